using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// A keyboard on the screen for a text field, for players with a gamepad or only the arrows: it opens when the focus
/// ring reaches the field by arrows, d-pad or stick, and its keys (letters, digits, space, delete, "Done") are walked
/// and pressed like any control (A or Enter presses, B or Esc is "Done"). A physical keyboard still types into the field
/// while it is open; the screen knows it is open by <see cref="UiSystem.TakesText"/>, and leaves its own Back alone
/// then. One per field; built hidden with its screen.
/// </summary>
public sealed class OnScreenKeyboard : Component
{
    public const string DoneCaption = "Done";
    public const string DeleteCaption = "Delete";
    public const string SpaceCaption = "Space";
    static readonly string[] Rows = ["1234567890", "ABCDEFGHIJ", "KLMNOPQRST", "UVWXYZ"];

    const float KeyWidth = 62f;
    const float KeyHeight = 40f;
    const float Gap = 5f;

    public TextInput Field = null!;
    public Panel Board = null!;
    public Button? AfterDone;
    readonly List<List<Button>> grid = new();
    (int Row, int Column) selected;
    bool wasOnField;

    public bool IsOpen => Board.Visible;

    /// <summary>Builds the keyboard below <paramref name="field"/> on a layer above <paramref name="ui"/>; <paramref name="afterDone"/> takes the focus when it closes.</summary>
    public static OnScreenKeyboard AddTo(UiBuilder ui, TextInput field, Button? afterDone)
    {
        var width = Rows[0].Length * (KeyWidth + Gap) + Gap;
        var height = (Rows.Length + 1) * (KeyHeight + Gap) + Gap;
        var left = 640f - width / 2f;
        var top = field.Rect.Y + field.Rect.Height + 8f;
        var board = new UiBuilder(ui.Scene, null, ui.Layer + 3).Panel("On-screen keyboard", new UiRect(left, top, width, height), Palette.DeepSea.WithAlpha(255));
        var keys = new UiBuilder(ui.Scene, board.Owner, board.Layer + 1);
        var keyboard = ui.Scene.Create("On-screen keyboard keys").Add(new OnScreenKeyboard { Field = field, Board = board, AfterDone = afterDone });
        for (var line = 0; line < Rows.Length; line++)
        {
            var row = new List<Button>();
            keyboard.grid.Add(row);
            for (var column = 0; column < Rows[line].Length; column++)
            {
                var character = Rows[line][column];
                var rect = new UiRect(left + Gap + column * (KeyWidth + Gap), top + Gap + line * (KeyHeight + Gap), KeyWidth, KeyHeight);
                row.Add(keys.Button("Key " + character, rect, character.ToString(), () => keyboard.Type(character), fontSize: 26f));
            }
        }
        var bottom = top + Gap + Rows.Length * (KeyHeight + Gap);
        UiRect Span(int column, int columns) => new(left + Gap + column * (KeyWidth + Gap), bottom, columns * (KeyWidth + Gap) - Gap, KeyHeight);
        keyboard.grid.Add(
        [
            keys.Button("Key space", Span(0, 4), SpaceCaption, () => keyboard.Type(' '), fontSize: 26f),
            keys.Button("Key delete", Span(4, 3), DeleteCaption, keyboard.Delete, fontSize: 26f),
            keys.Button("Key done", Span(7, 3), DoneCaption, keyboard.Close, fontSize: 26f),
        ]);
        board.Hide();
        return keyboard;
    }

    protected override void Update(float deltaTime)
    {
        // Kept a frame past closing, so the Back that closed it is not also the screen's Back, whichever reads first.
        if (!IsOpen && Scene.Ui.TakesText)
            Scene.Ui.TakesText = false;
        var input = Scene.Services.Input;
        var focus = Scene.Ui.Focus;
        var onField = focus.IsVisible && focus.Focused == Field && Field.IsShown;
        // The ring moved onto the field by arrows, d-pad or stick opens it; a click, or Enter on a clicked field, types as ever.
        var arrived = onField && !wasOnField && (input.KeysPressed & Keys.Directions) != 0;
        wasOnField = onField;
        if (arrived && !IsOpen && !Field.IsFocused)
        {
            // The move that reached the field opens the keyboard and moves no further.
            Open();
            return;
        }
        if (!IsOpen)
            return;
        if (!Field.IsShown || input.WasPressed(Keys.Back))
        {
            Close();
            return;
        }
        KeepOnGrid(input);
        for (var i = 0; i < input.TypedCharacters.Count; i++)
            Type(input.TypedCharacters[i]);
        if (input.WasPressed(Keys.Backspace))
            Delete();
    }

    public void Open()
    {
        Board.Show();
        Scene.Ui.TakesText = true;
        Select(0, 0);
    }

    public void Close()
    {
        Board.Hide();
        Scene.Ui.Focus.FocusOn(AfterDone ?? (Widget)Field);
        wasOnField = Scene.Ui.Focus.Focused == Field;
    }

    /// <summary>
    /// The arrows walk the keys as a grid (a wide key below a row is under every key it spans), never off the
    /// keyboard; this undoes the screen's own nearest-control move, which a row of wide keys would mislead.
    /// </summary>
    void KeepOnGrid(InputState input)
    {
        var focused = Scene.Ui.Focus.Focused;
        var keys = input.KeysPressed & Keys.Directions;
        if (keys == Keys.None)
        {
            // A click on a key (or a move the arrows did not make) makes that key the selected one.
            if (Find(focused) is { } clicked)
                selected = clicked;
            return;
        }
        var (row, column) = selected;
        if ((keys & Keys.Left) != 0)
            column = Math.Max(0, column - 1);
        else if ((keys & Keys.Right) != 0)
            column = Math.Min(grid[row].Count - 1, column + 1);
        else
        {
            var to = (keys & Keys.Up) != 0 ? Math.Max(0, row - 1) : Math.Min(grid.Count - 1, row + 1);
            column = Under(grid[row][column].Rect.Center.X, grid[to]);
            row = to;
        }
        Select(row, column);
    }

    void Select(int row, int column)
    {
        selected = (row, column);
        Scene.Ui.Focus.FocusOn(grid[row][column]);
    }

    (int, int)? Find(Widget? widget)
    {
        for (var row = 0; row < grid.Count; row++)
        {
            var column = grid[row].IndexOf(widget as Button ?? null!);
            if (column >= 0)
                return (row, column);
        }
        return null;
    }

    /// <summary>The key of <paramref name="row"/> under the point <paramref name="x"/>, or the nearest one.</summary>
    static int Under(float x, List<Button> row)
    {
        var best = 0;
        for (var i = 0; i < row.Count; i++)
        {
            if (MathF.Abs(row[i].Rect.Center.X - x) < MathF.Abs(row[best].Rect.Center.X - x))
                best = i;
        }
        return best;
    }

    public void Type(char character)
    {
        if (!char.IsControl(character))
            Field.SetText(Field.Text + character);
    }

    public void Delete()
    {
        var text = Field.Text;
        if (text.Length == 0)
            return;
        var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        Field.SetText(text[..^cut]);
    }
}
