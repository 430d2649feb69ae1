/*
 * Converts a StoredValue to the type word and value text of a save-file line, and back. Write
 * picks the form from the value's kind; Read picks a parser from the type word, trying the plain
 * words first and then the array forms. Strings go through QuotedText, while arrays share one
 * generic writer and one generic reader that take the element conversion as a delegate.
 * SaveFileText splits the line before calling Read and passes a null value text when nothing
 * follows the type word.
 */
using System.Globalization;

namespace Shellfin.Engine.Storage;

/// <summary>
/// One value as text: a type word, then a space and the value ("int 120", "float 0.1", "bool true",
/// "string \"Ann\"", "int[3] 0 0 1", "bool[2] true false", "int[0]"). Arrays carry their length.
/// Numbers are written in the invariant culture; floats in their shortest round-trip form.
/// </summary>
static class StoredValueText
{
    /// <summary>
    /// Write and Read share these words, so changing one makes lines already saved with it
    /// unreadable.
    /// </summary>
    const string IntWord = "int";
    const string FloatWord = "float";
    const string BoolWord = "bool";
    const string StringWord = "string";
    const string TrueWord = "true";
    const string FalseWord = "false";
    const int MaxShownChars = 40;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Write(StoredValue value) => value.Kind switch
    {
        StoredKind.Int => IntWord + " " + WriteInt(value.AsInt),
        StoredKind.Float => FloatWord + " " + value.AsFloat.ToString("R", Invariant),
        StoredKind.Bool => BoolWord + " " + WriteBool(value.AsBool),
        StoredKind.String => StringWord + " " + QuotedText.Write(value.AsString),
        StoredKind.IntArray => WriteArray(IntWord, value.AsIntArray, WriteInt),
        _ => WriteArray(BoolWord, value.AsBoolArray, WriteBool),
    };

    /// <summary>The value a type word and value text stand for, or null with the reason in <paramref name="problem"/>.</summary>
    public static StoredValue? Read(string typeWord, string? valueText, out string problem)
    {
        // Set up front so that each failing return below already has its reason. It stays filled
        // in on success too, so callers must go by the returned value.
        problem = $"\"{Shortened(valueText)}\" is not a valid {typeWord}";
        switch (typeWord)
        {
            case IntWord:
                return valueText is not null && TryReadInt(valueText, out var i) ? StoredValue.Of(i) : null;
            case FloatWord:
                return valueText is not null && TryReadFloat(valueText, out var f) ? StoredValue.Of(f) : null;
            case BoolWord:
                return valueText is not null && TryReadBool(valueText, out var b) ? StoredValue.Of(b) : null;
            case StringWord:
                return valueText is not null && QuotedText.Read(valueText) is { } s ? StoredValue.Of(s) : null;
        }
        if (TryReadArrayType(typeWord, IntWord, out var intCount))
            return TryReadArray<int>(valueText, intCount, TryReadInt, out var ints) ? StoredValue.Of(ints) : null;
        if (TryReadArrayType(typeWord, BoolWord, out var boolCount))
            return TryReadArray<bool>(valueText, boolCount, TryReadBool, out var bools) ? StoredValue.Of(bools) : null;
        problem = $"\"{Shortened(typeWord)}\" is not a known type";
        return null;
    }

    /// <summary>
    /// Func cannot declare an out parameter, which the TryRead methods need.
    /// </summary>
    delegate bool ElementReader<T>(string text, out T value);

    /// <summary>Keeps log lines short when a damaged line is long.</summary>
    public static string? Shortened(string? text) => text is { Length: > MaxShownChars } ? text[..MaxShownChars] + "..." : text;

    static string WriteInt(int value) => value.ToString(Invariant);

    static string WriteBool(bool value) => value ? TrueWord : FalseWord;

    static string WriteArray<T>(string elementWord, T[] items, Func<T, string> writeItem)
    {
        var head = $"{elementWord}[{items.Length}]";
        // An empty array gets no trailing space, because TryReadArray accepts a zero count only
        // with null value text.
        return items.Length == 0 ? head : head + " " + string.Join(' ', items.Select(writeItem));
    }

    /// <summary>
    /// Only a leading sign and digits pass; spaces, separators and out-of-range numbers such as
    /// 2147483648 give false.
    /// </summary>
    static bool TryReadInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out value);

    /// <summary>
    /// The exponent must be allowed because "R" writes large and tiny values with one, such as
    /// 1E+20.
    /// </summary>
    static bool TryReadFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            Invariant, out value);

    static bool TryReadBool(string text, out bool value)
    {
        // The match is exact, so "True" is refused; value is then false, and only the return value
        // tells that from a real "false".
        value = text == TrueWord;
        return value || text == FalseWord;
    }

    /// <summary>Reads "int[3]" as an int array of three.</summary>
    static bool TryReadArrayType(string typeWord, string elementWord, out int count)
    {
        count = 0;
        // At least one character must stand between the brackets, so "int[]" fails. For "int[3]"
        // the slice starts at 4 and is 6 - 3 - 2 = 1 long. NumberStyles.None admits digits only,
        // which rules out a negative count.
        return typeWord.Length > elementWord.Length + 2
            && typeWord.StartsWith(elementWord + "[", StringComparison.Ordinal)
            && typeWord[^1] == ']'
            && int.TryParse(typeWord.AsSpan(elementWord.Length + 1, typeWord.Length - elementWord.Length - 2),
                NumberStyles.None, Invariant, out count);
    }

    static bool TryReadArray<T>(string? valueText, int count, ElementReader<T> readItem, out T[] items)
    {
        items = [];
        if (count == 0)
            return valueText is null;
        var parts = valueText?.Split(' ') ?? [];
        // Checked before allocating, so a damaged count such as int[2000000000] with one element
        // reserves no memory. A doubled space yields an extra empty part and fails here or in
        // readItem.
        if (parts.Length != count)
            return false;
        items = new T[count];
        for (var i = 0; i < count; i++)
        {
            if (!readItem(parts[i], out items[i]))
                return false;
        }
        return true;
    }
}
