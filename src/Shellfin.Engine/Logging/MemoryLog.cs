namespace Shellfin.Engine.Logging;

public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>Keeps every line in memory, for tests and for tools that read the log back.</summary>
public sealed class MemoryLog : ILog
{
    readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add(new LogLine(level, message));

    public bool Contains(string message) => lines.Exists(l => l.Message == message);

    public bool Contains(LogLevel level, string message) => lines.Exists(l => l.Level == level && l.Message == message);
}
