using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The anchor, a large hazard: drops from above the screen at a random x to its drop limit, or until it strikes a
/// free shark (a hit and a daze), then rises until the barrier above the screen removes it and frees its large place.
/// </summary>
public sealed class AnchorController : Component
{
    public const float StartHeight = 11.17f;

    public Collider anchorCol = null!;
    public DangerController dangerCon = null!;
    public gameController gameCon = null!;
    public float damage;
    public float xMin;
    public float xMax;
    public float speed;
    public AudioClip anchorSound = null!;
    public sharkController shark = null!;
    public float dropLimit;
    public bool drop = true;

    protected override void Start()
    {
        Owner.Position = new Vector3(Scene.Services.Random.Range(xMin, xMax), StartHeight, 0f);
        dangerCon = Find<DangerController>();
        gameCon = Find<gameController>();
        shark = Find<sharkController>();
        drop = true;
    }

    protected override void Update(float deltaTime)
    {
        if (drop)
        {
            Owner.Translate(0f, -speed * deltaTime);
            if (Owner.Position.Y <= dropLimit)
                drop = false;
        }
        else
        {
            Owner.Translate(0f, speed * deltaTime);
        }
    }

    protected override void OnContactStart(Collider own, Collider other)
    {
        switch (other.Tag)
        {
            case Tags.Shark when !shark.isDraggable:
                Scene.Physics.IgnoreContacts(anchorCol, other);
                break;
            case Tags.Shark:
                gameCon.PlaySoundEffect(anchorSound);
                shark.AddDamage(damage, heavy: true);
                drop = false;
                // The daze is the shark's own: it runs its full length even if the anchor is gone before it ends.
                shark.dazeShark();
                break;
            case Tags.StopBarUp:
                dangerCon.RemoveLargeDanger();
                Scene.Destroy(Owner);
                break;
        }
    }
}
