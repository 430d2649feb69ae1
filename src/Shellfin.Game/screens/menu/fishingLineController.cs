using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Physics;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// One fishing line of the menu. It hangs still until its button drops the hook; the hook pulls up the fish it
/// meets, and the line opens its scene when it reaches the bar. The quit fish closes the game at a touch. A second
/// press while the line is out finishes the cast at once, so nobody waits on the animation; the quit line pressed
/// with the keys asks first.
/// </summary>
public sealed class fishingLineController : Component
{
    public string sceneToLoad = "";
    public AudioSource buttonPressedSound = null!;
    public RigidBody rb = null!;

    /// <summary>The hook's collider: the part of the line that meets the bar and the fish.</summary>
    public BoxCollider hookCollider = null!;

    /// <summary>Speed of the drop and of the haul, in world units per second.</summary>
    public float HookSpeed = MenuLayout.HookSpeed;

    bool cast;
    QuitQuestion? quitQuestion;

    bool IsQuitLine => sceneToLoad.Length == 0;

    protected override void Start() => quitQuestion = Find<QuitQuestion>();

    public void buttonPressed()
    {
        if (IsQuitLine && quitQuestion is not null && Scene.Services.Input.LastDevice != InputDevice.Pointer)
        {
            quitQuestion.Ask();
            return;
        }
        if (cast)
        {
            FinishCast();
            return;
        }
        cast = true;
        rb.Velocity = new Vector2(0f, -HookSpeed);
        // A running hook is fast: every step is drawn again.
        Scene.StepsPerChangedFrame = 1;
        buttonPressedSound.Play();
    }

    protected override void OnContactStart(Collider own, Collider other)
    {
        switch (other.Tag)
        {
            case Tags.StopBar:
                rb.Velocity = Vector2.Zero;
                Scene.App.LoadScene(sceneToLoad);
                break;
            case Tags.QuitFish:
                Scene.App.Quit();
                break;
            default:
                rb.Velocity = Vector2.Zero;
                other.Owner.SetParent(Owner);
                rb.Velocity = new Vector2(0f, HookSpeed);
                break;
        }
    }

    /// <summary>Where the line was going, at once: its scene, or for the quit line the end of the game.</summary>
    void FinishCast()
    {
        rb.Velocity = Vector2.Zero;
        if (IsQuitLine)
            Scene.App.Quit();
        else
            Scene.App.LoadScene(sceneToLoad);
    }
}
