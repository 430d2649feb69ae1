using System.Globalization;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Run;

namespace Shellfin.Bench;

/// <summary>
/// Lists, for the bare sprite loop, the pixel size of every sprite the busiest run shows in a 1280x720 window, in draw
/// order: the world's sprites on screen, then each shown widget's plate and icon, and a quad per letter of its text.
/// The run is the windowed benchmark's: level 13 and no nets, which would need taps to let go.
/// </summary>
public static class SpriteSizes
{
    /// <summary>A letter's quad, in parts of the font size: about what a glyph of the game's sans font covers.</summary>
    const float GlyphWidthShare = 0.55f;

    const int Steps = 3600;

    public static RunSettings WindowedRun { get; } = RunSettings.Default with { StartLevel = PeakRun.Level, NetGap = new GapRange(3600f, 3600f) };

    public static void Write(string path)
    {
        using var run = new PeakRun(WindowedRun, raiseLevel: false);
        for (var i = 0; i < Steps; i++)
            run.Step();
        var scene = run.App.ActiveScene!;
        var lines = new List<string>();
        AddWorld(scene, lines);
        AddWidgets(scene, lines);
        File.WriteAllLines(path, lines);
        Console.WriteLine($"{lines.Count} sprites of the run at level {PeakRun.Level} after {Steps} steps written to {path}");
    }

    static void AddWorld(Scene scene, List<string> lines)
    {
        var camera = scene.Camera;
        foreach (var renderer in new RenderQueue().Collect(scene))
        {
            var sprite = renderer.Sprite!;
            var position = renderer.Owner.Position;
            var offScreen = MathF.Abs(position.X + renderer.Offset.X - camera.Center.X) - MathF.Abs(sprite.Width) / 2f > camera.WorldWidth / 2f
                || MathF.Abs(position.Y + renderer.Offset.Y - camera.Center.Y) - MathF.Abs(sprite.Height) / 2f > camera.WorldHeight / 2f;
            if (!offScreen)
                Add(lines, MathF.Abs(sprite.Width) / camera.UnitsPerPixel, MathF.Abs(sprite.Height) / camera.UnitsPerPixel);
        }
    }

    static void AddWidgets(Scene scene, List<string> lines)
    {
        foreach (var widget in scene.Ui.InDrawOrder)
        {
            if (!widget.IsShown)
                continue;
            switch (widget)
            {
                case Label label:
                    AddText(lines, label.Text, label.FontSize);
                    break;
                case Button button:
                    Add(lines, widget.Rect.Width, widget.Rect.Height);
                    if (button.Icon is { } icon)
                        Add(lines, icon.Width, icon.Height);
                    AddText(lines, button.Caption, button.FontSize);
                    break;
                default:
                    Add(lines, widget.Rect.Width, widget.Rect.Height);
                    break;
            }
        }
    }

    static void AddText(List<string> lines, string text, float fontSize)
    {
        foreach (var letter in text)
        {
            if (!char.IsWhiteSpace(letter))
                Add(lines, fontSize * GlyphWidthShare, fontSize);
        }
    }

    static void Add(List<string> lines, float width, float height) =>
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{Math.Max(1, (int)MathF.Round(width))} {Math.Max(1, (int)MathF.Round(height))}"));
}
