using Shellfin.Engine.Storage;

namespace Shellfin.Game.Replays;

/// <summary>One saved value the run read at its start, kept so a replay starts from the same progress.</summary>
public readonly record struct StartValue(string File, string Tag, StoredValue Value);

/// <summary>How a recorded run ended, for the replay's end check and the menu.</summary>
public readonly record struct RunOutcome(int Shells, int Pearls, int Level, ulong StateHash);

/// <summary>
/// A whole run: everything that decides it (game version, random state, clock, tuning, the saved values it started
/// from, its input step by step, the game speed and net assist it was played with) and how it ended. Made by the run's
/// recorder when the run ends; read from replays/ to be played back. <see cref="TapIsConfirm"/> marks a recording
/// from before the tap had a signal of its own, when the confirm signal was the tap too.
/// </summary>
public sealed record Recording(
    string GameVersion,
    ulong RandomState,
    double StartRealTime,
    double StartGameTime,
    string TuningJson,
    IReadOnlyList<StartValue> StartValues,
    int StepCount,
    byte[] Input,
    RunOutcome Outcome,
    bool SetRecord,
    float GameSpeed = 1f,
    bool NetAssist = false,
    bool TapIsConfirm = false)
{
    /// <summary>The day whose daily challenge this run was, for the replay screen to say; known from where it was kept, not stored in it.</summary>
    public DateOnly? DailyDay { get; init; }
}
