using System.Numerics;

namespace Shellfin.Engine.Physics;

/// <summary>
/// Finds the pairs of colliders whose boxes overlap, each pair once, on a uniform grid as large as the average
/// collider, so the cost grows with the number of colliders and pairs rather than with their square. Each frame the
/// cells' entries are sorted into one array by bucket (a cell's place in the span the colliders cover, or its hash
/// where that span is far larger than the crowd), so a bucket is read as one run of memory, and the boxes sit in an
/// array of their own beside them rather than behind each collider. A collider that would cover very many cells is
/// instead tested against every other.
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

    readonly List<Collider> members = new();
    readonly List<int> oversized = new();
    // Each member's frame box, copied in once, so the passes below read one array rather than every collider.
    GridBox[] boxes = new GridBox[64];
    Entry[] entries = new Entry[64];
    Entry[] sorted = new Entry[64];
    // Per bucket: its entries' count, then the end of its run in sorted, moved back to the run's start as it is filled.
    int[] bucketEnds = new int[64];
    int entryCount;
    float cellsPerUnit;
    // The cells the gridded colliders span this frame.
    int minCellX, minCellY, maxCellX, maxCellY;

    /// <summary>
    /// While the colliders span at most this many cells per entry, every cell has a bucket of its own (its place in
    /// the span), so no two cells share one; past it (a stray collider far off) the cells are hashed.
    /// </summary>
    const int SpannedCellsPerEntry = 2;

    // Cells a collider of about the average size covers: up to four, as its box straddles cell lines.
    const int CellsPerCollider = 4;

    /// <summary>Room for this many colliders in the grid at once.</summary>
    public void MakeRoom(int colliderCount)
    {
        members.EnsureCapacity(colliderCount);
        oversized.EnsureCapacity(colliderCount);
        if (boxes.Length < colliderCount)
            Array.Resize(ref boxes, colliderCount);
        var most = (int)BitOperations.RoundUpToPowerOf2((uint)(colliderCount * CellsPerCollider));
        if (entries.Length < most)
        {
            Array.Resize(ref entries, most);
            sorted = new Entry[most];
        }
        if (bucketEnds.Length < most * SpannedCellsPerEntry)
            bucketEnds = new int[most * SpannedCellsPerEntry];
    }

    /// <summary>Empties the grid for the next frame's colliders.</summary>
    public void Clear() => members.Clear();

    /// <summary>Takes part in the next search with this frame's box.</summary>
    public void Add(Collider collider, Bounds2 bounds)
    {
        if (members.Count == boxes.Length)
            Array.Resize(ref boxes, boxes.Length * 2);
        boxes[members.Count] = new GridBox(bounds);
        members.Add(collider);
    }

    /// <summary>Fills <paramref name="pairs"/> with every pair of the added colliders whose boxes overlap, once each.</summary>
    public void FindOverlaps(List<(Collider A, Collider B)> pairs)
    {
        pairs.Clear();
        Fill();
        SortByBucket();
        PairWithinCells(pairs);
        PairOversized(pairs);
    }

    void Fill()
    {
        var boxesOf = boxes.AsSpan(0, members.Count);
        cellsPerUnit = 1f / CellSize(boxesOf);
        entryCount = 0;
        oversized.Clear();
        (minCellX, minCellY, maxCellX, maxCellY) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var i = 0; i < boxesOf.Length; i++)
        {
            ref var box = ref boxesOf[i];
            var (x0, y0) = CellOf(box.Bounds.Min.X, box.Bounds.Min.Y);
            var (x1, y1) = CellOf(box.Bounds.Max.X, box.Bounds.Max.Y);
            box.CellX = x0;
            box.CellY = y0;
            box.IsOversized = (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider;
            if (box.IsOversized)
            {
                oversized.Add(i);
                continue;
            }
            (minCellX, minCellY) = (Math.Min(minCellX, x0), Math.Min(minCellY, y0));
            (maxCellX, maxCellY) = (Math.Max(maxCellX, x1), Math.Max(maxCellY, y1));
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                    AddEntry(i, x, y);
            }
        }
    }

    /// <summary>The average collider's size, leaving out the few far larger ones that would make every cell crowded.</summary>
    static float CellSize(ReadOnlySpan<GridBox> boxesOf)
    {
        var mean = MeanExtent(boxesOf, float.PositiveInfinity);
        var typical = MeanExtent(boxesOf, mean * OutlierFactor);
        return float.IsFinite(typical) && typical > MinCellSize ? typical : 1f;
    }

    static float MeanExtent(ReadOnlySpan<GridBox> boxesOf, float limit)
    {
        var total = 0f;
        var count = 0;
        foreach (ref readonly var box in boxesOf)
        {
            var size = box.Bounds.Size;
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

    void AddEntry(int colliderIndex, int x, int y)
    {
        if (entryCount == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
            sorted = new Entry[entries.Length];
        }
        entries[entryCount++] = new Entry(colliderIndex, x, y);
    }

    /// <summary>
    /// A counting sort of the entries by bucket into <see cref="sorted"/>, where each bucket's entries form one run.
    /// Hashed, a table at least as large as the entries keeps the runs short.
    /// </summary>
    void SortByBucket()
    {
        var width = (long)maxCellX - minCellX + 1;
        var spanned = width * ((long)maxCellY - minCellY + 1);
        var inSpan = entryCount > 0 && spanned <= (long)entryCount * SpannedCellsPerEntry;
        var buckets = inSpan ? (int)spanned : (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(entryCount, 64));
        if (bucketEnds.Length < buckets)
            bucketEnds = new int[BitOperations.RoundUpToPowerOf2((uint)buckets)];
        Array.Clear(bucketEnds, 0, buckets);
        var mask = buckets - 1;
        for (var i = 0; i < entryCount; i++)
        {
            ref var entry = ref entries[i];
            entry.Bucket = inSpan ? (entry.Y - minCellY) * (int)width + (entry.X - minCellX) : Hash(entry.X, entry.Y, mask);
            bucketEnds[entry.Bucket]++;
        }
        for (var b = 1; b < buckets; b++)
            bucketEnds[b] += bucketEnds[b - 1];
        for (var i = entryCount - 1; i >= 0; i--)
        {
            ref readonly var entry = ref entries[i];
            sorted[--bucketEnds[entry.Bucket]] = entry;
        }
    }

    static int Hash(int x, int y, int mask) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & mask;

    /// <summary>
    /// Two colliders share every cell their overlap covers; the pair is taken only in the cell holding the overlap's
    /// lower-left corner (the larger of their first cells on each axis), so it comes out once however many cells
    /// they share.
    /// </summary>
    void PairWithinCells(List<(Collider A, Collider B)> pairs)
    {
        var run = sorted.AsSpan(0, entryCount);
        var boxesOf = boxes.AsSpan(0, members.Count);
        for (var i = 0; i < run.Length; i++)
        {
            ref readonly var first = ref run[i];
            for (var j = i + 1; j < run.Length && run[j].Bucket == first.Bucket; j++)
            {
                ref readonly var second = ref run[j];
                if (second.X != first.X || second.Y != first.Y)
                    continue;
                ref readonly var a = ref boxesOf[first.ColliderIndex];
                ref readonly var b = ref boxesOf[second.ColliderIndex];
                if (Math.Max(a.CellX, b.CellX) == first.X && Math.Max(a.CellY, b.CellY) == first.Y && a.Bounds.Overlaps(b.Bounds))
                    pairs.Add((members[first.ColliderIndex], members[second.ColliderIndex]));
            }
        }
    }

    /// <summary>Each oversized collider against every other member, an oversized pair taken from its first member.</summary>
    void PairOversized(List<(Collider A, Collider B)> pairs)
    {
        var boxesOf = boxes.AsSpan(0, members.Count);
        foreach (var big in oversized)
        {
            for (var other = 0; other < boxesOf.Length; other++)
            {
                if (other == big || (boxesOf[other].IsOversized && other < big))
                    continue;
                if (boxesOf[big].Bounds.Overlaps(boxesOf[other].Bounds))
                    pairs.Add((members[big], members[other]));
            }
        }
    }

    struct Entry(int colliderIndex, int x, int y)
    {
        /// <summary>The collider's place in <see cref="members"/> and <see cref="boxes"/>.</summary>
        public readonly int ColliderIndex = colliderIndex;
        public readonly int X = x;
        public readonly int Y = y;
        public int Bucket;
    }

    /// <summary>A member's frame box, the cell of its lower-left corner, and whether it is left out of the cells.</summary>
    struct GridBox(Bounds2 bounds)
    {
        public readonly Bounds2 Bounds = bounds;
        public int CellX;
        public int CellY;
        public bool IsOversized;
    }
}
