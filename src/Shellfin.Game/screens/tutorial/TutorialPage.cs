namespace Shellfin.Game.Screens.Tutorial;

/// <summary>One page of the tutorial: a heading, a few pictures from the game's own art and the words under them.</summary>
public sealed record TutorialPage(string Title, IReadOnlyList<string> Pictures, string Text);
