using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Daily;

namespace Shellfin.Game.Screens.Daily;

/// <summary>
/// The daily run screen's controller: plays one attempt at the day's challenge in its own app (shown under this
/// screen's heading), one step a frame with the player's input; the card's buttons lead back to the daily page or
/// to another attempt. One per daily run scene; the attempt closes with it.
/// </summary>
public sealed class DailyRunController : Component
{
    public const string OfficialText = "official attempt";
    public const string PracticeText = "practice";

    readonly GameContext context;
    readonly DailyMode mode;

    public DailyRunController(GameContext context, DailyMode mode)
    {
        this.context = context;
        this.mode = mode;
    }

    public Label Heading = null!;

    public DailyAttempt? Attempt { get; private set; }

    protected override void Start()
    {
        Attempt = new DailyAttempt(context, mode, Scene.Services, Leave);
        // The attempt is fed this screen's pressed keys, so net assist's repeats of a held tap are made here.
        Scene.Services.Input.RepeatWhileHeld = Attempt.App.Services.Input.RepeatWhileHeld;
        Scene.Inset = Attempt.App;
        Heading.Text = HeadingFor(Attempt.Day, Attempt.Watcher.IsOfficial);
    }

    public static string HeadingFor(DateOnly day, bool official) =>
        $"{DailyChallenge.Title(day)}: {(official ? OfficialText : PracticeText)}";

    protected override void Update(float deltaTime)
    {
        if (Attempt is { } attempt && attempt.App.ActiveScene?.Name == Replays.RunSandbox.RunSceneName)
            attempt.Step(Scene.Services.Input);
    }

    void Leave(string asked) => Scene.App.LoadScene(asked == SceneCatalog.Run ? SceneCatalog.DailyRun : SceneCatalog.Daily);

    protected override void OnDestroyed()
    {
        Attempt?.Close();
        Scene.Services.Input.RepeatWhileHeld = null;
        Scene.Inset = null;
    }
}
