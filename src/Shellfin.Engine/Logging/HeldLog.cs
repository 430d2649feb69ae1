namespace Shellfin.Engine.Logging;

/// <summary>
/// A log whose first line is written last: it holds what is logged until <see cref="Release"/> gives the first line
/// (one that names what only a later moment of the launch can tell), then writes that line and the held ones in
/// order, and passes everything after straight through. An error is never held back: it releases the log with the
/// first line as it stood at the start. Safe from any thread.
/// </summary>
public sealed class HeldLog : ILog
{
    readonly ILog inner;
    readonly string firstLineAtStart;
    readonly Lock gate = new();
    List<LogLine>? held = [];

    public HeldLog(ILog inner, string firstLineAtStart)
    {
        this.inner = inner;
        this.firstLineAtStart = firstLineAtStart;
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (held is not null && level != LogLevel.Error)
            {
                held.Add(new LogLine(level, message));
                return;
            }
            ReleaseHeld(firstLineAtStart);
            inner.Write(level, message);
        }
    }

    /// <summary>Writes the first line and what was held; once released, a further first line is an ordinary line.</summary>
    public void Release(string firstLine)
    {
        lock (gate)
        {
            if (held is null)
                inner.Write(LogLevel.Info, firstLine);
            ReleaseHeld(firstLine);
        }
    }

    /// <summary>Writes what is still held under the first line as it stood at the start (for a launch that ends early).</summary>
    public void ReleaseAsStarted()
    {
        lock (gate)
            ReleaseHeld(firstLineAtStart);
    }

    void ReleaseHeld(string firstLine)
    {
        if (held is null)
            return;
        inner.Write(LogLevel.Info, firstLine);
        foreach (var line in held)
            inner.Write(line.Level, line.Message);
        held = null;
    }
}
