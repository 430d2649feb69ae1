using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Controls;
using Shellfin.Game.Screens.Menu;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// A player with no idea what the game is: each frame it may press somewhere, drag, tap a control it can see, type
/// anything at all or hit a key, and mostly it just watches. A little sense keeps it playing: from the menu it often
/// casts the run's line, in a run it steers the shark and struggles in nets, and it pauses and resumes now and then.
/// Its choices come from its own seeded random source, never the game's.
/// </summary>
public sealed class Monkey
{
    // Chances per frame (60 frames a second).
    const float TapControlChance = 1f / 150f;
    const float PressAnywhereChance = 1f / 240f;
    const float TypeChance = 1f / 400f;
    const float KeyChance = 1f / 500f;
    const float KeyChanceInRun = 1f / 3000f;
    const float CastRunLineChance = 1f / 100f;
    const float SteerSharkChance = 1f / 20f;
    const float SenseLikelihood = 0.9f;
    const float StruggleTapChance = 1f / 5f;
    const float StruggleLikelihood = 0.75f;
    const float ResumeChance = 1f / 90f;
    const float ResumeRatherThanLeave = 0.85f;
    const float LeaveGameOverChance = 1f / 120f;
    const float NameTheRecordLikelihood = 0.7f;

    const float OffScreenMargin = 40f;
    const int LongestSteerFrames = 20 * 60;
    const int SteerRethinkFrames = 8;
    const int LongestPressFrames = 90;

    static readonly Keys[] KeysToHit = [Keys.Back, GameActions.Pause.Signal, GameActions.Tap.Signal, Keys.Enter, Keys.Backspace, Keys.FocusLost, Keys.ToggleFullscreen];

    /// <summary>Pieces the monkey types: letters, marks the save file treats specially, control characters, emoji and broken halves of them.</summary>
    static readonly string[] Typing =
    [
        "a", "Z", "7", " ", "Shark", "\"", "\\", "#", "?tag=", "# end", "\n", "\r", "\t", "\0", "\b", "\u001b", "\u007f",
        "🦈", "🐚🐟", "é", "ß", "中", "\u200b", "\ufeff", "\u2028", "\ud83e", "\udd88",
    ];

    readonly SeededRandom random;
    readonly ActionTrail trail;
    readonly Gesture hand = new();
    bool struggling;
    bool namedRecord;
    PlayedScene? lastScene;

    public Monkey(ulong seed, ActionTrail trail)
    {
        random = new SeededRandom(seed);
        this.trail = trail;
    }

    /// <summary>Writes this frame's input: what the monkey does before the game steps.</summary>
    public void Play(PlayedScene played, InputState input, double now)
    {
        if (played != lastScene)
            MeetScene(played);
        // A player steering the shark into a net lets go of it to tap free.
        if (hand.IsSteering && played.Shark is { isCaught: true })
            hand.LetGo(input);
        if (hand.IsHeld)
        {
            hand.Continue(input);
            return;
        }
        if (played.IsRun && PlayRun(played, input, now))
            return;
        if (played.Name == SceneCatalog.MainMenu && Chance(CastRunLineChance) && CastRunLine(played, input, now))
            return;
        if (Chance(TapControlChance))
            TapSomeControl(played, input, now);
        else if (Chance(PressAnywhereChance))
            PressAnywhere(played, input, now);
        else if (Chance(TypeChance))
            TypeSomething(played, input, now);
        else if (Chance(played.IsRun ? KeyChanceInRun : KeyChance))
            HitKeys(played, input, now);
    }

    void MeetScene(PlayedScene played)
    {
        lastScene = played;
        struggling = false;
        namedRecord = false;
    }

    /// <summary>The run's own sense; true when it used this frame.</summary>
    bool PlayRun(PlayedScene run, InputState input, double now)
    {
        var controller = run.Controller!;
        if (run.Scene.IsPaused)
        {
            if (!Chance(ResumeChance))
                return false;
            return Chance(ResumeRatherThanLeave) ? TapNamed(run, input, now, "Resume button") : TapNamed(run, input, now, "Pause main menu button");
        }
        if (controller.RunEnded)
            return Chance(LeaveGameOverChance) && EndRun(run, input, now);
        var shark = run.Shark!;
        if (shark.isCaught)
        {
            if (!struggling)
            {
                struggling = Chance(StruggleLikelihood);
                trail.Add(now, run.Name, struggling ? "caught in a net: struggles" : "caught in a net: gives up");
            }
            if (struggling && Chance(StruggleTapChance))
                hand.Tap(input, RandomPoint(), random.Range(1, 3));
            return true;
        }
        struggling = false;
        if (!Chance(SteerSharkChance))
            return false;
        var at = run.Scene.Camera.WorldToScreen(new Vector2(shark.Owner.Position.X, shark.Owner.Position.Y));
        var frames = random.Range(30, LongestSteerFrames);
        trail.Add(now, run.Name, $"steers the shark from {At(at)} for {frames} frames");
        hand.Steer(input, at, frames, () => SteerTarget(run), random.Range(8f, 30f), SteerRethinkFrames);
        return true;
    }

