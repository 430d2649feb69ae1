namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// Messages the player must see whatever screen is open (a save that cannot reach the disk): each distinct text is
/// shown once per session, for a few seconds, by the <see cref="NoticeBanner"/> of whichever scene is active. Posted
/// from any thread (the game's set-up runs beside the window); read on the main thread.
/// </summary>
public sealed class PlayerNotices
{
    public const double ShownSeconds = 8;

    readonly Lock gate = new();
    readonly HashSet<string> posted = new(StringComparer.Ordinal);
    readonly Queue<string> waiting = new();
    string? showing;
    double shownSince;

    public void Post(string text)
    {
        lock (gate)
        {
            if (posted.Add(text))
                waiting.Enqueue(text);
        }
    }

    /// <summary>The text to show at <paramref name="realTime"/> (the game's real clock), or null.</summary>
    public string? Current(double realTime)
    {
        lock (gate)
        {
            if (showing is not null && realTime - shownSince >= ShownSeconds)
                showing = null;
            if (showing is null && waiting.TryDequeue(out var next))
            {
                showing = next;
                shownSince = realTime;
            }
            return showing;
        }
    }
}
