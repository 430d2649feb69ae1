namespace Shellfin.Engine.Logging;

/// <summary>Keeps a log line short whatever a file held: a long text is cut, with its length said.</summary>
public static class LogExcerpt
{
    public const int MaxChars = 60;

    public static string Of(string text) =>
        text.Length <= MaxChars ? text : $"{text[..MaxChars]}... ({text.Length} characters)";
}
