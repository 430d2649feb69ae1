using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Hazards;

namespace Shellfin.Game.Run;

/// <summary>
/// The run's level: 0 at the start, one step up for every 75 counted shells. Each of the first thirteen steps makes
/// the run harder once: new hazard loops on the hazard spawner, faster drifting objects, one more small hazard.
/// </summary>
public sealed class levelController : Component
{
    public DangerController dangerCont = null!;
    public int currentLevel;
    public int StartLevel;

    /// <summary>The heads-up display's level: one more than the steps taken, so a run starts at level 1.</summary>
    public Label LevelDisplay = null!;

    public const string LevelCaption = "Level ";

    // A level past these is written afresh; a run rarely gets that far.
    const int LevelsWritten = 99;
    static readonly CountTexts LevelTexts = new(LevelsWritten, LevelCaption);
    static readonly CountTexts LevelLogLines = new(LevelsWritten, "shell level count:");

    /// <summary>The small hazards the last hard step adds to the spawner's limit.</summary>
    public const int SmallDangersAddedAtLastStep = 1;

    protected override void Start()
    {
        currentLevel = 0;
        for (var i = 0; i < StartLevel; i++)
            IncreaseLevel();
        DisplayLevel();
    }

    public void IncreaseLevel()
    {
        currentLevel++;
        CheckLevel();
        DisplayLevel();
    }

    void DisplayLevel() => LevelDisplay.Text = LevelText;

    /// <summary>"Level N", as the heads-up display shows the level now.</summary>
    public string LevelText => LevelTexts.For(currentLevel + 1);

    public void CheckLevel()
    {
        switch (currentLevel)
        {
            case 1:
                dangerCont.StartRoutine(dangerCont.spawnEel());
                dangerCont.StartRoutine(dangerCont.spawnBlowFish());
                break;
            case 2:
                dangerCont.StartRoutine(dangerCont.spawnPiranhaSwarm());
                break;
            case 3:
                dangerCont.StartRoutine(dangerCont.spawnOctopus());
                break;
            case 4:
                dangerCont.StartRoutine(dangerCont.spawnMine());
                break;
            case 5:
                dangerCont.StartRoutine(dangerCont.spawnAnchor());
                break;
            case 6:
                dangerCont.rubbishSpeed += 1f;
                break;
            case 7:
                dangerCont.eelSpeed += 1f;
                break;
            case 8:
                dangerCont.netSpeed += 1f;
                break;
            case 9:
                dangerCont.pinkShellSpeed += 1f;
                break;
            case 10:
                dangerCont.piraSpeed += 1f;
                break;
            case 11:
                dangerCont.goldShellSpeed += 2f;
                break;
            case 12:
                dangerCont.mineSpeed += 1f;
                break;
            case 13:
                dangerCont.maxSmallDangers += SmallDangersAddedAtLastStep;
                break;
            default:
                Scene.Services.Log.Info(LevelLogLines.For(currentLevel));
                break;
        }
    }
}
