using Shellfin.Engine.Logging;

namespace Shellfin.Desktop.Hosting;

/// <summary>One line at a time: the launch's set-up logs from a worker thread while the window opens, and a dying worker thread logs its error.</summary>
sealed class SynchronizedLog(ILog inner) : ILog
{
    readonly Lock gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
            inner.Write(level, message);
    }
}
