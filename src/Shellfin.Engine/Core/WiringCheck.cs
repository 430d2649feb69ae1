using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Shellfin.Engine.Core;

/// <summary>
/// Catches a builder that forgot a reference: once a new scene's objects have started, every public field of a
/// reference type that is not marked nullable must hold something. The scene's creation then fails naming the
/// component, its object and the field, rather than a frame later with a null reference.
/// </summary>
sealed class WiringCheck
{
    readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    public void Verify(Scene scene)
    {
        // A trimmed release build leaves out what reading the nullable marks needs; the tests and plain builds check.
        if (AppContext.TryGetSwitch("System.Reflection.NullabilityInfoContext.IsSupported", out var supported) && !supported)
            return;
        var nullability = new NullabilityInfoContext();
        foreach (var target in scene.Objects)
        {
            foreach (var component in target.Components)
            {
                foreach (var field in FieldsOf(component.GetType(), nullability))
                {
                    if (field.GetValue(component) is null)
                        throw new InvalidOperationException(
                            $"Scene '{scene.Name}': {component.GetType().Name}.{field.Name} of '{target.Name}' was never set; its builder must set it.");
                }
            }
        }
    }

    // As for ComponentRestorers: the assemblies that hold components are never trimmed.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The assemblies that hold components are never trimmed.")]
    FieldInfo[] FieldsOf(Type type, NullabilityInfoContext nullability)
    {
        if (!fieldsByType.TryGetValue(type, out var fields))
        {
            fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(field => !field.FieldType.IsValueType && nullability.Create(field).WriteState == NullabilityState.NotNull)
                .ToArray();
            fieldsByType[type] = fields;
        }
        return fields;
    }
}
