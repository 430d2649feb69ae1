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
