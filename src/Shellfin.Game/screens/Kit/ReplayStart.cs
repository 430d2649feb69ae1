using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Replays;

namespace Shellfin.Game.Screens.Kit;

/// <summary>Opens the replay screen on a kept recording, or says on the screen (and in the log) why it cannot be played.</summary>
public static class ReplayStart
{
    public static void Play(Scene scene, RunHistory history, Recording? recording, string problem, Label message)
    {
        if (recording is null)
        {
            message.Text = problem;
            scene.Services.Log.Warning(problem);
            return;
        }
        history.ToPlay = recording;
        scene.App.LoadScene(SceneCatalog.Replay);
    }
}
