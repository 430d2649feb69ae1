using Shellfin.Engine.Rendering;
using Shellfin.Game.Content;

namespace Shellfin.Game.Screens.Kit;

/// <summary>Sizes a drawing to fit a box while keeping its proportions.</summary>
public static class SpriteFit
{
    /// <summary>The drawing as large as fits <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static Sprite Within(string drawing, float width, float height)
    {
        var wide = Art.Wide(drawing, width);
        return wide.Height <= height ? wide : Art.Tall(drawing, height);
    }
}
