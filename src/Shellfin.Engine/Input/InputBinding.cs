using System.Diagnostics.CodeAnalysis;

namespace Shellfin.Engine.Input;

/// <summary>
/// One key or one gamepad button bound to an action. A key is named as the host names it ("Space", "W", "D1",
/// "Up"); a button as "Pad " and its name ("Pad A", "Pad DpadUp"), which is also how settings files write it.
/// </summary>
public readonly record struct InputBinding
{
    public const string PadPrefix = "Pad ";
    const int MaxKeyName = 32;

    InputBinding(string? key, GamepadButtons button)
    {
        Key = key;
        Button = button;
    }

    /// <summary>The key's name, or null for a button.</summary>
    public string? Key { get; }

    public GamepadButtons Button { get; }

    public bool IsButton => Key is null;

    public static InputBinding OfKey(string key) => new(key, GamepadButtons.None);

    public static InputBinding OfButton(GamepadButtons button) => new(null, button);

    public override string ToString() => Key ?? PadPrefix + Button;

    /// <summary>What a prompt or the controls page shows: the key's short label, or the button's ("A", "Start", "D-pad up").</summary>
    public string Label => Key is { } key ? KeyNames.Label(key) : Button switch
    {
        GamepadButtons.DpadUp => "D-pad up",
        GamepadButtons.DpadDown => "D-pad down",
        GamepadButtons.DpadLeft => "D-pad left",
        GamepadButtons.DpadRight => "D-pad right",
        _ => Button.ToString(),
    };

    /// <summary>Reads a name as <see cref="ToString"/> writes it; a button must be exactly one of the pad's, a key a short plain name.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out InputBinding? binding)
    {
        binding = null;
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxKeyName)
            return false;
        if (text.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            var name = text[PadPrefix.Length..];
            if (!Enum.TryParse<GamepadButtons>(name, ignoreCase: false, out var button) || !IsSingleButton(button)
                || button.ToString() != name)
                return false;
            binding = OfButton(button);
            return true;
        }
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
                return false;
        }
        binding = OfKey(text);
        return true;
    }

    static bool IsSingleButton(GamepadButtons button) => button != GamepadButtons.None && (button & (button - 1)) == 0;
}
