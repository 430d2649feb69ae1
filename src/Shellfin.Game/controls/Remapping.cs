using Shellfin.Engine.Input;

namespace Shellfin.Game.Controls;

/// <summary>One of an action's places for a binding: its first or second key, or its first or second gamepad button.</summary>
public readonly record struct BindingSlot(bool IsButton, int Index)
{
    public static readonly IReadOnlyList<BindingSlot> All = [new(false, 0), new(false, 1), new(true, 0), new(true, 1)];

    public bool Fits(InputBinding binding) => binding.IsButton == IsButton;
}

/// <summary>
/// The rules of binding a key or button to an action's slot: the binding replaces what the slot held; a binding
/// another action of the same group already uses is a conflict the player settles by swapping (the other action
/// gets this slot's old binding) or by keeping things as they were.
/// </summary>
public static class Remapping
{
    public static InputBinding? InSlot(InputBindings bindings, InputAction action, BindingSlot slot)
    {
        var ofKind = OfKind(bindings, action, slot.IsButton);
        return slot.Index < ofKind.Count ? ofKind[slot.Index] : null;
    }

    /// <summary>The other action of the same group that <paramref name="binding"/> is bound to, if any.</summary>
    public static InputAction? Conflict(InputBindings bindings, InputAction action, InputBinding binding)
    {
        var group = GameActions.Describe(action).Group;
        foreach (var entry in GameActions.All)
        {
            if (entry.Action != action && entry.Group == group && bindings.Of(entry.Action).Contains(binding))
                return entry.Action;
        }
        return null;
    }

    /// <summary>Puts <paramref name="binding"/> in the slot; with a conflict, the other action trades it for the slot's old binding.</summary>
    public static void Bind(InputBindings bindings, InputAction action, BindingSlot slot, InputBinding binding)
    {
        if (!slot.Fits(binding))
            throw new ArgumentException($"{binding} does not fit a {(slot.IsButton ? "button" : "key")} slot.", nameof(binding));
        var old = InSlot(bindings, action, slot);
        if (Conflict(bindings, action, binding) is { } other)
        {
            var theirs = bindings.Of(other).Where(b => b != binding).ToList();
            var at = bindings.Of(other).ToList().IndexOf(binding);
            if (old is { } given && !theirs.Contains(given))
                theirs.Insert(Math.Min(at, theirs.Count), given);
            bindings.Set(other, theirs);
        }
        var ofKind = OfKind(bindings, action, slot.IsButton);
        var already = ofKind.IndexOf(binding);
        if (already >= 0 && slot.Index < ofKind.Count)
            (ofKind[already], ofKind[slot.Index]) = (ofKind[slot.Index], ofKind[already]);
        else if (already < 0 && slot.Index < ofKind.Count)
            ofKind[slot.Index] = binding;
        else if (already < 0)
            ofKind.Add(binding);
        var keys = slot.IsButton ? OfKind(bindings, action, false) : ofKind;
        var buttons = slot.IsButton ? ofKind : OfKind(bindings, action, true);
        bindings.Set(action, [.. keys, .. buttons]);
    }

    static List<InputBinding> OfKind(InputBindings bindings, InputAction action, bool buttons) =>
        bindings.Of(action).Where(b => b.IsButton == buttons).ToList();
}
