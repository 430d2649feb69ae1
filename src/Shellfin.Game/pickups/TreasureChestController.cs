using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Input;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A treasure chest holding one collection item, drawn when the chest is made. The first tap opens it and records the
/// item for the run; the open chest drifts on and, like a closed one, keeps the next chest away until the barrier.
/// </summary>
public sealed class TreasureChestController : DriftingObject, IPointerTarget
{
    public const float EntryX = 14f;

    /// <summary>In front of everything else in play, so a tap over the shark or a pickup still reaches the chest.</summary>
    public const float EntryDepth = -5f;

    gameController controller = null!;
    public SpriteRenderer spriteRenderer = null!;
    public Sprite closed = null!;
    public Sprite open = null!;
    public float yMax;
    public float yMin;
    int colSelection;
    public CollectionItem item = null!;
    public AudioClip chestOpening = null!;

    protected override void SetUp()
    {
        controller = Find<gameController>();
        spriteRenderer.Sprite = closed;
        controller.chestActive = true;
    }

    protected override Vector3 EntryPosition() => EntryAt(EntryX, new WorldRange(yMin, yMax), EntryDepth);

    protected override void Entered()
    {
        // The run's list holds exactly the fifty items, so a draw over all of it reaches each of them equally.
        colSelection = Scene.Services.Random.Range(0, controller.collection.Count);
        item = controller.collection[colSelection];
    }

    /// <summary>Opened or not, the chest in play keeps the next one away until it leaves.</summary>
    protected override void LowerCount() => controller.chestActive = false;

    public bool IsClosed => spriteRenderer.Sprite == closed;

    protected override void OnTap()
    {
        if (!IsClosed)
            return;
        spriteRenderer.Sprite = open;
        controller.PlaySoundEffect(chestOpening);
        controller.collected[colSelection] = Saturating.Add(controller.collected[colSelection], 1);
        controller.collectedItemNames.Add(item.colName);
        controller.Feedback?.ChestOpened(item.colName, new Vector2(Owner.Position.X, Owner.Position.Y));
    }
}
