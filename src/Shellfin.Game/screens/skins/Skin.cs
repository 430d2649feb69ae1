using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Skins;

/// <summary>
/// One skin entry of the shop's skins page: its name, price and index, whether it is owned, and its buttons.
/// Created with the shop; the shop's controller moves it between not owned, owned and worn.
/// </summary>
public sealed class Skin : Component
{
    public string skinName = "";
    public Sprite? skinSprite;
    public int cost;
    public Label costDisplay = null!;
    public bool purchased;
    public int boolIndex;
    public GameObject purchaseButtonObject = null!;
    public GameObject activateButtonObject = null!;
    public Button skinActivateButton = null!;
    public Button skinPurchaseButton = null!;

    protected override void Start() => costDisplay.Text = cost.ToString();
}
