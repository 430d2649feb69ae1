using System.Text;
using System.Text.Json;

namespace Shellfin.Engine.Storage;

/// <summary>Why a settings file gave no JSON object.</summary>
public enum JsonSettingsProblem
{
    None,
    Missing,
    Unreadable,
    NotJson,
    NotAnObject,
}

/// <summary>
/// The one reader of the small JSON settings files (the run tuning, the ad settings, the window's settings): a small
/// regular file, read whole, whose text is a JSON object. Each caller reads its own keys from the root and says in its
/// own words what it does when the file is missing or damaged.
/// </summary>
public static class JsonSettingsFile
{
    /// <summary>A few dozen settings; a bigger file (or a device such as /dev/zero) is not one.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>The file's JSON document, whose root is an object (the caller disposes it), or null with the problem and a phrase saying it.</summary>
    public static JsonDocument? TryRead(string path, out JsonSettingsProblem problem, out string explained)
    {
        var outcome = BoundedFile.TryRead(path, MaxBytes, out var bytes, out var failure);
        if (outcome == FileReadOutcome.Read)
            return TryParse(Encoding.UTF8.GetString(bytes), out problem, out explained);
        problem = outcome == FileReadOutcome.Missing ? JsonSettingsProblem.Missing : JsonSettingsProblem.Unreadable;
        explained = outcome == FileReadOutcome.Missing ? "not found" : BoundedFile.Explain(outcome, MaxBytes, failure);
        return null;
    }

    /// <summary>The text as a JSON document whose root is an object, or null with the problem and a phrase saying it.</summary>
    public static JsonDocument? TryParse(string json, out JsonSettingsProblem problem, out string explained)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            problem = JsonSettingsProblem.NotJson;
            explained = $"it is not valid JSON at line {e.LineNumber + 1}";
            return null;
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            problem = JsonSettingsProblem.NotAnObject;
            explained = "it is not a JSON object";
            return null;
        }
        problem = JsonSettingsProblem.None;
        explained = "";
        return document;
    }
}
