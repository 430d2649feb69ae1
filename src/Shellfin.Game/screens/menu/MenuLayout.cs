using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// Every tuning number of the main menu in one place. Positions and sizes are layout pixels (1280 by 720, origin
/// top-left); the scene turns them into world units through the camera where world objects need them.
/// </summary>
public static class MenuLayout
{
    /// <summary>
    /// How fast a hook drops and rises, in world units per second (the world is 10 units tall): a line's trip from
    /// the press down to its fish and back up to the bar takes about a second and a half.
    /// </summary>
    public const float HookSpeed = 4.5f;

    // Physics layers: hooks meet the bar and the fish; the bar and the fish never meet each other.
    public const int HookLayer = 1;
    public const int CatchLayer = 2;

    // The record board on the left.
    public static readonly UiRect EmblemBox = new(40, 96, 400, 150);
    public static readonly UiRect TitleBox = new(40, 246, 400, 84);
    public static readonly UiRect RecordBoard = new(40, 350, 400, 150);
    public static readonly UiRect RecordDisplay = new(50, 356, 380, 44);
    public static readonly UiRect RecordName = new(50, 400, 380, 40);

    // The banked shells and pearls along the foot of the record board.
    public static readonly UiRect BankedShellIcon = new(84, 450, 40, 40);
    public static readonly UiRect BankedShells = new(130, 448, 110, 44);
    public static readonly UiRect BankedPearlIcon = new(256, 450, 40, 40);
    public static readonly UiRect BankedPearls = new(302, 448, 110, 44);
    public static readonly UiRect TutorialButton = new(90, 600, 300, 72);
    public static readonly UiRect StatsButton = new(40, 514, 150, 72);
    public static readonly UiRect BestRunButton = new(200, 514, 240, 72);
    public static readonly UiRect DailyButton = new(40, 16, 170, 66);
    public static readonly UiRect AchievementsButton = new(220, 16, 250, 66);
    public static readonly UiRect PastRunsMessage = new(20, 676, 600, 40);

    /// <summary>
    /// The bar the lines hang from, where a rising hook opens its line's scene: the pier drawn across the top of
    /// the menu's background, so the bar itself needs no drawing.
    /// </summary>
    public static readonly UiRect Bar = new(0, 24, 1280, 54);

    /// <summary>Where each line hangs, left to right: the run, the shop, the settings, and the way out.</summary>
    public static IReadOnlyList<float> LineX { get; } = [575f, 765f, 955f, 1145f];

    public const float SignWidth = 170f;
    public const float SignTop = 86f;
    public const float CordWidth = 4f;

    public const float HookHeight = 80f;
    public const float HookRestY = 330f;

    /// <summary>Fraction of the hook drawing that catches: the bend and the barb, not the empty space beside them.</summary>
    public const float HookColliderScale = 0.8f;

    public const float FishWidth = 140f;
    public const float FishY = 525f;
    public const float FishColliderScale = 0.75f;

    // The fish sway round their place under their line, always within reach of its hook.
    public const float FishSwayX = 14f;
    public const float FishBobY = 6f;
    public const float FishSwimPeriod = 3.2f;
    public const float HookedWriggleSpeed = 18f;
    public const float HookedWriggleAngle = 0.35f;

    public const float ButtonWidth = 170f;
    public const float ButtonHeight = 62f;
    public const float ButtonTop = 630f;
}
