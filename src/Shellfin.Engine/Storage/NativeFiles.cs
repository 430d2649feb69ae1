using System.Runtime.InteropServices;

namespace Shellfin.Engine.Storage;

/// <summary>What a path names, as far as reading it safely goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A FIFO, a device or a socket: opening it can block for ever, and reading it may never end.</summary>
    Special,
    /// <summary>The system would not say (no native helper); treated like a regular file.</summary>
    Unknown,
    /// <summary>A symbolic link, whatever it points to (only <see cref="NativeFiles.EntryKindOf"/> says so).</summary>
    Link,
}

/// <summary>
/// The two file-system calls .NET has no managed form for: a file's type and the sync of a folder. They go through
/// the runtime's own native helper library, whose structures are the same on every Unix; on Windows neither is needed.
/// </summary>
public static class NativeFiles
{
    const string NativeLibrary = "libSystem.Native";
    const int StatusBytes = 256;
    const int ModeOffset = 4;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int FolderType = 0x4000;
    const int OpenReadOnlyCloseOnExec = 0x0010;

    /// <summary>The kind of file <paramref name="path"/> names, following links.</summary>
    public static FileKind KindOf(string path) => KindOf(path, followLinks: true);

    /// <summary>The kind of the folder entry <paramref name="path"/> itself: a link is <see cref="FileKind.Link"/>, never what it points to.</summary>
    public static FileKind EntryKindOf(string path) => KindOf(path, followLinks: false);

    static FileKind KindOf(string path, bool followLinks)
    {
        if (!followLinks && IsLink(path))
            return FileKind.Link;
        if (OperatingSystem.IsWindows())
            return File.Exists(path) ? FileKind.Regular : Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
        var status = new byte[StatusBytes];
        try
        {
            if (Stat(path, status) != 0)
                return File.Exists(path) || Directory.Exists(path) ? FileKind.Unknown : FileKind.Missing;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path) ? FileKind.Unknown : Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
        }
        return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    // The runtime reads a path's attributes without following a link, so a link (dangling or not) shows as a reparse point.
    static bool IsLink(string path)
    {
        FileAttributes attributes;
        try
        {
            attributes = File.GetAttributes(path);
        }
        catch (Exception error) when (FileErrors.IsFileSystemError(error))
        {
            return false;
        }
        if ((attributes & FileAttributes.ReparsePoint) == 0)
            return false;
        // Windows marks cloud placeholders and deduplicated files as reparse points too; only a link or junction has a target.
        try
        {
            FileSystemInfo entry = (attributes & FileAttributes.Directory) != 0 ? new DirectoryInfo(path) : new FileInfo(path);
            return entry.LinkTarget is not null;
        }
        catch (Exception error) when (FileErrors.IsFileSystemError(error))
        {
            return true;
        }
    }

    /// <summary>
    /// Makes a rename or delete in <paramref name="folder"/> survive a power cut: without it the folder's new entry can
    /// still be lost after the file's own data reached the disk. Best effort: a folder that cannot be synced is left as it is.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var handle = Open(folder, OpenReadOnlyCloseOnExec, 0);
            if (handle < 0)
                return;
            FSync(handle);
            Close(handle);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No native helper: the rename itself still happened, only its durability is left to the system.
        }
    }

    [DllImport(NativeLibrary, EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int Stat(string path, byte[] status);

    [DllImport(NativeLibrary, EntryPoint = "SystemNative_Open", SetLastError = true)]
    static extern nint Open(string path, int flags, int mode);

    [DllImport(NativeLibrary, EntryPoint = "SystemNative_FSync", SetLastError = true)]
    static extern int FSync(nint handle);

    [DllImport(NativeLibrary, EntryPoint = "SystemNative_Close", SetLastError = true)]
    static extern int Close(nint handle);
}
