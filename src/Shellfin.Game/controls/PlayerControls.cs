using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;

namespace Shellfin.Game.Controls;

/// <summary>
/// The player's remapped controls between the bindings and their written form (action name to key and button names,
/// as desktop.json keeps them): applied once at launch, written back after each change.
/// </summary>
public static class PlayerControls
{
    /// <summary>
    /// Binds each named action as written; an unknown action is skipped and an action with an unknown or surplus name
    /// keeps its defaults, each with a log line.
    /// </summary>
    public static void Apply(InputBindings bindings, IReadOnlyDictionary<string, string[]> written, ILog log)
    {
        foreach (var (name, names) in written)
        {
            if (bindings.Find(name) is not { } action)
            {
                log.Warning($"The controls name an action \"{name}\" the game does not have; it is left out.");
                continue;
            }
            if (Parse(names) is { } parsed)
                bindings.Set(action, parsed);
            else
                log.Warning($"The controls of \"{name}\" ({string.Join(", ", names)}) are not up to {GameActions.MaxKeys} known keys and "
                    + $"{GameActions.MaxButtons} gamepad buttons; it keeps its defaults.");
        }
    }

    /// <summary>The actions away from their defaults, as they are written.</summary>
    public static IEnumerable<KeyValuePair<string, string[]>> Remapped(InputBindings bindings)
    {
        foreach (var action in bindings.Actions)
        {
            if (!bindings.IsDefault(action))
                yield return new(action.Name, bindings.Of(action).Select(b => b.ToString()).ToArray());
        }
    }

    static InputBinding[]? Parse(string[] names)
    {
        var parsed = new List<InputBinding>();
        foreach (var name in names)
        {
            if (!InputBinding.TryParse(name, out var binding) || binding.Value.Key is { } key && !KeyNames.IsKnown(key)
                || parsed.Contains(binding.Value))
                return null;
            parsed.Add(binding.Value);
        }
        var keys = parsed.Count(b => !b.IsButton);
        return keys <= GameActions.MaxKeys && parsed.Count - keys <= GameActions.MaxButtons ? parsed.ToArray() : null;
    }
}
