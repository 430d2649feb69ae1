using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A treasure chest holding one collection item, drawn when the chest is made. The first tap opens it and records the
/// item for the run; the open chest drifts on and, like a closed one, keeps the next chest away until the barrier.
/// </summary>
public sealed class TreasureChestController : Component, IPointerTarget
{
    public const float EntryX = 14f;

    /// <summary>In front of everything else in play, so a tap over the shark or a pickup still reaches the chest.</summary>
    public const float EntryDepth = -5f;

    public Collider thisCol = null!;
    gameController controller = null!;
    public SpriteRenderer spriteRenderer = null!;
    public Sprite closed = null!;
    public Sprite open = null!;
    public float yMax;
    public float yMin;
    public float speed;
    int colSelection;
    public CollectionItem item = null!;
    public AudioClip chestOpening = null!;

    protected override void Start()
    {
        controller = Find<gameController>();
        spriteRenderer.Sprite = closed;
        controller.chestActive = true;
        var random = Scene.Services.Random;
        Owner.Position = new Vector3(EntryX, random.Range(yMin, yMax), EntryDepth);
        // The run's list holds exactly the fifty items, so a draw over all of it reaches each of them equally.
        colSelection = random.Range(0, controller.collection.Count);
        item = controller.collection[colSelection];
    }

    protected override void Update(float deltaTime) => Owner.Translate(-speed * deltaTime, 0f);

    protected override void OnContactStart(Collider own, Collider other)
    {
        if (other.Tag == PickupTags.StopBar)
        {
            controller.chestActive = false;
            Scene.Destroy(Owner);
        }
        else
        {
            Scene.Physics.IgnoreContacts(thisCol, other);
        }
    }

    protected override void OnTap()
    {
        if (spriteRenderer.Sprite != closed)
            return;
        spriteRenderer.Sprite = open;
        controller.PlaySoundEffect(chestOpening);
        controller.collected[colSelection] = Saturating.Add(controller.collected[colSelection], 1);
        controller.collectedItemNames.Add(item.colName);
    }
}
