using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// What the eel, piranha swarm, blowfish, rubbish and mine share beyond drifting: each finds the shark, the run
/// controller and the hazard spawner as it starts, copies its drift speed from the spawner, and meets a free shark.
/// </summary>
public abstract class DriftingHazard : DriftingObject
{
    public sharkController shark = null!;
    public gameController controller = null!;
    public DangerController dangerCont = null!;

    protected override sharkController MetShark => shark;

    protected sealed override void SetUp()
    {
        shark = Find<sharkController>();
        controller = Find<gameController>();
        dangerCont = Find<DangerController>();
        speed = SpeedFrom(dangerCont);
    }

    /// <summary>The drift speed the kind copies from the spawner as it starts.</summary>
    protected abstract float SpeedFrom(DangerController spawner);
}
