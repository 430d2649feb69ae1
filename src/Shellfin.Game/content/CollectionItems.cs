namespace Shellfin.Game.Content;

/// <summary>One collectable treasure: its collection, its display name and its drawing.</summary>
public sealed record CollectionItem(string Collection, string colName, string Drawing);

/// <summary>
/// The fifty treasures chests can hold, ten collections of five. An item's index here is its index everywhere:
/// in the run's list, in the saved counts and on the collections screen.
/// </summary>
public static class CollectionItems
{
    public const int ItemsPerCollection = 5;

    /// <summary>How many items there are: the length of the run's list, of the saved counts and of the screen's.</summary>
    public const int ItemCount = 50;

    public static IReadOnlyList<string> Collections { get; } =
        ["jewels", "fruits", "scrolls", "keys", "instruments", "books", "vases", "balls", "gold", "hats"];

    static readonly string[][] Names =
    [
        ["Ruby", "Emerald", "Sapphire", "Diamond", "Amethyst"],
        ["Apple", "Banana", "Cherries", "Grapes", "Pear"],
        ["Sea Chart", "Royal Letter", "Treasure Map", "Star Scroll", "Ancient Decree"],
        ["Brass Key", "Skeleton Key", "Crystal Key", "Captain's Key", "Golden Key"],
        ["Harp", "Drum", "Trumpet", "Violin", "Flute"],
        ["Ship's Log", "Spell Book", "Atlas", "Diary", "Almanac"],
        ["Amphora", "Urn", "Flower Vase", "Jug", "Porcelain Vase"],
        ["Beach Ball", "Football", "Basketball", "Tennis Ball", "Bowling Ball"],
        ["Gold Coin", "Gold Bar", "Goblet", "Gold Ring", "Crown"],
        ["Pirate Hat", "Top Hat", "Cap", "Sombrero", "Sailor Hat"],
    ];

    public static IReadOnlyList<CollectionItem> All { get; } = Build();

    static CollectionItem[] Build()
    {
        var items = new List<CollectionItem>();
        for (var c = 0; c < Collections.Count; c++)
        {
            for (var i = 0; i < ItemsPerCollection; i++)
                items.Add(new CollectionItem(Collections[c], Names[c][i], Art.CollectionItem(Collections[c], i)));
        }
        if (items.Count != ItemCount)
            throw new InvalidOperationException($"The collections hold {items.Count} items, not {ItemCount}.");
        return items.ToArray();
    }
}
