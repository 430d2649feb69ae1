/*
 * Test helpers that read a stored value, failing the test if it is absent, and compare two values
 * through the accessor matching their kind.
 */
using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Storage;

/// <summary>Compares stored values by content, floats bit for bit (so -0 and NaN count).</summary>
static class StoredValues
{
    public static void AssertSame(StoredValue expected, StoredValue actual)
    {
        // Checked first, since the expected kind alone picks the accessor used on both values
        // below.
        Assert.Equal(expected.Kind, actual.Kind);
        switch (expected.Kind)
        {
            case StoredKind.Int: Assert.Equal(expected.AsInt, actual.AsInt); break;
            // As bits, 0 is 0 and -0 is int.MinValue, so they differ here though == calls them
            // equal.
            case StoredKind.Float: Assert.Equal(BitConverter.SingleToInt32Bits(expected.AsFloat), BitConverter.SingleToInt32Bits(actual.AsFloat)); break;
            case StoredKind.Bool: Assert.Equal(expected.AsBool, actual.AsBool); break;
            case StoredKind.String: Assert.Equal(expected.AsString, actual.AsString); break;
            case StoredKind.IntArray: Assert.Equal(expected.AsIntArray, actual.AsIntArray); break;
            // Takes bool arrays and any kind without a case above.
            default: Assert.Equal(expected.AsBoolArray, actual.AsBoolArray); break;
        }
    }

    public static StoredValue Load(IKeyValueStore store, string file, string tag)
    {
        Assert.True(store.TryLoad(file, tag, out var value), $"{file} holds no {tag}");
        return value;
    }
}
