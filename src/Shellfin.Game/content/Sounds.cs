using Shellfin.Engine.Audio;

namespace Shellfin.Game.Content;

/// <summary>Every sound of the game; our synthesizer renders each from its recipe.</summary>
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
    public static readonly AudioClip MusicMenu = new("musicMenu");
    public static readonly AudioClip MusicRun = new("musicRun");
}
