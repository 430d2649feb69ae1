using Shellfin.Engine.Audio;
using Shellfin.Game.Hazards;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A pink or golden shell (told apart by its template's tag): enters at the right, drifts left at the speed the
/// hazard spawner had for its colour when it was made, and scores its points when the shark takes it.
/// </summary>
public sealed class seaShellController : TouchPickup
{
    DangerController dangerCont = null!;
    public int points;
    public AudioClip seaShellSound = null!;

    protected override void SetUp()
    {
        base.SetUp();
        dangerCont = Find<DangerController>();
        if (Owner.Tag == Tags.PinkShell)
            speed = dangerCont.pinkShellSpeed;
        else if (Owner.Tag == Tags.GoldShell)
            speed = dangerCont.goldShellSpeed;
    }

    protected override WorldRange EntryBand => CommonBand;

    protected override AudioClip TakenSound => seaShellSound;

    /// <summary>Pink and golden shells share one count.</summary>
    protected override ref int ActiveCount => ref controller.numPinkShellsActive;

    protected override void GiveToShark() => controller.addShells(points);

    /// <summary>The points as scored: doubled under a super shell.</summary>
    protected override void ShowTaken(RunFeedback feedback, System.Numerics.Vector2 at) =>
        feedback.ShellsTaken(controller.superShellActive ? points * 2 : points, at);
}
