using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens.Collections;

/// <summary>
/// One item of a collection: its two looks, its display name and how many the player holds. Created with its scene;
/// at set-up it shows the look that fits its count and, on the collections screen, finds the label of its count.
/// </summary>
public sealed class Collectible : Component
{
    public Sprite blackedOut = null!;
    public Sprite normal = null!;

    /// <summary>Shows the item where it is a world object; the collections screen shows it on an image instead.</summary>
    public SpriteRenderer? sRenderer;
    public string collection = "";
    public string colName = "";
    public int amount;
    public Label? amountDisplay;
    public string colTag = "";

    /// <summary>The look for the current count: in colour when held, blacked out when not.</summary>
    public Sprite Look => amount >= 1 ? normal : blackedOut;

    protected override void Start()
    {
        if (sRenderer is not null)
            sRenderer.Sprite = Look;
        if (Scene.Name != SceneCatalog.Collections)
            return;
        amountDisplay = Scene.FindWithTag(colTag)?.Get<Label>();
        if (amountDisplay is not null)
            amountDisplay.Text = amount.ToString();
    }

    public void AddCollectible() => amount = Saturating.Add(amount, 1);
}
