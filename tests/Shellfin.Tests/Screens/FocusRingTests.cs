using Shellfin.Engine.Input;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Tests.Screens;

/// <summary>The keys' focus ring: seen on every background, and never over the words of a screen.</summary>
public sealed class FocusRingTests
{
    /// <summary>The contrast ratio of two colours by their relative luminance, 1 to 21.</summary>
    static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    public static TheoryData<string, byte, byte, byte> Backgrounds()
    {
        var data = new TheoryData<string, byte, byte, byte>();
        foreach (var (name, c) in new[]
        {
            ("sand", Palette.Sand), ("cream button", Palette.ButtonFace), ("dark panel", Palette.Board), ("sea", Palette.Sea),
            ("coral", Palette.Coral), ("kelp", Palette.Kelp), ("gold", Palette.Gold), ("foam", Palette.Foam), ("ink", Palette.Ink),
        })
            data.Add(name, c.R, c.G, c.B);
        // Every grey, and a seeded spread of colours.
        for (var grey = 0; grey < 256; grey += 17)
            data.Add("grey " + grey, (byte)grey, (byte)grey, (byte)grey);
        var random = new Random(27);
        for (var i = 0; i < 40; i++)
            data.Add("colour " + i, (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        return data;
    }

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void One_of_the_ring_s_two_colours_stands_out_at_least_three_to_one(string background, byte r, byte g, byte b)
    {
        var behind = new Color(r, g, b);
        var best = Math.Max(Contrast(FocusRing.Light, behind), Contrast(FocusRing.Dark, behind));
        Assert.True(best >= 3.0, $"{background}: {best:0.00}:1");
    }

    /// <summary>Screens and dialogs as a player reaches them, each after the taps that open it.</summary>
    public static TheoryData<string, string[]> Screens() => new()
    {
        { SceneCatalog.MainMenu, [] },
        { SceneCatalog.Upgrades, [] },
        { SceneCatalog.Upgrades, ["Page toggle"] },
        { SceneCatalog.Upgrades, ["Page toggle", "Tiger buy"] },
        { SceneCatalog.Upgrades, ["Armour buy"] },
        { SceneCatalog.Upgrades, ["Video button"] },
        { SceneCatalog.Collections, [] },
        { SceneCatalog.Settings, [] },
        { SceneCatalog.Settings, ["Reset button"] },
        { SceneCatalog.Credits, [] },
        { SceneCatalog.Tutorial, [] },
        { SceneCatalog.Stats, [] },
        { SceneCatalog.Run, ["Pause button"] },
        { SceneCatalog.Run, ["Pause button", "Pause main menu button"] },
        { SceneCatalog.Run, ["end"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_ring_round_any_control_covers_no_words_beside_it(string sceneName, string[] taps)
    {
        using var game = new ScreenFixture();
        game.Store.Save(1000, SavePaths.shellCount);
        game.Store.Save(20, SavePaths.pearlCount);
        game.Open(sceneName);
        game.Step();
        foreach (var name in taps)
        {
            if (name == "end")
            {
                var controller = game.Scene.FindRequired<gameController>();
                controller.addShells(5);
                controller.SharkDeath();
                game.StepSeconds(GameOverCard.InputLockSeconds);
            }
            else
            {
                game.Tap(name);
            }
        }
        var ui = game.Scene.Ui;
        // Words a dialog's board or shade lies over are not beside the dialog's controls.
        var words = ui.InDrawOrder.OfType<Label>()
            .Where(l => l.IsShown && l.Text.Length > 0 && !IsCovered(l, ui))
            .ToList();
        var problems = new List<string>();
        foreach (var control in ui.Focus.Reachable)
        {
            var ring = FocusRing.Around(control.Rect);
            foreach (var label in words)
            {
                // A caption drawn on the control itself lies inside the ring, not under it.
                var text = TextBox(label);
                if (Overlaps(text, ring) && !Inside(text, control.Rect))
                    problems.Add($"{control.Owner.Name} over {label.Owner.Name} ('{label.Text}')");
            }
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    /// <summary>
    /// Roughly where a label's letters lie: a font size tall in the middle of its box, and as wide as its longest
    /// line at 0.52 of the font size a letter (a little wide for the game's sans font), placed as the label aligns them.
    /// </summary>
    static UiRect TextBox(Label label)
    {
        var rect = label.Rect;
        var lines = label.Wrap ? 1 : label.Text.Split('\n').Length;
        var height = Math.Min(rect.Height, label.FontSize * lines);
        var longest = label.Wrap ? rect.Width : label.Text.Split('\n').Max(line => line.Length) * label.FontSize * 0.52f;
        var width = Math.Min(rect.Width, longest);
        var x = label.Align switch
        {
            TextAlign.Center => rect.Center.X - width / 2f,
            TextAlign.Right => rect.Right - width,
            _ => rect.X,
        };
        return new UiRect(x, rect.Center.Y - height / 2f, width, height);
    }

    /// <summary>A shown panel drawn above the label lies over its middle.</summary>
    static bool IsCovered(Label label, UiSystem ui) =>
        ui.InDrawOrder.OfType<Panel>().Any(p => p.IsShown && p.Layer > label.Layer && p.Rect.Contains(label.Rect.Center));

    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    static bool Overlaps(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