    /// <summary>Mostly where a little sense says (see <see cref="SteeringSense"/>); now and then anywhere at all.</summary>
    Vector2 SteerTarget(PlayedScene run)
    {
        if (run.Scene.IsUnloaded || !Chance(SenseLikelihood) || SteeringSense.Target(run) is not { } goal)
            return RandomPoint();
        return run.Scene.Camera.WorldToScreen(goal);
    }

    bool EndRun(PlayedScene run, InputState input, double now)
    {
        var controller = run.Controller!;
        if (controller.highScorePanel.Visible && !namedRecord)
        {
            namedRecord = true;
            if (Chance(NameTheRecordLikelihood))
            {
                TapWidget(run, input, now, controller.nameInput);
                TypeSomething(run, input, now);
                return true;
            }
        }
        if (controller.highScorePanel.Visible && Chance(0.5f))
            return TapNamed(run, input, now, "Save name button");
        return TapNamed(run, input, now, "Main menu button");
    }

    bool CastRunLine(PlayedScene menu, InputState input, double now)
    {
        var line = menu.Object(MenuScene.LineName(MenuScene.Lines[0]))?.Get<fishingLineController>();
        // A sensible player casts once and waits for the catch.
        if (line is null || line.rb.Velocity != Vector2.Zero)
            return false;
        return TapNamed(menu, input, now, MenuScene.LineName(MenuScene.Lines[0]) + " button");
    }

    bool TapNamed(PlayedScene played, InputState input, double now, string name)
    {
        if (played.Object(name)?.Get<Widget>() is not { IsShown: true } widget)
            return false;
        TapWidget(played, input, now, widget);
        return true;
    }

    void TapSomeControl(PlayedScene played, InputState input, double now)
    {
        var shown = 0;
        var widgets = played.Scene.Ui.InDrawOrder;
        foreach (var widget in widgets)
        {
            if (IsControl(widget))
                shown++;
        }
        if (shown == 0)
            return;
        var pick = random.Range(0, shown);
        foreach (var widget in widgets)
        {
            if (IsControl(widget) && pick-- == 0)
            {
                TapWidget(played, input, now, widget);
                return;
            }
        }
    }

    /// <summary>What a player would reach for: a usable button or switch, or a text field, on screen.</summary>
    static bool IsControl(Widget widget) => widget.IsShown && widget switch
    {
        Button button => button.Interactable,
        Slider slider => slider.Interactable,
        TextInput => true,
        _ => false,
    };

    /// <summary>A tap through the pointer on the widget's middle; whatever lies on top of it gets the press.</summary>
    void TapWidget(PlayedScene played, InputState input, double now, Widget widget)
    {
        var layout = widget.Rect.Center;
        var at = new Vector2(layout.X, played.Scene.Services.Screen.Height - layout.Y);
        var frames = random.Range(0, 4);
        trail.Add(now, played.Name, $"taps '{widget.Owner.Name}' at {At(at)}, held {frames} frames");
        hand.Tap(input, at, frames);
    }

    void PressAnywhere(PlayedScene played, InputState input, double now)
    {
        var at = RandomPoint();
        var frames = random.Range(0, LongestPressFrames);
        trail.Add(now, played.Name, $"presses at {At(at)} and drags for {frames} frames");
        hand.Steer(input, at, frames, RandomPoint, random.Range(2f, 40f));
    }

    void TypeSomething(PlayedScene played, InputState input, double now)
    {
        var pieces = random.Range(1, 9);
        var typed = "";
        for (var i = 0; i < pieces; i++)
            typed += Typing[random.Range(0, Typing.Length)];
        input.Type(typed);
        if (Chance(0.2f))
            input.PressKey(Keys.Backspace);
        if (Chance(0.2f))
            input.PressKey(Keys.Enter);
        trail.Add(now, played.Name, $"types {Escaped(typed)}");
    }

    void HitKeys(PlayedScene played, InputState input, double now)
    {
        var keys = KeysToHit[random.Range(0, KeysToHit.Length)];
        if (Chance(0.2f))
            keys |= KeysToHit[random.Range(0, KeysToHit.Length)];
        input.PressKey(keys);
        trail.Add(now, played.Name, $"hits {keys}");
    }

    /// <summary>Anywhere on the screen or a little past its edges, where a window's letterbox reports the pointer.</summary>
    Vector2 RandomPoint()
    {
        var screen = lastScene!.Scene.Services.Screen;
        return new(random.Range(-OffScreenMargin, screen.Width + OffScreenMargin), random.Range(-OffScreenMargin, screen.Height + OffScreenMargin));
    }

    bool Chance(float probability) => random.Range(0f, 1f) < probability;

    static string At(Vector2 point) => $"({point.X:0},{point.Y:0})";

    static string Escaped(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
