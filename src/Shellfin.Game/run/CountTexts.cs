namespace Shellfin.Game.Run;

/// <summary>
/// The heads-up texts of the counts from 0 to a limit, with what goes before and after the number, each made once,
/// so a number that changes in play allocates nothing. A count outside them is written afresh.
/// </summary>
public sealed class CountTexts
{
    readonly string prefix;
    readonly string suffix;
    readonly string[] texts;

    public CountTexts(int most, string prefix = "", string suffix = "")
    {
        this.prefix = prefix;
        this.suffix = suffix;
        texts = new string[most + 1];
        for (var count = 0; count <= most; count++)
            texts[count] = Write(count);
    }

    public string For(int count) => (uint)count < (uint)texts.Length ? texts[count] : Write(count);

    string Write(int count) => prefix + count + suffix;
}
