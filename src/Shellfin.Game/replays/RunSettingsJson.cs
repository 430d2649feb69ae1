using System.Text.Json.Serialization;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>
/// A recording's run settings written as JSON without run-time reflection, so the trimmed release build does the
/// same. Writing only: every run writes them as it starts, and the metadata reading needs is one method so large
/// that compiling it costs the JIT about 5 MB it keeps for the rest of the session.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(RunSettings))]
sealed partial class RunSettingsJson : JsonSerializerContext;

/// <summary>A recording's run settings read back from JSON; only a replay needs it, so only a replay pays for it.</summary>
[JsonSerializable(typeof(RunSettings))]
sealed partial class RecordedRunSettingsJson : JsonSerializerContext;
