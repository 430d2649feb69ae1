using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens.Collections;

/// <summary>
/// One prize of a redeemed collection: cloned from the collections screen's template, it draws its type and banks it
/// once, at its set-up, then only shows what was won until the prize panel is closed and destroys it.
/// </summary>
public sealed class Prize : Component
{
    public const int MinShells = 10;
    public const int MaxShells = 99;

    readonly SaveStore store;

    public Prize(SaveStore store) => this.store = store;

    string[] prizeTypes = [];
    string currentType = "";
    int currentPearls;
    int shellAmount;
    int currentShells;
    int numShields;
    int numSuperShells;
    public string prizeDisplayText = "";
    CollectionsController colController = null!;

    /// <summary>The type drawn at set-up.</summary>
    public string CurrentType => currentType;

    protected override void Start()
    {
        colController = Find<CollectionsController>();
        prizeTypes = colController.possiblePrizes;
        currentType = prizeTypes.Length > 0 ? prizeTypes[Scene.Services.Random.Range(0, prizeTypes.Length)] : "";
        switch (currentType)
        {
            case PrizeTypes.ShellType:
                shellAmount = Scene.Services.Random.Range(MinShells, MaxShells + 1);
                currentShells = store.AddToBank(SavePaths.shellCount, shellAmount);
                prizeDisplayText = "You won " + shellAmount + " shells!";
                break;
            case PrizeTypes.PearlType:
                currentPearls = store.AddToBank(SavePaths.pearlCount, 1);
                prizeDisplayText = "You won a pearl!";
                break;
            case PrizeTypes.ShieldType:
                numShields = store.AddToBank(SavePaths.shieldCount, 1);
                prizeDisplayText = "You won a shield!";
                break;
            case PrizeTypes.SuperShellType:
                numSuperShells = store.AddToBank(SavePaths.superShellCount, 1);
                prizeDisplayText = "You won a super shell!";
                break;
            default:
                Scene.Services.Log.Info("Prize error");
                break;
        }
        colController.PrizeBanked();
        colController.prizeDisplay.Text = prizeDisplayText;
        colController.PlayPrizeSound();
    }
}
