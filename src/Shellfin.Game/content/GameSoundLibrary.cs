/*
 * Maps each clip name to the method that synthesizes its samples. Render looks the name up and
 * runs the recipe at the sample rate asked for, and ClipNames lists what can be rendered. No
 * result is kept here, so asking twice does the work twice.
 */
using Shellfin.Engine.Audio;
using Shellfin.Game.Content.SoundRecipes;

namespace Shellfin.Game.Content;

/// <summary>The game's sounds, each made on request by its synthesizer recipe; nothing is read from disk.</summary>
public sealed class GameSoundLibrary : ISoundLibrary
{
    /// <summary>
    /// Filled through the indexer, so two sounds with the same Name would not fail: the later
    /// recipe would replace the earlier one.
    /// </summary>
    readonly Dictionary<string, Func<int, float[]>> recipes = new()
    {
        [Sounds.shell.Name] = PickupSounds.Shell,
        [Sounds.goldShell.Name] = PickupSounds.GoldShell,
        [Sounds.pearl.Name] = PickupSounds.Pearl,
        [Sounds.fishEaten.Name] = PickupSounds.FishEaten,
        [Sounds.helmetEaten.Name] = PickupSounds.HelmetEaten,
        [Sounds.chestOpening.Name] = PickupSounds.ChestOpening,
        [Sounds.eelHit.Name] = CreatureSounds.EelHit,
        [Sounds.piranhaBite.Name] = CreatureSounds.PiranhaBite,
        [Sounds.blowfishHit.Name] = CreatureSounds.BlowfishHit,
        [Sounds.rubbishHit.Name] = CreatureSounds.RubbishHit,
        [Sounds.tentacleHit.Name] = CreatureSounds.TentacleHit,
        [Sounds.netCatch.Name] = TrapSounds.NetCatch,
        [Sounds.netEscape.Name] = TrapSounds.NetEscape,
        [Sounds.anchorStrike.Name] = TrapSounds.AnchorStrike,
        [Sounds.mineExplosion.Name] = TrapSounds.MineExplosion,
        [Sounds.click.Name] = InterfaceSounds.Click,
        [Sounds.hookDrop.Name] = InterfaceSounds.HookDrop,
        [Sounds.prize.Name] = InterfaceSounds.Prize,
        [Sounds.adJingle.Name] = InterfaceSounds.AdJingle,
        [Sounds.musicMenu.Name] = MenuMusic.Render,
        [Sounds.musicRun.Name] = RunMusic.Render,
    };

    public IReadOnlyCollection<string> ClipNames => recipes.Keys;

    public float[]? Render(string clipName, int sampleRate)
    {
        // Checked before the lookup, so a rate of zero or less throws even for an unknown clip,
        // which otherwise gives null.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return recipes.TryGetValue(clipName, out var recipe) ? recipe(sampleRate) : null;
    }
}
