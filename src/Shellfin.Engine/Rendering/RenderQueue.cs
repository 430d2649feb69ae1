using Shellfin.Engine.Core;

namespace Shellfin.Engine.Rendering;

/// <summary>Collects a scene's visible sprite renderers in draw order into a reused list, without allocating.</summary>
public sealed class RenderQueue
{
    readonly List<SpriteRenderer> visible = new();
    readonly DrawOrder order = new();

    public IReadOnlyList<SpriteRenderer> Collect(Scene scene)
    {
        visible.Clear();
        // An index loop: foreach over the read-only list would box its enumerator every frame.
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsVisible)
                visible.Add(renderers[i]);
        }
        InsertionSort.Sort(visible, order);
        return visible;
    }

    sealed class DrawOrder : IComparer<SpriteRenderer>
    {
        public int Compare(SpriteRenderer? a, SpriteRenderer? b)
        {
            if (a == b)
                return 0;
            var bySorting = a!.SortingOrder.CompareTo(b!.SortingOrder);
            if (bySorting != 0)
                return bySorting;
            // Larger depth is further away, so it is drawn first.
            var byDepth = b.Owner.Position.Z.CompareTo(a.Owner.Position.Z);
            return byDepth != 0 ? byDepth : a.Owner.Id.CompareTo(b.Owner.Id);
        }
    }
}
