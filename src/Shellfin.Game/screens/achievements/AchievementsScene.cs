/*
 * Builds the page in one pass: Build draws the background and board, counts the unlocked
 * achievements for the title, then calls AddCard once per entry of AchievementList.All, whose
 * order sets the grid order. Unlock state and progress come from the context's achievement book
 * and are read only during this pass, so the labels hold what was true when the scene was built.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Achievements;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Achievements;

/// <summary>
/// Lays out the achievements page: a card for each achievement with its badge, name, goal and progress (a hidden one
/// shows a question mark until unlocked), and the way back. Read when the page opens.
/// </summary>
public static class AchievementsScene
{
    public const string HiddenName = "Hidden";
    public const string HiddenGoal = "Found by playing";

    static readonly UiRect Board = new(16, 8, 1248, 704);
    static readonly UiRect Title = new(16, 14, 1248, 56);
    const int Columns = 6;
    const float CardsLeft = 28f;
    const float CardsTop = 80f;
    const float CardWidth = 204f;
    const float CardHeight = 154f;
    const float Gap = 0f;
    const float IconSize = 72f;

    public static void Build(Scene scene, GameContext context)
    {
        // Without an achievement book there is nothing to read, so control goes to the main menu
        // before any interface is built.
        if (context.Achievements is not { } book)
        {
            scene.App.LoadScene(SceneCatalog.MainMenu);
            return;
        }
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        var onBoard = ui.Inside(ui.Panel("Achievements board", Board, Palette.DeepSea));
        var unlocked = AchievementList.All.Count(achievement => book.IsUnlocked(achievement.Id));
        onBoard.Label("Title", Title, $"Achievements {unlocked} / {AchievementList.All.Count}", 44f, TextAlign.Center, Palette.Gold);
        for (var i = 0; i < AchievementList.All.Count; i++)
            AddCard(onBoard, book, AchievementList.All[i], i);
        onBoard.BackButton("Back button", () => scene.App.LoadScene(SceneCatalog.MainMenu));
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);
    }

    static void AddCard(UiBuilder onBoard, AchievementBook book, Achievement achievement, int index)
    {
        // The remainder picks the column and the integer division the row: index 7 gives column 1,
        // row 1, so x = 28 + 204 = 232 and y = 80 + 154 = 234.
        var x = CardsLeft + index % Columns * (CardWidth + Gap);
        var y = CardsTop + index / Columns * (CardHeight + Gap);
        // Cells touch because Gap is 0; the inset of 3 on each side leaves 6 units between
        // neighbouring cards.
        var card = new UiRect(x + 3, y + 3, CardWidth - 6, CardHeight - 6);
        var isUnlocked = book.IsUnlocked(achievement.Id);
        // True means the placeholders are shown: the achievement is hidden and still locked. It
        // switches icon, name and goal together, but not the progress text.
        var shown = achievement.Hidden && !isUnlocked;
        var name = "Achievement " + achievement.Id;
        var inCard = onBoard.Inside(onBoard.Panel(name, card, isUnlocked ? Palette.Sea : Palette.Shade));
        inCard.Image(name + " icon", new UiRect(card.X + 6, card.Y + 6, IconSize, IconSize),
            Art.Wide(shown ? Art.AchievementHidden : achievement.Icon, IconSize), isUnlocked ? null : Palette.Locked);
        var title = inCard.Label(name + " name", new UiRect(card.X + IconSize + 10, card.Y + 6, card.Width - IconSize - 14, IconSize),
            shown ? HiddenName : achievement.Name, 20f, TextAlign.Left, Palette.Gold);
        title.Wrap = true;
        // Card-relative, the goal spans 80 to 120 and the progress line starts at 148 - 26 = 122,
        // so a taller goal box would overlap it.
        var goal = inCard.Label(name + " goal", new UiRect(card.X + 6, card.Y + IconSize + 8, card.Width - 12, 40), shown ? HiddenGoal : achievement.Goal, 15f);
        goal.Wrap = true;
        inCard.Label(name + " progress", new UiRect(card.X + 6, card.Bottom - 26, card.Width - 12, 22), book.ProgressOf(achievement), 16f, TextAlign.Right, Palette.Sand);
    }
}
