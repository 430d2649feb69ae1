using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game.Controls;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// While a net holds the shark: "Tap!" beside the net, with the tap's key or button as the player has bound it for
/// the device in use (Space, or A on a gamepad, by default), a meter of the taps made against the taps needed, and a
/// thin bar of the time left. The holding net tells it every frame; a frame without word hides it. Its widgets are
/// only switched on and off. One per run scene.
/// </summary>
public sealed class NetPrompt : Component
{
    public const string TapCaption = "Tap!";

    /// <summary>Every character a key or button name may have, prepared ahead for the key's label.</summary>
    public const string KeyNameCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 ";

    /// <summary>Layout pixels from the net's centre to the prompt's left edge.</summary>
    const float BesideNet = 110f;

    // Made with the scene, so the first hold allocates nothing.
    readonly CountTexts[] meters = MakeMeters();

    public Image Board = null!;
    public Label Tap = null!;
    public Label Key = null!;
    public Label Count = null!;
    public Slider Taps = null!;
    public Slider TimeLeft = null!;

    long toldAt = -2;
    InputDevice? keyShown;
    int bindingsShown = -1;

    Widget[] Parts => parts ??= [Board, Tap, Key, Count, Taps, Taps.Fill!, TimeLeft, TimeLeft.Fill!];
    Widget[]? parts;

    protected override void Start() => Show(false);

    /// <summary>The net at <paramref name="netAt"/> (world) holds the shark: this frame's taps, goal and seconds left of the hold.</summary>
    public void Holding(Vector2 netAt, int taps, int goal, float secondsLeft, float holdSeconds)
    {
        var first = toldAt < Scene.Services.Clock.FrameCount - 1;
        toldAt = Scene.Services.Clock.FrameCount;
        if (first)
            Show(true);
        Count.Text = MeterFor(goal).For(Math.Min(taps, goal));
        Taps.Value = goal > 0 ? Math.Min(1f, taps / (float)goal) : 1f;
        TimeLeft.Value = holdSeconds > 0f ? Math.Clamp(secondsLeft / holdSeconds, 0f, 1f) : 0f;
        ShowKey();
        Place(netAt);
        Scene.Effects.Keep(EffectKinds.NetPrompt, netAt);
    }

    protected override void Update(float deltaTime)
    {
        if (Board.Enabled && toldAt < Scene.Services.Clock.FrameCount - 1)
            Show(false);
    }

    void ShowKey()
    {
        var input = Scene.Services.Input;
        var device = input.LastDevice;
        if (device == keyShown && input.Bindings.Version == bindingsShown)
            return;
        keyShown = device;
        bindingsShown = input.Bindings.Version;
        Key.Text = ControlPrompts.For(input.Bindings, GameActions.Tap, device);
    }

    /// <summary>Beside the net on the side with room, kept on screen.</summary>
    void Place(Vector2 netAt)
    {
        var screen = Scene.Services.Screen;
        var centre = Scene.Camera.WorldToScreen(netAt);
        var board = Board.Rect;
        var left = centre.X + BesideNet + board.Width <= screen.Width ? centre.X + BesideNet : centre.X - BesideNet - board.Width;
        var top = Math.Clamp(screen.Height - centre.Y - board.Height / 2f, 100f, screen.Height - board.Height);
        var dx = left - board.X;
        var dy = top - board.Y;
        foreach (var part in Parts)
            part.Rect = part.Rect with { X = part.Rect.X + dx, Y = part.Rect.Y + dy };
    }

    void Show(bool on)
    {
        foreach (var part in Parts)
            part.Enabled = on;
        if (!on)
            keyShown = null;
    }

    CountTexts MeterFor(int goal) => (uint)goal < (uint)meters.Length ? meters[goal] : meters[^1];

    static CountTexts[] MakeMeters()
    {
        var meters = new CountTexts[NetController.MaxTapGoal + 1];
        for (var goal = 0; goal < meters.Length; goal++)
            meters[goal] = new CountTexts(goal, suffix: " / " + goal);
        return meters;
    }
}
