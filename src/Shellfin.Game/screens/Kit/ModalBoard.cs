using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// A modal message: a shade over the whole screen that takes every press, with a board and its title in the middle.
/// Built hidden; the screen shows and hides <see cref="Shade"/>, and fills the board through <see cref="Board"/>.
/// </summary>
public sealed record ModalBoard(Panel Shade, UiBuilder Board, UiRect BoardRect, Label Title)
{
    public const float TitleHeight = 64f;
    const float TitleTop = 18f;

    public static ModalBoard Build(UiBuilder ui, string name, UiRect boardRect, string title)
    {
        var screen = ui.Scene.Services.Screen;
        var shade = ui.Panel(name, new UiRect(0, 0, screen.Width, screen.Height), Palette.Shade);
        shade.CornerRadius = 0f;
        var overShade = ui.Inside(shade);
        var board = overShade.Panel(name + " board", boardRect, Palette.Board);
        var onBoard = overShade.Inside(board);
        var titleLabel = onBoard.Label(name + " title", new UiRect(boardRect.X + 20, boardRect.Y + TitleTop, boardRect.Width - 40, TitleHeight), title, 44f, TextAlign.Center, Palette.Gold);
        // A title the screen writes later (a skin's name and price) may be longer than the board is wide.
        titleLabel.ShrinkToFit = true;
        shade.Hide();
        return new ModalBoard(shade, onBoard, boardRect, titleLabel);
    }

    /// <summary>A text line on the board, <paramref name="top"/> pixels below the board's top edge.</summary>
    public Label Message(string name, float top, float height, string text, float fontSize = 32f)
    {
        var label = Board.Label(name, new UiRect(BoardRect.X + 30, BoardRect.Y + top, BoardRect.Width - 60, height), text, fontSize, TextAlign.Center);
        label.Wrap = true;
        return label;
    }
}
