using Shellfin.Engine.Audio;

namespace Shellfin.Game.Content;

/// <summary>Every sound of the game by name; <see cref="GameSoundLibrary"/> knows how each one is made.</summary>
public static class Sounds
{
    public static readonly AudioClip shell = new("shell");
    public static readonly AudioClip goldShell = new("goldShell");
    public static readonly AudioClip pearl = new("pearl");
    public static readonly AudioClip fishEaten = new("fishEaten");
    public static readonly AudioClip helmetEaten = new("helmetEaten");
    public static readonly AudioClip chestOpening = new("chestOpening");
    public static readonly AudioClip eelHit = new("eelHit");
    public static readonly AudioClip piranhaBite = new("piranhaBite");
    public static readonly AudioClip blowfishHit = new("blowfishHit");
    public static readonly AudioClip rubbishHit = new("rubbishHit");
    public static readonly AudioClip netCatch = new("netCatch");
    public static readonly AudioClip netEscape = new("netEscape");
    public static readonly AudioClip anchorStrike = new("anchorStrike");
    public static readonly AudioClip mineExplosion = new("mineExplosion");
    public static readonly AudioClip tentacleHit = new("tentacleHit");
    public static readonly AudioClip click = new("click");
    public static readonly AudioClip hookDrop = new("hookDrop");
    public static readonly AudioClip prize = new("prize");
    public static readonly AudioClip adJingle = new("adJingle");
    public static readonly AudioClip musicMenu = new("musicMenu");
    public static readonly AudioClip musicRun = new("musicRun");

    /// <summary>The short sounds, played once.</summary>
    public static IReadOnlyList<AudioClip> Effects { get; } =
    [
        shell, goldShell, pearl, fishEaten, helmetEaten, chestOpening, eelHit, piranhaBite, blowfishHit, rubbishHit,
        netCatch, netEscape, anchorStrike, mineExplosion, tentacleHit, click, hookDrop, prize, adJingle,
    ];

    /// <summary>The background tracks, played on a loop.</summary>
    public static IReadOnlyList<AudioClip> Music { get; } = [musicMenu, musicRun];

    public static IReadOnlyList<AudioClip> All { get; } = [.. Effects, .. Music];
}
