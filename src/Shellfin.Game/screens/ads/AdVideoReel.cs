using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Ads;

/// <summary>
/// The pictures of the in-game video, drawn from the game's own art: a golden shark crossing the reef while shells
/// drift past. Built with the overlay; <see cref="Animate"/> places everything for a point of the video.
/// </summary>
public sealed class AdVideoReel
{
    const float SharkWidth = 300f;
    const float SharkHeight = 150f;
    const float SharkBaseY = 330f;
    const float SharkBob = 40f;
    const float SharkBobTurns = 3f;
    const float ShellSize = 64f;
    const float ShellDrift = 900f;
    const float WrapMargin = 100f;
    static readonly float[] ShellHeights = [170f, 470f, 260f, 560f, 380f, 210f];

    readonly Image shark;
    readonly Image[] shells;
    readonly float[] shellStarts;
    readonly float screenWidth;

    AdVideoReel(Image shark, Image[] shells, float[] shellStarts, float screenWidth)
    {
        this.shark = shark;
        this.shells = shells;
        this.shellStarts = shellStarts;
        this.screenWidth = screenWidth;
    }

    public static AdVideoReel Build(UiBuilder ui, float screenWidth, float screenHeight)
    {
        ui.Image("Ad sea", new UiRect(0, 0, screenWidth, screenHeight), new Sprite(Art.BackgroundRun, screenWidth, screenHeight));
        var shells = new Image[ShellHeights.Length];
        var starts = new float[ShellHeights.Length];
        for (var i = 0; i < shells.Length; i++)
        {
            starts[i] = screenWidth * (i + 0.5f) / shells.Length;
            var drawing = i % 3 == 2 ? Art.ShellGold : Art.ShellPink;
            shells[i] = ui.Image("Ad shell " + i, new UiRect(starts[i], ShellHeights[i], ShellSize, ShellSize), Art.Tall(drawing, ShellSize));
        }
        var look = SpriteFit.Within(Art.SharkGolden, SharkWidth, SharkHeight);
        var shark = ui.Image("Ad shark", new UiRect(-SharkWidth, SharkBaseY, look.Width, look.Height), look);
        // Below the top row, where the sponsor line and the countdown sit.
        ui.Label("Ad tagline", new UiRect(0, 86, screenWidth, 70), "Dive deeper: golden shells await!", 52f, TextAlign.Center, Palette.Gold);
        var reel = new AdVideoReel(shark, shells, starts, screenWidth);
        reel.Animate(0f);
        return reel;
    }

    /// <summary>Places the shark and the shells for <paramref name="progress"/>, 0 at the start of the video and 1 at its end.</summary>
    public void Animate(float progress)
    {
        var travel = screenWidth + SharkWidth;
        var bob = MathF.Sin(progress * SharkBobTurns * MathF.Tau) * SharkBob;
        shark.Rect = shark.Rect with { X = -SharkWidth + travel * progress, Y = SharkBaseY + bob };
        var span = screenWidth + 2 * WrapMargin;
        for (var i = 0; i < shells.Length; i++)
        {
            var x = (shellStarts[i] - ShellDrift * progress + WrapMargin) % span;
            if (x < 0)
                x += span;
            shells[i].Rect = shells[i].Rect with { X = x - WrapMargin };
        }
    }
}
