using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Game.Controls;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The net: drifts in from the right and catches the shark it touches. While it holds the shark the player taps;
/// when the hold time is over, enough taps tear the net (it floats up and away) and too few let it haul the shark up
/// to the barrier above the screen, which ends the run. The spawner's one-net flag is cleared when the net goes.
/// </summary>
public sealed class NetController : Component
{
    const float EntryX = 14f;
    public const float MinHoldTime = 2f;
    public const float MaxHoldTime = 3.5f;
    public const int MinTapGoal = 5;
    public const int MaxTapGoal = 10;

    /// <summary>Rising and hauling lift by a fixed step per frame, not per second of game time.</summary>
    public const float LiftPerFrame = 0.05f;

    static readonly Color HoldingTint = new(255, 255, 255, 110);

    bool endedRun;

    public SpriteRenderer sRenderer = null!;
    public Sprite normalNet = null!;
    public Sprite brokenNet = null!;
    public Collider circleCol = null!;
    public Collider edgeCol = null!;
    public Collider destructionCol = null!;
    public DangerController controller = null!;
    public gameController gameCont = null!;
    public float damage;
    public float yMin;
    public float yMax;
    public float speed;
    public bool uncaught;
    public int taps;
    public int tapGoal;
    public float targetTime;
    public float timer;
    public sharkController shark = null!;
    public bool removeNet;
    public AudioClip sharkCaughtSound = null!;
    public AudioClip sharkEscapeSound = null!;

    protected override void Start()
    {
        gameCont = Find<gameController>();
        uncaught = true;
        removeNet = false;
        sRenderer.Sprite = normalNet;
        sRenderer.Tint = Color.White;
        controller = Find<DangerController>();
        var random = Scene.Services.Random;
        Owner.Position = DriftingObject.EntryAt(random, EntryX, new WorldRange(yMin, yMax));
        taps = 0;
        speed = controller.netSpeed;
        targetTime = random.Range(MinHoldTime, MaxHoldTime);
        tapGoal = random.Range(MinTapGoal, MaxTapGoal + 1);
        timer = 0f;
    }

    protected override void Update(float deltaTime)
    {
        if (removeNet && uncaught)
        {
            Owner.Translate(0f, LiftPerFrame);
        }
        else if (removeNet)
        {
            gameCont.sharkDead = true;
            Owner.Parent!.Translate(0f, LiftPerFrame);
            // The card comes as the shark leaves the screen: the climb on to the barrier is only empty sea.
            if (IsOutOfSight(Owner.Parent))
                EndRunOnce();
        }
        else if (uncaught)
        {
            DriftingObject.MoveLeft(Owner, speed, deltaTime);
        }
        else
        {
            Hold(deltaTime);
        }
    }

    void Hold(float deltaTime)
    {
        // A press anywhere is a tap, and so is the keys' tap (Space, Enter, gamepad A); both in one frame count once.
        var input = Scene.Services.Input;
        if (input.Pointer.PressedThisFrame || input.WasPressed(GameActions.Tap))
            taps++;
        timer += deltaTime;
        var at = new Vector2(Owner.Position.X, Owner.Position.Y);
        gameCont.Feedback?.NetPrompt.Holding(at, taps, tapGoal, targetTime - timer, targetTime);
        if (timer < targetTime)
            return;
        if (taps < tapGoal)
        {
            removeNet = true;
            return;
        }
        if (taps == tapGoal)
            controller.NetsEscapedExactly++;
        edgeCol.Enabled = false;
        circleCol.Enabled = false;
        uncaught = true;
        gameCont.PlaySoundEffect(sharkEscapeSound);
        sRenderer.Sprite = brokenNet;
        sRenderer.Tint = Color.White;
        gameCont.Feedback?.NetTorn(at);
        Owner.SetParent(null);
        removeNet = true;
        shark.isDraggable = true;
        shark.isCaught = false;
    }

    protected override void OnContactStart(Collider own, Collider other)
    {
        if (!uncaught)
        {
            Scene.Physics.IgnoreContacts(circleCol, other);
            Scene.Physics.IgnoreContacts(edgeCol, other);
        }
        switch (other.Tag)
        {
            case Tags.Shark:
                Catch(other.Owner);
                break;
            case Tags.StopBar:
                LeavePlay();
                break;
            case Tags.StopBarUp when !uncaught:
                ReachTopWithShark(other);
                break;
            case Tags.StopBarUp:
                LeavePlay();
                break;
            default:
                Scene.Physics.IgnoreContacts(FirstCollider, other);
                break;
        }
    }

    void Catch(GameObject sharkObject)
    {
        gameCont.PlaySoundEffect(sharkCaughtSound);
        var centre = circleCol.Bounds.Center;
        sharkObject.Position = new Vector3(centre, sharkObject.Position.Z);
        Owner.SetParent(sharkObject);
        shark = sharkObject.GetRequired<sharkController>();
        shark.isDraggable = false;
        shark.isCaught = true;
        shark.AddDamage(damage);
        uncaught = false;
        // See-through while it holds, so the caught shark shows plainly inside the mesh.
        sRenderer.Tint = HoldingTint;
    }

    void ReachTopWithShark(Collider barrier)
    {
        if (!EndRunOnce())
            Scene.Physics.IgnoreContacts(FirstCollider, barrier);
    }

    /// <summary>A haul ends the run once, and never a run that has already ended some other way; true when it ended it now.</summary>
    bool EndRunOnce()
    {
        if (gameCont.sharkKilled || endedRun)
            return false;
        endedRun = true;
        gameCont.SharkDeath();
        return true;
    }

    /// <summary>The hauled shark and this net, whichever reaches lower, are wholly above the camera's view.</summary>
    bool IsOutOfSight(GameObject hauled)
    {
        var camera = Scene.Camera;
        var top = camera.Center.Y + camera.WorldHeight / 2f;
        var reach = MathF.Max(shark.spriteRend.Sprite?.Height ?? 0f, sRenderer.Sprite?.Height ?? 0f) / 2f;
        return hauled.Position.Y - reach > top;
    }

    void LeavePlay()
    {
        controller.netActive = false;
        Scene.Destroy(Owner);
    }

    Collider FirstCollider => Owner.GetRequired<Collider>();
}
