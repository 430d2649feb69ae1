namespace Shellfin.Engine.Storage;

/// <summary>What reading a file with <see cref="BoundedFile"/> gave.</summary>
public enum FileReadOutcome
{
    Missing,
    Read,
    TooLarge,
    /// <summary>Not a regular file (a FIFO, a device, a folder): never opened.</summary>
    NotAFile,
    Failed,
}

/// <summary>
/// Reads a small file that a player or a tool may have put in place: only a regular file is opened (a FIFO would
/// block the start for ever, a device like /dev/zero never ends), and never more than a bound.
/// </summary>
public static class BoundedFile
{
    /// <param name="failure">The system's reason when the outcome is <see cref="FileReadOutcome.Failed"/>, else empty.</param>
    public static FileReadOutcome TryRead(string path, long maxBytes, out byte[] bytes, out string failure)
    {
        bytes = [];
        failure = "";
        try
        {
            switch (NativeFiles.KindOf(path))
            {
                case FileKind.Missing:
                    return FileReadOutcome.Missing;
                case FileKind.Folder or FileKind.Special:
                    return FileReadOutcome.NotAFile;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.CanSeek && stream.Length > maxBytes)
                return FileReadOutcome.TooLarge;
            // One byte past the bound tells a file that grew (or does not know its length) from one that fits.
            var buffer = new byte[Math.Min(stream.CanSeek ? stream.Length : maxBytes, maxBytes) + 1];
            var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (length > maxBytes)
                return FileReadOutcome.TooLarge;
            bytes = buffer[..length];
            return FileReadOutcome.Read;
        }
        catch (FileNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception error) when (FileErrors.IsFileSystemError(error))
        {
            failure = FileErrors.Describe(error);
            return FileReadOutcome.Failed;
        }
    }

    /// <summary>The file as UTF-8 text, or false with a short phrase for the log saying why not.</summary>
    public static bool TryReadText(string path, long maxBytes, out string text, out string problem)
    {
        var outcome = TryRead(path, maxBytes, out var bytes, out var failure);
        text = outcome == FileReadOutcome.Read ? System.Text.Encoding.UTF8.GetString(bytes) : "";
        problem = outcome == FileReadOutcome.Missing ? "not found" : Explain(outcome, maxBytes, failure);
        return outcome == FileReadOutcome.Read;
    }

    /// <summary>A short phrase for the log saying why a file was not read, for the outcomes other than Read and Missing.</summary>
    public static string Explain(FileReadOutcome outcome, long maxBytes, string failure) => outcome switch
    {
        FileReadOutcome.TooLarge => $"it is larger than {maxBytes} bytes",
        FileReadOutcome.NotAFile => "it is not a regular file",
        _ => failure,
    };
}
