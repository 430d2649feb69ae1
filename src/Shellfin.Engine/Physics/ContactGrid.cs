using System.Numerics;

namespace Shellfin.Engine.Physics;

/// <summary>
/// Finds the pairs of colliders whose boxes overlap, each pair once, on a uniform grid as large as the average
/// collider, so the cost grows with the number of colliders and pairs rather than with their square. Cells live in a
/// hash table of reused arrays; a collider that would cover very many cells is instead tested against every other.
/// </summary>
sealed class ContactGrid
{
    /// <summary>Past this many cells a collider (a long barrier, say) is cheaper tested against everything.</summary>
    const int MaxCellsPerCollider = 64;

    /// <summary>Colliders this many times the average size are left out of the cell size.</summary>
    const float OutlierFactor = 4f;

    const float MinCellSize = 1e-3f;

    /// <summary>Cell coordinates stay well inside int, whatever a stray position is.</summary>
    const float MaxCellCoordinate = 1 << 24;

    readonly List<Collider> gridded = new();
    readonly List<Collider> oversized = new();
    int[] bucketHeads = new int[64];
    Entry[] entries = new Entry[64];
    int entryCount;
    float cellsPerUnit;

    // Cells a collider of about the average size covers: up to four, as its box straddles cell lines.
    const int CellsPerCollider = 4;

    /// <summary>Room for this many colliders in the grid at once.</summary>
    public void MakeRoom(int colliderCount)
    {
        gridded.EnsureCapacity(colliderCount);
        oversized.EnsureCapacity(colliderCount);
        var most = (int)BitOperations.RoundUpToPowerOf2((uint)(colliderCount * CellsPerCollider));
        if (entries.Length < most)
            Array.Resize(ref entries, most);
        if (bucketHeads.Length < most * 2)
            bucketHeads = new int[most * 2];
    }

    /// <summary>Fills <paramref name="pairs"/> with every pair of <paramref name="colliders"/> whose frame boxes overlap, once each.</summary>
    public void FindOverlaps(List<Collider> colliders, List<(Collider A, Collider B)> pairs)
    {
        pairs.Clear();
        Fill(colliders);
        PairWithinCells(pairs);
        PairOversized(pairs);
    }

    void Fill(List<Collider> colliders)
    {
        cellsPerUnit = 1f / CellSize(colliders);
        entryCount = 0;
        gridded.Clear();
        oversized.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var (x0, y0) = CellOf(collider.FrameBounds.Min.X, collider.FrameBounds.Min.Y);
            var (x1, y1) = CellOf(collider.FrameBounds.Max.X, collider.FrameBounds.Max.Y);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
            {
                oversized.Add(collider);
                continue;
            }
            gridded.Add(collider);
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                    AddEntry(collider, x, y);
            }
        }
        HashEntries();
    }

    /// <summary>The average collider's size, leaving out the few far larger ones that would make every cell crowded.</summary>
    static float CellSize(List<Collider> colliders)
    {
        var mean = MeanExtent(colliders, float.PositiveInfinity);
        var typical = MeanExtent(colliders, mean * OutlierFactor);
        return float.IsFinite(typical) && typical > MinCellSize ? typical : 1f;
    }

    static float MeanExtent(List<Collider> colliders, float limit)
    {
        var total = 0f;
        var count = 0;
        foreach (var collider in colliders)
        {
            var size = collider.FrameBounds.Size;
            var extent = MathF.Max(size.X, size.Y);
            if (extent > limit)
                continue;
            total += extent;
            count++;
        }
        return count == 0 ? 1f : total / count;
    }

    (int X, int Y) CellOf(float x, float y) => (Coordinate(x), Coordinate(y));

    int Coordinate(float worldValue)
    {
        var cell = MathF.Floor(worldValue * cellsPerUnit);
        return float.IsNaN(cell) ? 0 : (int)Math.Clamp(cell, -MaxCellCoordinate, MaxCellCoordinate);
    }

    void AddEntry(Collider collider, int x, int y)
    {
        if (entryCount == entries.Length)
            Array.Resize(ref entries, entries.Length * 2);
        entries[entryCount++] = new Entry(collider, x, y);
    }

    /// <summary>Chains the entries into buckets by cell; a table at least twice the entries keeps chains short.</summary>
    void HashEntries()
    {
        var size = bucketHeads.Length;
        while (size < entryCount * 2)
            size *= 2;
        if (size != bucketHeads.Length)
            bucketHeads = new int[size];
        Array.Fill(bucketHeads, -1);
        var mask = size - 1;
        for (var i = 0; i < entryCount; i++)
        {
            ref var entry = ref entries[i];
            var bucket = Bucket(entry.X, entry.Y, mask);
            entry.Next = bucketHeads[bucket];
            bucketHeads[bucket] = i;
        }
    }

    static int Bucket(int x, int y, int mask) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & mask;

    /// <summary>
    /// Two colliders share every cell their overlap covers; the pair is taken only in the cell holding the overlap's
    /// lower-left corner, so it comes out once however many cells they share.
    /// </summary>
    void PairWithinCells(List<(Collider A, Collider B)> pairs)
    {
        for (var bucket = 0; bucket < bucketHeads.Length; bucket++)
        {
            for (var i = bucketHeads[bucket]; i >= 0; i = entries[i].Next)
            {
                ref readonly var first = ref entries[i];
                for (var j = first.Next; j >= 0; j = entries[j].Next)
                {
                    ref readonly var second = ref entries[j];
                    if (second.X != first.X || second.Y != first.Y)
                        continue;
                    var a = first.Collider.FrameBounds;
                    var b = second.Collider.FrameBounds;
                    if (!a.Overlaps(b))
                        continue;
                    var corner = CellOf(MathF.Max(a.Min.X, b.Min.X), MathF.Max(a.Min.Y, b.Min.Y));
                    if (corner.X == first.X && corner.Y == first.Y)
                        pairs.Add((first.Collider, second.Collider));
                }
            }
        }
    }

    void PairOversized(List<(Collider A, Collider B)> pairs)
    {
        for (var i = 0; i < oversized.Count; i++)
        {
            var big = oversized[i];
            foreach (var other in gridded)
                AddIfOverlapping(big, other, pairs);
            for (var j = i + 1; j < oversized.Count; j++)
                AddIfOverlapping(big, oversized[j], pairs);
        }
    }

    static void AddIfOverlapping(Collider a, Collider b, List<(Collider A, Collider B)> pairs)
    {
        if (a.FrameBounds.Overlaps(b.FrameBounds))
            pairs.Add((a, b));
    }

    struct Entry(Collider collider, int x, int y)
    {
        public readonly Collider Collider = collider;
        public readonly int X = x;
        public readonly int Y = y;
        public int Next;
    }
}
