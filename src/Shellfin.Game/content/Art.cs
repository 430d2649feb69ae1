using Shellfin.Engine.Rendering;

namespace Shellfin.Game.Content;

/// <summary>The game's own drawings by name, with each drawing's shape so a sprite keeps its proportions.</summary>
public static class Art
{
    public const string BackgroundRun = "background_run";
    public const string SharkClassic = "shark_classic";
    public const string SharkTiger = "shark_tiger";
    public const string SharkGhost = "shark_ghost";
    public const string SharkGolden = "shark_golden";
    public const string SharkCoral = "shark_coral";
    public const string SharkMidnight = "shark_midnight";
    public const string SharkRobot = "shark_robot";
    public const string ShieldBubble = "shield_bubble";
    public const string SuperShellAura = "super_shell_aura";
    public const string StarHalo = "star_halo";
    public const string ShellPink = "shell_pink";
    public const string ShellGold = "shell_gold";
    public const string Pearl = "pearl";
    public const string FishClown = "fish_clown";
    public const string FishTang = "fish_tang";
    public const string FishAngel = "fish_angel";
    public const string Helmet = "helmet";
    public const string ChestClosed = "chest_closed";
    public const string ChestOpen = "chest_open";
    public const string RubbishCan = "rubbish_can";
    public const string RubbishBottle = "rubbish_bottle";
    public const string RubbishBag = "rubbish_bag";
    public const string RubbishTyre = "rubbish_tyre";
    public const string Eel = "eel";
    public const string Blowfish = "blowfish";
    public const string PiranhaSwarm = "piranha_swarm";
    public const string Net = "net";
    public const string NetBroken = "net_broken";
    public const string Anchor = "anchor";
    public const string Mine = "mine";
    public const string Explosion = "explosion";
    public const string OctopusHead = "octopus_head";
    public const string Tentacle = "tentacle";
    public const string Seaweed = "seaweed";
    public const string Coral = "coral";
    public const string RockSmall = "rock_small";
    public const string Starfish = "starfish";
    public const string RockArch = "rock_arch";
    public const string Shipwreck = "shipwreck";
    public const string IconShell = "icon_shell";
    public const string IconPearl = "icon_pearl";
    public const string IconShield = "icon_shield";
    public const string IconSuperShell = "icon_super_shell";
    public const string IconHeart = "icon_heart";
    public const string IconArmour = "icon_armour";
    public const string PanelBoard = "panel_board";
    public const string ButtonPlate = "button_plate";
    public const string BackgroundMenu = "background_menu";
    public const string FishingHook = "fishing_hook";
    public const string MenuFish1 = "menu_fish_1";
    public const string MenuFish2 = "menu_fish_2";
    public const string MenuFish3 = "menu_fish_3";
    public const string QuitFish = "quit_fish";
    public const string SignBoard = "sign_board";
    public const string TitleLogo = "title_logo";
    public const string IconHealthUp = "icon_health_up";
    public const string IconArmourUp = "icon_armour_up";
    public const string VideoReel = "video_reel";

    /// <summary>The file name of item <paramref name="index"/> (0 to 4) of a collection, such as "item_jewels_0".</summary>
    public static string CollectionItem(string collection, int index) => $"item_{collection}_{index}";

    /// <summary>A sprite of the drawing, <paramref name="height"/> units tall and as wide as its proportions ask.</summary>
    public static Sprite Tall(string name, float height) => new(name, height * AspectRatio(name), height);

    /// <summary>A sprite of the drawing, <paramref name="width"/> units wide and as tall as its proportions ask.</summary>
    public static Sprite Wide(string name, float width) => new(name, width, width / AspectRatio(name));

    /// <summary>Width over height of the drawing's view box.</summary>
    public static float AspectRatio(string name) => AspectRatios.TryGetValue(name, out var ratio) ? ratio : 1f;

    static readonly IReadOnlyDictionary<string, float> AspectRatios = new Dictionary<string, float>
    {
        [BackgroundRun] = 1.7778f,
        [BackgroundMenu] = 1.7778f,
        [SharkClassic] = 2.0000f,
        [Eel] = 3.0000f,
        [Anchor] = 0.3333f,
        [Tentacle] = 0.2500f,
        [RockArch] = 1.5000f,
        [Shipwreck] = 2.0000f,
        [PanelBoard] = 1.6000f,
        [ButtonPlate] = 3.0000f,
        [SignBoard] = 2.0000f,
        [FishingHook] = 0.5000f,
        [StarHalo] = 2.0000f,
        [FishClown] = 1.5000f,
        [FishTang] = 1.5000f,
        [FishAngel] = 1.5000f,
        [ChestClosed] = 1.2000f,
        [ChestOpen] = 1.2000f,
        [Seaweed] = 0.5000f,
        [RockSmall] = 1.4286f,
    };
}
