namespace Shellfin.Game.Run;

/// <summary>The kinds of effect a run notes for the state file; a scripted test waits on them by these names.</summary>
public static class EffectKinds
{
    public const string Hit = "hit";
    public const string Pickup = "pickup";
    public const string Shake = "shake";
    public const string Banner = "banner";
    public const string NetPrompt = "netPrompt";
    public const string NetBurst = "netBurst";
    public const string HazardCard = "hazardCard";

    /// <summary>The kinds that are motion: reduced motion shows none of them.</summary>
    public static readonly string[] Motion = [Hit, Shake, NetBurst];
}
