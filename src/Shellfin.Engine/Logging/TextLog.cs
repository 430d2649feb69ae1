namespace Shellfin.Engine.Logging;

/// <summary>Writes each line, stamped with its level, to a text writer (standard error, a log file).</summary>
public sealed class TextLog : ILog
{
    readonly TextWriter writer;

    public TextLog(TextWriter writer) => this.writer = writer;

    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        writer.WriteLine(prefix + message);
        writer.Flush();
    }
}
