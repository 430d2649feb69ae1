using Shellfin.Engine.Physics;

namespace Shellfin.Engine.Rendering;

/// <summary>
/// Orders one batch's sprites so that those of one texture are drawn together, wherever that leaves the picture as it
/// was: a sprite moves back to an earlier run of its texture only past sprites it does not overlap, so every pair that
/// overlaps keeps its order. Each sprite gets a sort key (the batch's layer depth); keys grow with the runs, then with
/// the order of arrival. Made once by the host, reset for each batch; allocates only while it grows to a frame's size.
/// </summary>
public sealed class BatchOrder
{
    // The key packs the run and the sprite's arrival into a float's 24 exact bits.
    const int ArrivalBits = 14;
    public const int MaxSprites = 1 << ArrivalBits;
    public const int MaxRuns = 1 << (24 - ArrivalBits);
    const float KeyScale = 1f / (1 << 24);

    object?[] runTexture = new object?[64];
    int[] runLastSprite = new int[64];
    Bounds2[] spriteBounds = new Bounds2[256];
    int[] spritePrevious = new int[256];
    int runs;
    int sprites;

    /// <summary>Runs of one texture in the batch so far: the draw calls it will take.</summary>
    public int Runs => runs;

    /// <summary>Forgets the batch: the next sprite starts a new one.</summary>
    public void Reset()
    {
        Array.Clear(runTexture, 0, runs);
        runs = 0;
        sprites = 0;
    }

    /// <summary>
    /// The sort key of the next sprite of the batch, drawn from <paramref name="texture"/> over <paramref name="bounds"/>
    /// (in pixels, anything it may touch); false when the batch holds all the sprites a key can tell apart, and must
    /// be drawn and <see cref="Reset"/> first.
    /// </summary>
    public bool TryPlace(object texture, Bounds2 bounds, out float key)
    {
        key = 0f;
        if (sprites == MaxSprites)
            return false;
        var run = FindRun(texture, bounds);
        if (run < 0)
        {
            if (runs == MaxRuns)
                return false;
            run = StartRun(texture);
        }
        Grow(ref spriteBounds, sprites + 1);
        Grow(ref spritePrevious, sprites + 1);
        spriteBounds[sprites] = bounds;
        spritePrevious[sprites] = runLastSprite[run];
        runLastSprite[run] = sprites;
        key = ((run << ArrivalBits) | sprites) * KeyScale;
        sprites++;
        return true;
    }

    // The earliest run of this texture that the sprite can join without passing over a sprite it overlaps; -1 for
    // none. The earliest, not the nearest: what comes later over other sprites may then join the runs in between.
    int FindRun(object texture, Bounds2 bounds)
    {
        var found = -1;
        for (var run = runs - 1; run >= 0; run--)
        {
            if (ReferenceEquals(runTexture[run], texture))
                found = run;
            for (var sprite = runLastSprite[run]; sprite >= 0; sprite = spritePrevious[sprite])
            {
                if (spriteBounds[sprite].Overlaps(bounds))
                    return found;
            }
        }
        return found;
    }

    int StartRun(object texture)
    {
        Grow(ref runTexture, runs + 1);
        Grow(ref runLastSprite, runs + 1);
        runTexture[runs] = texture;
        runLastSprite[runs] = -1;
        return runs++;
    }

    static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
