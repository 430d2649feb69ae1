/*
 * Turns a seeded stream of random numbers into one step of player input per call to Play. Play
 * first lifts keys whose hold has run out, then rolls separately for the window, the pointer, the
 * keys, the gamepad and typing, and writes the results to the InputState it is given. Holds, the
 * pointer gesture, the pad and the window's state carry over between steps, so one instance should
 * play a session in order. What it does is noted in the ActionTrail, which a failure report can
 * print.
 */
using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.UI;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// A player mashing every input at once, with no sense at all: taps on controls and anywhere, drags, keys landing
/// in the same step (every key the engine knows, arrows and Enter among them), keys held for a while, a gamepad whose
/// buttons and stick change under it and which is now and then unplugged, typing, and the window losing the focus
/// or the pointer. Each step it writes the input the host would; its choices come from its own seeded random source.
/// </summary>
public sealed class ScreenMonkey
{
    // Chances per step (60 steps a second): far busier than a person, so ten minutes try a great many orders.
    const float TapControlChance = 1f / 12f;
    const float PressAnywhereChance = 1f / 30f;
    const float KeysTogetherChance = 1f / 6f;
    const float HoldKeyChance = 1f / 40f;
    const float GamepadChance = 1f / 10f;
    const float TypeChance = 1f / 60f;
    /// <summary>
    /// At 60 steps a second this comes to about one window change every 3.3 seconds.
    /// </summary>
    const float WindowChance = 1f / 200f;
    const float OffScreenMargin = 40f;
    const int LongestHoldFrames = 120;
    const int LongestPressFrames = 60;

    /// <summary>
    /// Enum values that combine several keys are dropped, so a pick is a single key. None needs its
    /// own test because zero also passes IsOneKey.
    /// </summary>
    static readonly Keys[] AllKeys = Enum.GetValues<Keys>().Where(k => k != Keys.None && IsOneKey(k)).ToArray();
    static readonly GamepadButtons[] AllButtons = Enum.GetValues<GamepadButtons>().Where(b => b != GamepadButtons.None).ToArray();
    /// <summary>
    /// Includes control characters and a lone half of a surrogate pair, which is not a valid
    /// character by itself.
    /// </summary>
    static readonly string[] Typing = ["a", "Z", " ", "🦈", "\n", "\b", "\0", "\ud83e", "#", "\"", "é"];

    /// <summary>
    /// Every choice draws from this one source, so adding, removing or reordering draws changes
    /// everything a given seed plays afterwards.
    /// </summary>
    readonly SeededRandom random;
    readonly ActionTrail trail;
    readonly Gesture hand = new();
    /// <summary>
    /// Until is the value of steps at which the key is let go: held at step 100 for 30 steps, it is
    /// lifted at the start of step 130.
    /// </summary>
    readonly List<(Keys Key, long Until)> held = new();
    long steps;
    GamepadState pad;
    bool windowAway;

    public ScreenMonkey(ulong seed, ActionTrail trail)
    {
        random = new SeededRandom(seed);
        this.trail = trail;
    }

    /// <summary>Writes this step's input.</summary>
    public void Play(Scene scene, InputState input, double now)
    {
        steps++;
        LetGoOfKeys(input);
        if (Chance(WindowChance))
        {
            windowAway = !windowAway;
            // While away, exactly one of the two is lost: either the focus stays and the pointer
            // leaves, or the focus goes and the pointer stays inside.
            var focus = !windowAway || Chance(0.5f);
            input.SetWindow(focus, pointerInside: !windowAway || !focus);
            if (windowAway && focus)
                input.PressKey(Keys.FocusLost);
            trail.Add(now, scene.Name, windowAway ? "the window loses the focus or the pointer" : "the window has both again");
        }
        // A gesture under way takes the pointer until it ends, so a new one starts only with a
        // free hand. The second roll happens only when the first fails, so a press anywhere starts
        // on about 3% of free steps (11/12 × 1/30).
        if (hand.IsHeld)
            hand.Continue(input);
        else if (Chance(TapControlChance))
            TapSomeControl(scene, input, now);
        else if (Chance(PressAnywhereChance))
            PressAnywhere(scene, input, now);
        if (Chance(KeysTogetherChance))
            KeysTogether(scene, input, now);
        if (Chance(HoldKeyChance))
            HoldKey(scene, input, now);
        if (Chance(GamepadChance))
            ChangeGamepad(scene, now);
        input.SetGamepad(pad);
        if (Chance(TypeChance))
        {
            var typed = Typing[random.Range(0, Typing.Length)];
            input.Type(typed);
            trail.Add(now, scene.Name, $"types U+{(int)typed[0]:x4}");
        }
    }

