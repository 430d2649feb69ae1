namespace Shellfin.Engine.Layout;

/// <summary>The fixed virtual screen the game lays itself out on, in virtual pixels.</summary>
public readonly record struct VirtualScreen(int Width, int Height)
{
    public static VirtualScreen Default => new(1280, 720);

    public float AspectRatio => (float)Width / Height;
}
