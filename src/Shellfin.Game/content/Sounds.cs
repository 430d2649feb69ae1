/*
 * Holds one shared clip object per sound and sorts the clips into one-shot effects and looping
 * music, then joins both lists into one. Nothing registers a clip by itself: a new one reaches the
 * lists only when it is also added to the effects or the music. Static initialisers run from top
 * to bottom, so the clips must stay above the lists that name them; a list placed earlier would
 * hold nulls.
 */
using Shellfin.Engine.Audio;

namespace Shellfin.Game.Content;

/// <summary>Every sound of the game by name; the build's sound recipes (tools/Shellfin.Content) know how each one is made.</summary>
public static class Sounds
{
    public static readonly AudioClip Shell = new("shell");
    public static readonly AudioClip GoldShell = new("goldShell");
    public static readonly AudioClip Pearl = new("pearl");
    public static readonly AudioClip FishEaten = new("fishEaten");
    public static readonly AudioClip HelmetEaten = new("helmetEaten");
    public static readonly AudioClip ChestOpening = new("chestOpening");
    public static readonly AudioClip EelHit = new("eelHit");
    public static readonly AudioClip PiranhaBite = new("piranhaBite");
    public static readonly AudioClip BlowfishHit = new("blowfishHit");
    public static readonly AudioClip RubbishHit = new("rubbishHit");
    public static readonly AudioClip NetCatch = new("netCatch");
    public static readonly AudioClip NetEscape = new("netEscape");
    public static readonly AudioClip AnchorStrike = new("anchorStrike");
    public static readonly AudioClip MineExplosion = new("mineExplosion");
    public static readonly AudioClip TentacleHit = new("tentacleHit");
    public static readonly AudioClip Click = new("click");
    public static readonly AudioClip HookDrop = new("hookDrop");
    public static readonly AudioClip Prize = new("prize");
    public static readonly AudioClip AdJingle = new("adJingle");
    public static readonly AudioClip NewRecord = new("newRecord");
    public static readonly AudioClip MusicMenu = new("musicMenu");
    public static readonly AudioClip MusicRun = new("musicRun");

    /// <summary>The short sounds, played once.</summary>
    public static IReadOnlyList<AudioClip> Effects { get; } =
    [
        Shell, GoldShell, Pearl, FishEaten, HelmetEaten, ChestOpening, EelHit, PiranhaBite, BlowfishHit, RubbishHit,
        NetCatch, NetEscape, AnchorStrike, MineExplosion, TentacleHit, Click, HookDrop, Prize, AdJingle,
        NewRecord,
    ];

    /// <summary>The background tracks, played on a loop.</summary>
    public static IReadOnlyList<AudioClip> Music { get; } = [MusicMenu, MusicRun];

    /// <summary>
    /// Copied once from the two lists above, effects first: 20 effects and 2 tracks give 22 clips,
    /// with the music last. It must stay below both, since spreading a list that is still null
    /// throws and the whole class then fails to initialise.
    /// </summary>
    public static IReadOnlyList<AudioClip> All { get; } = [.. Effects, .. Music];
}
