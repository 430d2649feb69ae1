using System.Text.Json.Serialization;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>A recording's run settings as JSON, written and read without run-time reflection, so the trimmed release build does the same.</summary>
[JsonSerializable(typeof(RunSettings))]
sealed partial class RunSettingsJson : JsonSerializerContext;
