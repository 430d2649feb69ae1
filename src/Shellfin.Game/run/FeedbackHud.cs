using Shellfin.Engine.Core;
using Shellfin.Engine.Effects;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Hazards;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Run;

/// <summary>
/// Lays out the widgets of the run's feedback, hidden until used: the rising values, the level banner and the
/// first-hazard card at the foot of the screen (below the band the shark swims in), the net's prompt, and in the
/// heads-up strip the record to beat and the shells to the next level. Built before the game-over card, which covers them.
/// </summary>
public static class FeedbackHud
{
    public const int FloatingTextCount = 8;

    static readonly UiRect FloatingText = new(0, 0, 240, 40);
    static readonly UiRect Banner = new(290, 536, 700, 64);
    static readonly UiRect CardBoard = new(290, 606, 700, 104);
    static readonly UiRect CardTitle = new(310, 612, 660, 34);
    static readonly UiRect CardText = new(310, 648, 660, 52);
    static readonly UiRect Record = new(16, 74, 186, 22);
    static readonly UiRect LevelProgress = new(300, 66, 116, 26);

    // The net's prompt, laid out at the origin; it moves beside the net that holds the shark.
    static readonly UiRect PromptBoard = new(0, 0, 190, 112);
    static readonly UiRect PromptTap = new(10, 4, 100, 48);
    static readonly UiRect PromptKey = new(104, 12, 80, 34);
    static readonly UiRect PromptCount = new(10, 52, 170, 28);
    static readonly UiRect PromptTaps = new(12, 82, 166, 12);
    static readonly UiRect PromptTime = new(12, 98, 166, 6);

    public static RunFeedback Build(Scene scene, UiBuilder ui, GameContext context, gameController controller, sharkController shark, levelController level)
    {
        var holder = scene.Create("Feedback");
        var labels = new Label[FloatingTextCount];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = ui.Label("Floating text " + (i + 1), FloatingText, "", 32f, TextAlign.Center);
            labels[i].Outline = true;
            labels[i].Glyphs = CharactersOf([Digits, "+", RunFeedback.HealthGain, RunFeedback.ArmourGain, .. CollectionItems.All.Select(item => item.colName)]);
        }
        var banner = ui.Label("Level banner", Banner, "", 56f, TextAlign.Center, Palette.Gold);
        banner.Outline = true;
        banner.Glyphs = CharactersOf([Digits, levelController.LevelCaption]);
        var feedback = holder.Add(new RunFeedback(context.Preferences)
        {
            Controller = controller,
            Level = level,
            Texts = new FloatingTexts(labels, scene.Camera),
            Swim = shark.Owner.GetRequired<SharkSwim>(),
            Banner = holder.Add(new LevelBanner { Text = banner }),
            Cards = AddCards(holder, ui, context),
            NetPrompt = AddNetPrompt(holder, ui),
            ShellCount = controller.shellCountDisplay,
            PearlCount = controller.pearlCountDisplay,
            HealthPercent = shark.HealthPercentDisplay,
            ArmourCount = shark.ArmourDisplay,
            ArmourFill = shark.armourBar.Fill!,
            RecordDisplay = Prepared(ui.Label("Record to beat", Record, "", 18f, TextAlign.Left, Palette.Sand), Digits, RunFeedback.RecordCaption, RunFeedback.NewRecordCaption),
            LevelProgressDisplay = ui.Label("Level progress", LevelProgress, "", 19f, TextAlign.Center, Palette.Sand),
        });
        controller.Feedback = feedback;
        return feedback;
    }

    static HazardCards AddCards(GameObject holder, UiBuilder ui, GameContext context)
    {
        // Images, not panels: a panel would keep taps from the pearls and chests beneath it. The corners are those
        // of the health bar, drawn from the start, so a card first shown late makes no new corner.
        var board = ui.Image("Hazard card", CardBoard, null, Palette.DeepSea);
        board.CornerRadius = HealthBarCorner;
        var inside = ui.Inside(board);
        return holder.Add(new HazardCards(context.HazardsMet)
        {
            Board = board,
            Title = Prepared(inside.Label("Hazard card title", CardTitle, HazardCards.Heading, 26f, TextAlign.Center, Palette.Gold), HazardCards.Heading),
            Text = Prepared(inside.Label("Hazard card text", CardText, "", 32f, TextAlign.Center), [.. HazardCards.All.Select(card => card.Text)]),
        });
    }

    static NetPrompt AddNetPrompt(GameObject holder, UiBuilder ui)
    {
        var board = ui.Image("Net prompt", PromptBoard, null, Palette.DeepSea);
        board.CornerRadius = HealthBarCorner;
        var inside = ui.Inside(board);
        var tap = inside.Label("Net prompt tap", PromptTap, NetPrompt.TapCaption, 42f, TextAlign.Left, Palette.Gold);
        tap.Outline = true;
        return holder.Add(new NetPrompt
        {
            Board = board,
            Tap = Prepared(tap, NetPrompt.TapCaption),
            Key = Prepared(inside.Label("Net prompt key", PromptKey, "", 26f, TextAlign.Right, Palette.Foam), NetPrompt.KeyNameCharacters),
            Count = Prepared(inside.Label("Net prompt taps", PromptCount, "", 24f, TextAlign.Left, Palette.Foam), Digits, " /"),
            Taps = SquareBar(inside.Bar("Net prompt meter", PromptTaps, 1f, Palette.Kelp)),
            TimeLeft = SquareBar(inside.Bar("Net prompt time", PromptTime, 1f, Palette.Coral)),
        });
    }

    const string Digits = "0123456789";

    // The health bar's height is 28.
    const float HealthBarCorner = 14f;

    /// <summary>Square ends: a rounded fill would make a new corner for each width it passes through while it is narrow.</summary>
    static Slider SquareBar(Slider bar)
    {
        bar.Fill!.CornerRadius = 0f;
        return bar;
    }

    static Label Prepared(Label label, params string[] texts)
    {
        label.Glyphs = CharactersOf(texts);
        return label;
    }

    static string CharactersOf(IEnumerable<string> texts) => new(texts.SelectMany(text => text).Distinct().Order().ToArray());
}
