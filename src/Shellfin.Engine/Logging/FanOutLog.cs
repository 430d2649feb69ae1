/*
 * Hands each line to its targets in the order they were given, one after another, before Write
 * returns.
 */
namespace Shellfin.Engine.Logging;

/// <summary>Sends every line to several logs.</summary>
public sealed class FanOutLog : ILog
{
    readonly ILog[] targets;

    public FanOutLog(params ILog[] targets) => this.targets = targets;

    public void Write(LogLevel level, string message)
    {
        foreach (var target in targets)
            target.Write(level, message);
    }
}
