using Shellfin.Engine.Logging;
using Shellfin.Game.Screens.Ads;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// The log of a long session: keeps only its last lines (so hours of play do not fill the memory) and every error or
/// warning that ordinary play should never write. A video that fails or is skipped is ordinary play.
/// </summary>
public sealed class WatchedLog : ILog
{
    const int Kept = 40;

    readonly Queue<LogLine> recent = new();
    readonly List<LogLine> unexpected = new();

    public IReadOnlyList<LogLine> Unexpected => unexpected;

    public void Write(LogLevel level, string message)
    {
        if (recent.Count == Kept)
            recent.Dequeue();
        var line = new LogLine(level, message);
        recent.Enqueue(line);
        if (level != LogLevel.Info && !IsOrdinary(line))
            unexpected.Add(line);
    }

    public string Recent => string.Join(Environment.NewLine, recent.Select(l => $"{l.Level}: {l.Message}"));

    static bool IsOrdinary(LogLine line) =>
        line == new LogLine(LogLevel.Error, RewardedAdsButton.FailedMessage)
        || line == new LogLine(LogLevel.Warning, RewardedAdsButton.SkippedMessage);
}
