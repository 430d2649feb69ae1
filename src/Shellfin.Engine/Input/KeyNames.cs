namespace Shellfin.Engine.Input;

/// <summary>
/// The keyboard keys the engine knows by name: the host sends a key only under one of these names, settings files
/// bind them, and prompts show each by its short label ("D1" is "1", "Escape" is "Esc").
/// </summary>
public static class KeyNames
{
    static readonly Dictionary<string, string> Labels = Build();

    public static IEnumerable<string> All => Labels.Keys;

    public static bool IsKnown(string name) => Labels.ContainsKey(name);

    /// <summary>What a prompt shows for a key; an unknown name is shown as it is.</summary>
    public static string Label(string name) => Labels.TryGetValue(name, out var label) ? label : name;

    static Dictionary<string, string> Build()
    {
        var labels = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var c = 'A'; c <= 'Z'; c++)
            labels[c.ToString()] = c.ToString();
        for (var d = 0; d <= 9; d++)
        {
            labels["D" + d] = d.ToString();
            labels["NumPad" + d] = "Num " + d;
        }
        for (var f = 1; f <= 12; f++)
            labels["F" + f] = "F" + f;
        (string Name, string Label)[] named =
        [
            ("Space", "Space"), ("Enter", "Enter"), ("Escape", "Esc"), ("Tab", "Tab"), ("Back", "Backspace"),
            ("Up", "Up"), ("Down", "Down"), ("Left", "Left"), ("Right", "Right"),
            ("LeftShift", "Left Shift"), ("RightShift", "Right Shift"), ("LeftControl", "Left Ctrl"), ("RightControl", "Right Ctrl"),
            ("LeftAlt", "Left Alt"), ("RightAlt", "Right Alt"), ("Insert", "Insert"), ("Delete", "Delete"), ("Home", "Home"),
            ("End", "End"), ("PageUp", "Page Up"), ("PageDown", "Page Down"), ("CapsLock", "Caps Lock"),
            ("OemComma", ","), ("OemPeriod", "."), ("OemMinus", "-"), ("OemPlus", "="), ("OemQuestion", "/"),
            ("OemSemicolon", ";"), ("OemQuotes", "'"), ("OemOpenBrackets", "["), ("OemCloseBrackets", "]"),
            ("OemPipe", "\\"), ("OemTilde", "`"), ("Multiply", "Num *"), ("Add", "Num +"), ("Subtract", "Num -"),
            ("Divide", "Num /"), ("Decimal", "Num ."),
        ];
        foreach (var (name, label) in named)
            labels[name] = label;
        return labels;
    }
}
