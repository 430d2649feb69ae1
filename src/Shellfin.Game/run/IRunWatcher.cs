using Shellfin.Engine.Core;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Run;

/// <summary>Hears of a run's start (before its scene is laid out) and of its end (once it is banked); both on the main thread.</summary>
public interface IRunWatcher
{
    void RunStarted(Scene scene, SaveStore store, RunSettings settings);

    void RunEnded(gameController controller, bool newRecord);
}
