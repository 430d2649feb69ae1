/*
 * Maps clip names to the recipe methods that synthesize them, and runs a recipe only when its clip
 * is asked for. The table is filled when the object is built and nothing here changes it later.
 * Results aren't cached, so each Render call does the whole synthesis again.
 */
using Shellfin.Game.Content;

namespace Shellfin.Content.SoundRecipes;

/// <summary>The game's sounds, each made by its synthesizer recipe: the sound baker renders them all when the game is built.</summary>
public sealed class GameSoundLibrary : ISoundLibrary
{
    /// <summary>
    /// Keys must be unique: with this indexer form a repeated name silently replaces the earlier
    /// recipe instead of throwing. Lookup is case-sensitive.
    /// </summary>
    readonly Dictionary<string, Func<int, float[]>> recipes = new()
    {
        [Sounds.Shell.Name] = PickupSounds.Shell,
        [Sounds.GoldShell.Name] = PickupSounds.GoldShell,
        [Sounds.Pearl.Name] = PickupSounds.Pearl,
        [Sounds.FishEaten.Name] = PickupSounds.FishEaten,
        [Sounds.HelmetEaten.Name] = PickupSounds.HelmetEaten,
        [Sounds.ChestOpening.Name] = PickupSounds.ChestOpening,
        [Sounds.EelHit.Name] = CreatureSounds.EelHit,
        [Sounds.PiranhaBite.Name] = CreatureSounds.PiranhaBite,
        [Sounds.BlowfishHit.Name] = CreatureSounds.BlowfishHit,
        [Sounds.RubbishHit.Name] = CreatureSounds.RubbishHit,
        [Sounds.TentacleHit.Name] = CreatureSounds.TentacleHit,
        [Sounds.NetCatch.Name] = TrapSounds.NetCatch,
        [Sounds.NetEscape.Name] = TrapSounds.NetEscape,
        [Sounds.AnchorStrike.Name] = TrapSounds.AnchorStrike,
        [Sounds.MineExplosion.Name] = TrapSounds.MineExplosion,
        [Sounds.Click.Name] = InterfaceSounds.Click,
        [Sounds.HookDrop.Name] = InterfaceSounds.HookDrop,
        [Sounds.Prize.Name] = InterfaceSounds.Prize,
        [Sounds.AdJingle.Name] = InterfaceSounds.AdJingle,
        [Sounds.NewRecord.Name] = InterfaceSounds.NewRecord,
        [Sounds.MusicMenu.Name] = MenuMusic.Render,
        [Sounds.MusicRun.Name] = RunMusic.Render,
    };

    /// <summary>
    /// A live view of the table's keys, so a newly added recipe is listed without further work.
    /// </summary>
    public IReadOnlyCollection<string> ClipNames => recipes.Keys;

    public float[]? Render(string clipName, int sampleRate)
    {
        // Checked before the lookup, so a zero or negative rate throws even for an unknown name. A
        // null name throws in TryGetValue.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return recipes.TryGetValue(clipName, out var recipe) ? recipe(sampleRate) : null;
    }
}
