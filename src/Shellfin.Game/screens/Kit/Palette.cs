using Shellfin.Engine.Rendering;

namespace Shellfin.Game.Screens.Kit;

/// <summary>The game's interface colours, so every screen speaks the same visual language.</summary>
public static class Palette
{
    public static readonly Color Ink = new(18, 38, 64);
    public static readonly Color Foam = new(250, 252, 255);
    public static readonly Color Sand = new(246, 226, 180);
    public static readonly Color Sea = new(32, 110, 160);
    public static readonly Color DeepSea = new(10, 36, 70, 225);

    /// <summary>The deep sea without its see-through: dialogs and cards, so nothing of the screen behind shows in their text.</summary>
    public static readonly Color Board = new(10, 36, 70);
    public static readonly Color Coral = new(246, 112, 96);
    public static readonly Color Kelp = new(70, 170, 110);
    public static readonly Color Gold = new(255, 200, 60);
    public static readonly Color Shade = new(0, 10, 25, 170);
    public static readonly Color ButtonFace = new(255, 244, 214);

    /// <summary>The tint of something not yet earned: the drawing shows through, faintly.</summary>
    public static readonly Color Locked = new(255, 255, 255, 90);
}
