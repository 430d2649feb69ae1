using System.Text.Json.Serialization;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>
/// A recording's run settings written as JSON without run-time reflection, so the trimmed release build does the
/// same. Writing only: every run writes them as it starts;
/// a replay reads them back with the bounds of a tuning file (RunSettingsFile.ReadRecorded).
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(RunSettings))]
sealed partial class RunSettingsJson : JsonSerializerContext;

