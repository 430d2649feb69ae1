using Shellfin.Engine.Core;

namespace Shellfin.Game.Screens.Credits;

/// <summary>The credits screen's one control: the way back to the settings. One per credits scene.</summary>
public sealed class CreditsController : Component
{
    public void BackToSettings() => Scene.App.LoadScene(SceneCatalog.Settings);
}
