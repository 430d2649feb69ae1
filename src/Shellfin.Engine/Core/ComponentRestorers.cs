using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;

namespace Shellfin.Engine.Core;

/// <summary>
/// For each component type, a compiled copy of every field it can change (those of its own classes, not of
/// <see cref="Component"/>), so a reused object gets its template state back without allocating. A type that holds
/// a collection is not reusable: its contents would come back as the last life left them. Made once per type and app.
/// </summary>
sealed class ComponentRestorers
{
    /// <summary>Null for a type that cannot be reset by copying its fields.</summary>
    readonly Dictionary<Type, Action<Component, Component>?> byType = new();

    public Action<Component, Component>? For(Type type)
    {
        if (!byType.TryGetValue(type, out var restore))
        {
            restore = Compile(type);
            byType[type] = restore;
        }
        return restore;
    }

    // The release build keeps the game's own assemblies whole (src/Shellfin.Desktop/Release.targets roots them), so
    // every field of every component type is there to be read.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The assemblies that hold components are never trimmed.")]
    static Action<Component, Component>? Compile(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var declaring = type; declaring != typeof(Component); declaring = declaring.BaseType!)
        {
            foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (HoldsCollection(field))
                    return null;
                // A readonly field keeps what the constructor gave it for the whole life of the component.
                if (!field.IsInitOnly)
                    fields.Add(field);
            }
        }
        var method = new DynamicMethod("Restore" + type.Name, null, [typeof(Component), typeof(Component)], typeof(ComponentRestorers).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }

    static bool HoldsCollection(FieldInfo field) => field.FieldType != typeof(string) && typeof(IEnumerable).IsAssignableFrom(field.FieldType);
}
