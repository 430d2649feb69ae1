namespace Shellfin.Engine.Logging;

/// <summary>
/// Writes each line, stamped with its level, to a text writer (standard error, a log file). Never throws: a writer
/// that fails (a full disk, a closed pipe) loses that line, and the first failure is handed to <c>failed</c>.
/// </summary>
public sealed class TextLog : ILog
{
    readonly TextWriter writer;
    readonly Action<Exception>? failed;
    bool failedBefore;

    public TextLog(TextWriter writer, Action<Exception>? failed = null)
    {
        this.writer = writer;
        this.failed = failed;
    }

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        try
        {
            writer.WriteLine(prefix + message);
            writer.Flush();
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            if (failedBefore)
                return;
            failedBefore = true;
            failed?.Invoke(error);
        }
    }
}
