using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.BareSprites;

/// <summary>
/// A 1280x720 window that each frame clears itself and draws the listed sprites alpha-blended in one sprite batch,
/// each from a texture of its own size (a soft disc made here), all but the first (the background) drifting left.
/// It steps as the game ships (fixed 60 Hz, vsync) or uncapped, and writes its frame count to a file every 30 frames.
/// </summary>
sealed class SpriteLoop : Game
{
    const int FrameFileEvery = 30;
    const float DriftPerFrame = 2f;

    readonly IReadOnlyList<(int Width, int Height)> sizes;
    readonly string? frameFile;
    readonly int frames;
    readonly Vector2[] positions;
    readonly Texture2D[] textures;
    SpriteBatch batch = null!;
    int drawn;

    public SpriteLoop(IReadOnlyList<(int Width, int Height)> sizes, string? frameFile, int frames, bool uncapped)
    {
        this.sizes = sizes;
        this.frameFile = frameFile;
        this.frames = frames;
        positions = new Vector2[sizes.Count];
        textures = new Texture2D[sizes.Count];
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = !uncapped,
        };
        IsFixedTimeStep = !uncapped;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        Window.Title = "Bare sprites";
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        var random = new Random(7);
        var made = new Dictionary<(int, int), Texture2D>();
        for (var i = 0; i < sizes.Count; i++)
        {
            if (!made.TryGetValue(sizes[i], out var texture))
                made[sizes[i]] = texture = SoftDisc(sizes[i].Width, sizes[i].Height, new Color(random.Next(256), random.Next(256), random.Next(256)));
            textures[i] = texture;
            positions[i] = i == 0 ? Vector2.Zero : new Vector2(random.Next(1280), random.Next(720));
        }
    }

    /// <summary>An ellipse filling its box with a soft edge, premultiplied, as a drawing with transparent corners is.</summary>
    Texture2D SoftDisc(int width, int height, Color color)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = (x + 0.5f) / width * 2f - 1f;
                var dy = (y + 0.5f) / height * 2f - 1f;
                var alpha = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * 8f, 0f, 1f);
                pixels[y * width + x] = color * alpha;
            }
        }
        var texture = new Texture2D(GraphicsDevice, width, height);
        texture.SetData(pixels);
        return texture;
    }

    protected override void Update(GameTime gameTime)
    {
        for (var i = 1; i < positions.Length; i++)
        {
            var p = positions[i];
            positions[i] = p.X < -sizes[i].Width ? new Vector2(1280f, p.Y) : p with { X = p.X - DriftPerFrame };
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (var i = 0; i < textures.Length; i++)
            batch.Draw(textures[i], positions[i], Color.White);
        batch.End();
        drawn++;
        if (frameFile is not null && drawn % FrameFileEvery == 0)
            WriteFrameCount(frameFile);
        if (drawn >= frames)
            Exit();
        base.Draw(gameTime);
    }

    /// <summary>Written beside and renamed over, so the bench never reads a count half written (or an empty file).</summary>
    void WriteFrameCount(string path)
    {
        var written = path + ".new";
        File.WriteAllText(written, drawn.ToString(System.Globalization.CultureInfo.InvariantCulture));
        File.Move(written, path, overwrite: true);
    }

    protected override void UnloadContent()
    {
        foreach (var texture in textures.Distinct())
            texture.Dispose();
        batch.Dispose();
        base.UnloadContent();
    }
}
