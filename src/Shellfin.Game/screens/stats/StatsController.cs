using Shellfin.Engine.Core;
using Shellfin.Engine.Input;

namespace Shellfin.Game.Screens.Stats;

/// <summary>The stats page's one control, the way back to the menu (also on Esc). One per stats scene.</summary>
public sealed class StatsController : Component
{
    protected override void Update(float deltaTime)
    {
        if (Scene.Services.Input.WasPressed(Keys.Back))
            BackToMenu();
    }

    public void BackToMenu() => Scene.App.LoadScene(SceneCatalog.MainMenu);
}