    void LetGoOfKeys(InputState input)
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (held[i].Until > steps)
                continue;
            input.KeyUp(held[i].Key);
            held.RemoveAt(i);
        }
    }

    /// <summary>One to four keys down (and most let go) within this one step, in any order.</summary>
    void KeysTogether(Scene scene, InputState input, double now)
    {
        var count = random.Range(1, 5);
        var all = Keys.None;
        for (var i = 0; i < count; i++)
        {
            var key = AllKeys[random.Range(0, AllKeys.Length)];
            all |= key;
            // About one key in five stays down. It is not added to held, so LetGoOfKeys lifts it
            // only if HoldKey later picks the same key.
            if (Chance(0.8f))
                input.PressKey(key);
            else
                input.KeyDown(key);
        }
        trail.Add(now, scene.Name, $"hits {all} in one step");
    }

    void HoldKey(Scene scene, InputState input, double now)
    {
        var key = AllKeys[random.Range(0, AllKeys.Length)];
        var frames = random.Range(1, LongestHoldFrames);
        input.KeyDown(key);
        held.Add((key, steps + frames));
        trail.Add(now, scene.Name, $"holds {key} for {frames} steps");
    }

    void ChangeGamepad(Scene scene, double now)
    {
        // One change in twenty plugs or unplugs the pad; the others alter its buttons and perhaps
        // its stick.
        if (Chance(0.05f))
        {
            pad = pad.Connected ? GamepadState.None : new GamepadState(true, Vector2.Zero, GamepadButtons.None);
            trail.Add(now, scene.Name, pad.Connected ? "plugs a gamepad in" : "pulls the gamepad out");
            return;
        }
        // XOR flips one button: pressed if it was up, released if it was down. A second flip below
        // that lands on the same button undoes the first.
        var buttons = pad.Buttons ^ AllButtons[random.Range(0, AllButtons.Length)];
        if (Chance(0.3f))
            buttons ^= AllButtons[random.Range(0, AllButtons.Length)];
        var stick = Chance(0.3f) ? new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) : pad.LeftStick;
        // Connected is set to true whatever it was, so a pulled-out pad returns with the next
        // gamepad change.
        pad = new GamepadState(true, stick, buttons);
        trail.Add(now, scene.Name, $"gamepad buttons {buttons}, stick ({stick.X:0.00},{stick.Y:0.00})");
    }

    void TapSomeControl(Scene scene, InputState input, double now)
    {
        var widgets = scene.Ui.InDrawOrder;
        var shown = 0;
        foreach (var widget in widgets)
        {
            if (widget.IsShown && widget.CanFocus)
                shown++;
        }
        if (shown == 0)
        {
            PressAnywhere(scene, input, now);
            return;
        }
        // Picks evenly without building a list. pick drops only on controls that qualify: with
        // three shown and pick 1, the first lowers it to 0 and the second is tapped.
        var pick = random.Range(0, shown);
        foreach (var widget in widgets)
        {
            if (widget.IsShown && widget.CanFocus && pick-- == 0)
            {
                var layout = widget.Rect.Center;
                // Layout and pointer heights run in opposite directions, so Y is mirrored: 100 on
                // a screen 1080 high becomes 980.
                var at = new Vector2(layout.X, scene.Services.Screen.Height - layout.Y);
                var frames = random.Range(0, 4);
                trail.Add(now, scene.Name, $"taps '{widget.Owner.Name}', held {frames} steps");
                hand.Tap(input, at, frames);
                return;
            }
        }
    }

    void PressAnywhere(Scene scene, InputState input, double now)
    {
        var at = RandomPoint(scene);
        var frames = random.Range(0, LongestPressFrames);
        trail.Add(now, scene.Name, $"presses at ({at.X:0},{at.Y:0}) and drags for {frames} steps");
        // The callback supplies further random points, drawn from the same seeded source as the
        // other choices.
        hand.Steer(input, at, frames, () => RandomPoint(scene), random.Range(2f, 60f));
    }

    static Vector2 RandomPoint(SeededRandom random, Scene scene)
    {
        var screen = scene.Services.Screen;
        // The margin lets points fall up to 40 units beyond each edge, so presses and drags off
        // the screen are tried too.
        return new(random.Range(-OffScreenMargin, screen.Width + OffScreenMargin), random.Range(-OffScreenMargin, screen.Height + OffScreenMargin));
    }

    Vector2 RandomPoint(Scene scene) => RandomPoint(random, scene);

    bool Chance(float probability) => random.Range(0f, 1f) < probability;

    /// <summary>
    /// Clearing the lowest set bit leaves zero only if there was at most one: 4 &amp; 3 is 0, but 6
    /// &amp; 5 is 4.
    /// </summary>
    static bool IsOneKey(Keys key) => ((int)key & ((int)key - 1)) == 0;
}
