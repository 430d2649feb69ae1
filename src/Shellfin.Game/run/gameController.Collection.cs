using Shellfin.Game.Content;

namespace Shellfin.Game.Run;

/// <summary>The items a treasure chest can hold.</summary>
public sealed partial class gameController
{
    /// <summary>Every collection item, by item index: the same index as in <see cref="collected"/> and on the collections screen.</summary>
    public IReadOnlyList<CollectionItem> collection = [];
}
