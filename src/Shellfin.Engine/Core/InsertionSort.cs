namespace Shellfin.Engine.Core;

/// <summary>
/// A stable in-place sort that allocates nothing. Lists sorted every frame (colliders by x, sprites by depth) change
/// little between frames, so they are nearly sorted already and this runs in close to linear time.
/// </summary>
public static class InsertionSort
{
    public static void Sort<T>(List<T> items, IComparer<T> order)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && order.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
