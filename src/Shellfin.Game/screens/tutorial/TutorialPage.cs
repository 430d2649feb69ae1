namespace Shellfin.Game.Screens.Tutorial;

/// <summary>
/// One page of the tutorial: a heading, a few pictures from the game's own art and the words under them; a page that
/// <see cref="ListsControls"/> shows the player's own controls before its words.
/// </summary>
public sealed record TutorialPage(string Title, IReadOnlyList<string> Pictures, string Text, bool ListsControls = false);
