using System.Text;
using System.Text.Json;

namespace Shellfin.Host;

/// <summary>
/// The player's remapped controls as desktop.json keeps them: an action's name to the names of its keys and buttons
/// ("steerUp": ["I", "W", "Pad DpadUp"]), only for actions away from their defaults. Compared by content, so the
/// settings keeper writes only what changed. The game checks the names when it applies them.
/// </summary>
public sealed class ControlNames : IEquatable<ControlNames>
{
    /// <summary>More than any action has (two keys and two buttons); a longer list is not one the game wrote.</summary>
    public const int MaxNamesPerAction = 4;
    const int MaxNameLength = 32;
    const int MaxActions = 64;

    public static readonly ControlNames None = new(new SortedDictionary<string, string[]>(StringComparer.Ordinal));

    readonly SortedDictionary<string, string[]> entries;

    ControlNames(SortedDictionary<string, string[]> entries) => this.entries = entries;

    public IReadOnlyDictionary<string, string[]> Entries => entries;

    public static ControlNames Of(IEnumerable<KeyValuePair<string, string[]>> entries) =>
        new(new SortedDictionary<string, string[]>(entries.ToDictionary(e => e.Key, e => e.Value.ToArray()), StringComparer.Ordinal));

    /// <summary>Reads the "controls" member; what is not a list of short names is left out, each with a line in <paramref name="problems"/>.</summary>
    public static ControlNames Read(JsonElement element, List<string> problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add("\"controls\" is not an object of action names; every control is at its default");
            return None;
        }
        var entries = new SortedDictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (entries.Count == MaxActions)
            {
                problems.Add($"\"controls\" has more than {MaxActions} actions; the rest are at their defaults");
                break;
            }
            if (member.Name.Length is 0 or > MaxNameLength || ReadNames(member.Value) is not { } names)
            {
                problems.Add($"the controls of \"{Shorten(member.Name)}\" are not a list of up to {MaxNamesPerAction} key or button names; it keeps its defaults");
                continue;
            }
            entries[member.Name] = names;
        }
        return new ControlNames(entries);
    }

    static string[]? ReadNames(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() > MaxNamesPerAction)
            return null;
        var names = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || item.GetString() is not { Length: > 0 and <= MaxNameLength } name)
                return null;
            names.Add(name);
        }
        return names.ToArray();
    }

    static string Shorten(string name) => name.Length <= MaxNameLength ? name : name[..MaxNameLength] + "…";

    public string ToJson(string indent)
    {
        if (entries.Count == 0)
            return "{}";
        var text = new StringBuilder("{\n");
        var first = true;
        foreach (var (action, names) in entries)
        {
            if (!first)
                text.Append(",\n");
            first = false;
            text.Append(indent).Append("  ").Append(Quoted(action)).Append(": [")
                .AppendJoin(", ", names.Select(Quoted)).Append(']');
        }
        return text.Append('\n').Append(indent).Append('}').ToString();
    }

    static string Quoted(string text) => "\"" + JsonEncodedText.Encode(text) + "\"";

    public bool Equals(ControlNames? other) =>
        other is not null && other.entries.Count == entries.Count
        && entries.All(e => other.entries.TryGetValue(e.Key, out var names) && names.AsSpan().SequenceEqual(e.Value));

    public override bool Equals(object? obj) => Equals(obj as ControlNames);

    public override int GetHashCode() => entries.Count;
}
