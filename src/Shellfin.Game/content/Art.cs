/*
 * Names the game's drawings and turns a name plus one measurement into a sprite of the right
 * shape. The constants are both the names handed to the sprite and the keys of the AspectRatios
 * table, so a drawing needs an entry in each place before it can be sized. Tall takes a height and
 * multiplies it by the ratio, Wide takes a width and divides by it, and both get the ratio through
 * AspectRatio, which throws for a name the table lacks. CollectionItem builds a treasure's name
 * from its parts without checking it, so a wrong part shows up only when a sprite is asked for.
 */
using Shellfin.Engine.Rendering;

namespace Shellfin.Game.Content;

/// <summary>The game's own drawings by name, with each drawing's shape so a sprite keeps its proportions.</summary>
public static class Art
{
    // Run scene
    public const string BackgroundRun = "background_run";
    /// <summary>
    /// The shark drawings share a 2 to 1 shape, so a height of 50 gives a width of 100 whichever is
    /// chosen, and one can take another's place without a change of size.
    /// </summary>
    public const string SharkClassic = "shark_classic";
    public const string SharkTiger = "shark_tiger";
    public const string SharkGhost = "shark_ghost";
    public const string SharkGolden = "shark_golden";
    public const string SharkCoral = "shark_coral";
    public const string SharkMidnight = "shark_midnight";
    public const string SharkRobot = "shark_robot";
    /// <summary>
    /// Square, unlike the 2 to 1 sharks: a bubble as wide as a shark sprite comes out twice as tall
    /// as it.
    /// </summary>
    public const string ShieldBubble = "shield_bubble";
    public const string SuperShellAura = "super_shell_aura";
    /// <summary>
    /// Has the sharks' own 2 to 1 shape, so equal heights give equal widths.
    /// </summary>
    public const string StarHalo = "star_halo";

    // Pickups
    public const string ShellPink = "shell_pink";
    /// <summary>
    /// The two shells are both square, so either can stand in for the other at the same size.
    /// </summary>
    public const string ShellGold = "shell_gold";
    public const string Pearl = "pearl";
    /// <summary>
    /// The three pickup fish are 120 by 80, a ratio of 1.5: a height of 40 gives a width of 60.
    /// </summary>
    public const string FishClown = "fish_clown";
    public const string FishTang = "fish_tang";
    public const string FishAngel = "fish_angel";
    public const string Helmet = "helmet";
    /// <summary>
    /// Closed and open chests are both 120 by 100, so changing one for the other at a fixed height
    /// keeps the width too.
    /// </summary>
    public const string ChestClosed = "chest_closed";
    public const string ChestOpen = "chest_open";

    // Rubbish
    public const string RubbishCan = "rubbish_can";
    /// <summary>
    /// The rubbish drawings are all square, so the same measurement gives the same sprite size for
    /// each, whether passed to Tall or Wide.
    /// </summary>
    public const string RubbishBottle = "rubbish_bottle";
    public const string RubbishBag = "rubbish_bag";
    public const string RubbishTyre = "rubbish_tyre";

    // Hazards
    public const string Eel = "eel";
    public const string Blowfish = "blowfish";
    /// <summary>
    /// Wider than tall at 200 by 120, so a height of 60 gives a width of about 100.
    /// </summary>
    public const string PiranhaSwarm = "piranha_swarm";
    /// <summary>
    /// The whole and the broken net are both square, so a swap between them at one size does not
    /// stretch or shift the outline's proportions.
    /// </summary>
    public const string Net = "net";
    public const string NetBroken = "net_broken";
    /// <summary>
    /// Three times as tall as wide. Wide with 100 therefore makes a sprite 300 tall, while Tall
    /// with 100 makes one only about 33 wide, so the choice of method matters here.
    /// </summary>
    public const string Anchor = "anchor";
    public const string Mine = "mine";
    public const string Explosion = "explosion";
    // Effects, drawn white and tinted by the game
    public const string Bubble = "bubble";
    /// <summary>
    /// The effects drawn square keep equal sides at whatever size they are asked for.
    /// </summary>
    public const string Sparkle = "sparkle";
    public const string Debris = "debris";
    public const string OctopusHead = "octopus_head";
    /// <summary>
    /// A quarter as wide as tall (60 by 240): a tentacle 200 tall is 50 wide. The octopus head is
    /// square, so the two need separate measurements.
    /// </summary>
    public const string Tentacle = "tentacle";

    // Scenery
    public const string Seaweed = "seaweed";
    public const string Coral = "coral";
    /// <summary>
    /// Slightly flat at 100 by 70, so a width of 50 gives a height of about 35.
    /// </summary>
    public const string RockSmall = "rock_small";
    public const string Starfish = "starfish";
    /// <summary>
    /// The arch is 180 by 120 and the shipwreck 240 by 120: at equal heights the wreck is a third
    /// wider.
    /// </summary>
    public const string RockArch = "rock_arch";
    public const string Shipwreck = "shipwreck";

    // Heads-up display, panels and shop
    public const string IconShell = "icon_shell";
    /// <summary>
    /// The heads-up icons are square, so one width lines them up in a row with equal heights.
    /// </summary>
    public const string IconPearl = "icon_pearl";
    public const string IconShield = "icon_shield";
    public const string IconSuperShell = "icon_super_shell";
    public const string IconHeart = "icon_heart";
    public const string IconArmour = "icon_armour";
    public const string IconHealthUp = "icon_health_up";
    public const string IconArmourUp = "icon_armour_up";
    public const string VideoReel = "video_reel";
    /// <summary>
    /// A ratio of 1.6: a board 320 wide is 200 tall. A panel of another shape would need a sprite
    /// that is not made by Tall or Wide, since both keep the ratio.
    /// </summary>
    public const string PanelBoard = "panel_board";
    /// <summary>
    /// Three times as wide as tall, so a plate 150 wide is 50 tall.
    /// </summary>
    public const string ButtonPlate = "button_plate";

    // Main menu
    public const string BackgroundMenu = "background_menu";
    /// <summary>
    /// Half as wide as tall: a hook 200 tall is 100 wide.
    /// </summary>
    public const string FishingHook = "fishing_hook";
    /// <summary>
    /// The menu fish and the quit fish share the pickup fish's ratio of 1.5.
    /// </summary>
    public const string MenuFish1 = "menu_fish_1";
    public const string MenuFish2 = "menu_fish_2";
    public const string MenuFish3 = "menu_fish_3";
    public const string QuitFish = "quit_fish";
    public const string SignBoard = "sign_board";
    /// <summary>
    /// At 160 by 120 the logo is 4 to 3, so a height of 150 gives a width of about 200.
    /// </summary>
    public const string TitleLogo = "title_logo";

    // Collection items, five per collection
    public const string ItemJewels0 = "item_jewels_0";
    /// <summary>
    /// CollectionItem("jewels", 1) builds this same text, so the value must keep the form item,
    /// collection, index. Changing it here alone would leave the built name without a ratio, and
    /// Tall or Wide would throw for it.
    /// </summary>
    public const string ItemJewels1 = "item_jewels_1";
    public const string ItemJewels2 = "item_jewels_2";
    public const string ItemJewels3 = "item_jewels_3";
    public const string ItemJewels4 = "item_jewels_4";
    /// <summary>
    /// The number restarts at 0 in each collection, while the treasure list runs on: a treasure's
    /// place there is five times its collection's place plus this number. Fruits come second, so
    /// they hold places 5 to 9.
    /// </summary>
    public const string ItemFruits0 = "item_fruits_0";
    public const string ItemFruits1 = "item_fruits_1";
    public const string ItemFruits2 = "item_fruits_2";
    public const string ItemFruits3 = "item_fruits_3";
    public const string ItemFruits4 = "item_fruits_4";
    /// <summary>
    /// Scrolls fill places 10 to 14 of the treasure list; place 12, the Treasure Map, uses number
    /// 2.
    /// </summary>
    public const string ItemScrolls0 = "item_scrolls_0";
    public const string ItemScrolls1 = "item_scrolls_1";
    public const string ItemScrolls2 = "item_scrolls_2";
    public const string ItemScrolls3 = "item_scrolls_3";
    public const string ItemScrolls4 = "item_scrolls_4";
    /// <summary>
    /// Keys fill places 15 to 19, the Brass Key first and the Golden Key last.
    /// </summary>
    public const string ItemKeys0 = "item_keys_0";
    public const string ItemKeys1 = "item_keys_1";
    public const string ItemKeys2 = "item_keys_2";
    public const string ItemKeys3 = "item_keys_3";
    public const string ItemKeys4 = "item_keys_4";
    /// <summary>
    /// Instruments fill places 20 to 24. The plural is part of the name, because the collection's
    /// own text is put in unchanged.
    /// </summary>
    public const string ItemInstruments0 = "item_instruments_0";
    public const string ItemInstruments1 = "item_instruments_1";
    public const string ItemInstruments2 = "item_instruments_2";
    public const string ItemInstruments3 = "item_instruments_3";
    public const string ItemInstruments4 = "item_instruments_4";
    /// <summary>
    /// Books fill places 25 to 29, from the Ship's Log to the Almanac.
    /// </summary>
    public const string ItemBooks0 = "item_books_0";
    public const string ItemBooks1 = "item_books_1";
    public const string ItemBooks2 = "item_books_2";
    public const string ItemBooks3 = "item_books_3";
    public const string ItemBooks4 = "item_books_4";
    /// <summary>
    /// Vases fill places 30 to 34; the Flower Vase, number 2, is at 32.
    /// </summary>
    public const string ItemVases0 = "item_vases_0";
    public const string ItemVases1 = "item_vases_1";
    public const string ItemVases2 = "item_vases_2";
    public const string ItemVases3 = "item_vases_3";
    public const string ItemVases4 = "item_vases_4";
    /// <summary>
    /// Balls fill places 35 to 39, so the Bowling Ball, number 4, is at 39.
    /// </summary>
    public const string ItemBalls0 = "item_balls_0";
    public const string ItemBalls1 = "item_balls_1";
    public const string ItemBalls2 = "item_balls_2";
    public const string ItemBalls3 = "item_balls_3";
    public const string ItemBalls4 = "item_balls_4";
    /// <summary>
    /// Gold fills places 40 to 44, and the Crown is number 4.
    /// </summary>
    public const string ItemGold0 = "item_gold_0";
    public const string ItemGold1 = "item_gold_1";
    public const string ItemGold2 = "item_gold_2";
    public const string ItemGold3 = "item_gold_3";
    public const string ItemGold4 = "item_gold_4";
    /// <summary>
    /// Hats come last, at places 45 to 49, which brings the list to its fifty items.
    /// </summary>
    public const string ItemHats0 = "item_hats_0";
    public const string ItemHats1 = "item_hats_1";
    public const string ItemHats2 = "item_hats_2";
    public const string ItemHats3 = "item_hats_3";
    public const string ItemHats4 = "item_hats_4";

    // Achievement badges, and the one a hidden achievement shows until it is unlocked.
    public const string AchievementFirstRun = "achievement_first_run";
    /// <summary>
    /// The badges are square, so the unlock toast, which asks for a width of 48, gets a sprite 48
    /// tall that fills its icon box exactly.
    /// </summary>
    public const string AchievementFirstLevel = "achievement_first_level";
    public const string AchievementLevel5 = "achievement_level_5";
    public const string AchievementLevel10 = "achievement_level_10";
    public const string AchievementLevel13 = "achievement_level_13";
    public const string AchievementShells1000 = "achievement_shells_1000";
    public const string AchievementShells10000 = "achievement_shells_10000";
    public const string AchievementUntouched = "achievement_untouched";
    public const string AchievementNetExact = "achievement_net_exact";
    public const string AchievementChests10 = "achievement_chests_10";
    public const string AchievementCollection = "achievement_collection";
    public const string AchievementEverySkin = "achievement_every_skin";
    public const string AchievementStreak3 = "achievement_streak_3";
    public const string AchievementStreak7 = "achievement_streak_7";
    public const string AchievementOctopus = "achievement_octopus";
    public const string AchievementDailyFirst = "achievement_daily_first";
    public const string AchievementRuns25 = "achievement_runs_25";
    public const string AchievementPearls50 = "achievement_pearls_50";
    public const string AchievementHaul100 = "achievement_haul_100";
    public const string AchievementHaul500 = "achievement_haul_500";
    public const string AchievementEmptyRun = "achievement_empty_run";
    public const string AchievementMarathon = "achievement_marathon";
    public const string AchievementPearlHoard = "achievement_pearl_hoard";
    public const string AchievementNetHaul = "achievement_net_haul";
    /// <summary>
    /// Also the picture the toast is built with; it is replaced by the unlocked achievement's own
    /// badge before the panel is shown.
    /// </summary>
    public const string AchievementHidden = "achievement_hidden";

    // The game's own icon: the window, the executable, the desktop entry and the app bundle (made at build time).
    public const string AppIcon = "app_icon";

    /// <summary>Width over height of each drawing, as its viewBox gives it.</summary>
    public static readonly IReadOnlyDictionary<string, float> AspectRatios = new Dictionary<string, float>
    {
        [BackgroundRun] = 1600f / 900f,
        [SharkClassic] = 200f / 100f,
        [SharkTiger] = 200f / 100f,
        [SharkGhost] = 200f / 100f,
        [SharkGolden] = 200f / 100f,
        [SharkCoral] = 200f / 100f,
        [SharkMidnight] = 200f / 100f,
        [SharkRobot] = 200f / 100f,
        [ShieldBubble] = 100f / 100f,
        [SuperShellAura] = 100f / 100f,
        [StarHalo] = 200f / 100f,
        [ShellPink] = 100f / 100f,
        [ShellGold] = 100f / 100f,
        [Pearl] = 100f / 100f,
        [FishClown] = 120f / 80f,
        [FishTang] = 120f / 80f,
        [FishAngel] = 120f / 80f,
        [Helmet] = 100f / 100f,
        [ChestClosed] = 120f / 100f,
        [ChestOpen] = 120f / 100f,
        [RubbishCan] = 100f / 100f,
        [RubbishBottle] = 100f / 100f,
        [RubbishBag] = 100f / 100f,
        [RubbishTyre] = 100f / 100f,
        [Eel] = 300f / 100f,
        [Blowfish] = 100f / 100f,
        [PiranhaSwarm] = 200f / 120f,
        [Net] = 100f / 100f,
        [Bubble] = 100f / 100f,
        [Sparkle] = 100f / 100f,
        [Debris] = 100f / 100f,
        [NetBroken] = 100f / 100f,
        [Anchor] = 100f / 300f,
        [Mine] = 100f / 100f,
        [Explosion] = 100f / 100f,
        [OctopusHead] = 120f / 120f,
        [Tentacle] = 60f / 240f,
        [Seaweed] = 60f / 120f,
        [Coral] = 100f / 100f,
        [RockSmall] = 100f / 70f,
        [Starfish] = 100f / 100f,
        [RockArch] = 180f / 120f,
        [Shipwreck] = 240f / 120f,
        [IconShell] = 100f / 100f,
        [IconPearl] = 100f / 100f,
        [IconShield] = 100f / 100f,
        [IconSuperShell] = 100f / 100f,
        [IconHeart] = 100f / 100f,
        [IconArmour] = 100f / 100f,
        [IconHealthUp] = 100f / 100f,
        [IconArmourUp] = 100f / 100f,
        [VideoReel] = 100f / 100f,
        [PanelBoard] = 160f / 100f,
        [ButtonPlate] = 150f / 50f,
        [BackgroundMenu] = 1600f / 900f,
        [FishingHook] = 50f / 100f,
        [MenuFish1] = 120f / 80f,
        [MenuFish2] = 120f / 80f,
        [MenuFish3] = 120f / 80f,
        [QuitFish] = 120f / 80f,
        [SignBoard] = 200f / 100f,
        [TitleLogo] = 160f / 120f,
        [ItemJewels0] = 100f / 100f,
        [ItemJewels1] = 100f / 100f,
        [ItemJewels2] = 100f / 100f,
        [ItemJewels3] = 100f / 100f,
        [ItemJewels4] = 100f / 100f,
        [ItemFruits0] = 100f / 100f,
        [ItemFruits1] = 100f / 100f,
        [ItemFruits2] = 100f / 100f,
        [ItemFruits3] = 100f / 100f,
        [ItemFruits4] = 100f / 100f,
        [ItemScrolls0] = 100f / 100f,
        [ItemScrolls1] = 100f / 100f,
        [ItemScrolls2] = 100f / 100f,
        [ItemScrolls3] = 100f / 100f,
        [ItemScrolls4] = 100f / 100f,
        [ItemKeys0] = 100f / 100f,
        [ItemKeys1] = 100f / 100f,
        [ItemKeys2] = 100f / 100f,
        [ItemKeys3] = 100f / 100f,
        [ItemKeys4] = 100f / 100f,
        [ItemInstruments0] = 100f / 100f,
        [ItemInstruments1] = 100f / 100f,
        [ItemInstruments2] = 100f / 100f,
        [ItemInstruments3] = 100f / 100f,
        [ItemInstruments4] = 100f / 100f,
        [ItemBooks0] = 100f / 100f,
        [ItemBooks1] = 100f / 100f,
        [ItemBooks2] = 100f / 100f,
        [ItemBooks3] = 100f / 100f,
        [ItemBooks4] = 100f / 100f,
        [ItemVases0] = 100f / 100f,
        [ItemVases1] = 100f / 100f,
        [ItemVases2] = 100f / 100f,
        [ItemVases3] = 100f / 100f,
        [ItemVases4] = 100f / 100f,
        [ItemBalls0] = 100f / 100f,
        [ItemBalls1] = 100f / 100f,
        [ItemBalls2] = 100f / 100f,
        [ItemBalls3] = 100f / 100f,
        [ItemBalls4] = 100f / 100f,
        [ItemGold0] = 100f / 100f,
        [ItemGold1] = 100f / 100f,
        [ItemGold2] = 100f / 100f,
        [ItemGold3] = 100f / 100f,
        [ItemGold4] = 100f / 100f,
        [ItemHats0] = 100f / 100f,
        [ItemHats1] = 100f / 100f,
        [ItemHats2] = 100f / 100f,
        [ItemHats3] = 100f / 100f,
        [ItemHats4] = 100f / 100f,
        [AchievementFirstRun] = 100f / 100f,
        [AchievementFirstLevel] = 100f / 100f,
        [AchievementLevel5] = 100f / 100f,
        [AchievementLevel10] = 100f / 100f,
        [AchievementLevel13] = 100f / 100f,
        [AchievementShells1000] = 100f / 100f,
        [AchievementShells10000] = 100f / 100f,
        [AchievementUntouched] = 100f / 100f,
        [AchievementNetExact] = 100f / 100f,
        [AchievementChests10] = 100f / 100f,
        [AchievementCollection] = 100f / 100f,
        [AchievementEverySkin] = 100f / 100f,
        [AchievementStreak3] = 100f / 100f,
        [AchievementStreak7] = 100f / 100f,
        [AchievementOctopus] = 100f / 100f,
        [AchievementDailyFirst] = 100f / 100f,
        [AchievementRuns25] = 100f / 100f,
        [AchievementPearls50] = 100f / 100f,
        [AchievementHaul100] = 100f / 100f,
        [AchievementHaul500] = 100f / 100f,
        [AchievementEmptyRun] = 100f / 100f,
        [AchievementMarathon] = 100f / 100f,
        [AchievementPearlHoard] = 100f / 100f,
        [AchievementNetHaul] = 100f / 100f,
        [AchievementHidden] = 100f / 100f,
        [AppIcon] = 256f / 256f,
    };

    /// <summary>The drawing of item <paramref name="index"/> (0 to 4) of a collection such as "jewels".</summary>
    public static string CollectionItem(string collection, int index) => $"item_{collection}_{index}";

    /// <summary>A sprite of the drawing, <paramref name="height"/> units tall, as wide as its proportions ask.</summary>
    public static Sprite Tall(string name, float height) => new(name, height * AspectRatio(name), height);

    /// <summary>A sprite of the drawing, <paramref name="width"/> units wide, as tall as its proportions ask.</summary>
    public static Sprite Wide(string name, float width) => new(name, width, width / AspectRatio(name));

    /// <summary>
    /// The lookup is by exact text, capitals included, and an unknown name throws instead of
    /// getting a guessed shape. Ratios must stay above zero because Wide divides by them. The table
    /// is filled through its indexer, so a name entered twice raises no error and the later ratio
    /// wins.
    /// </summary>
    static float AspectRatio(string name) =>
        AspectRatios.TryGetValue(name, out var ratio)
            ? ratio
            : throw new ArgumentException($"There is no drawing named '{name}'.", nameof(name));
}
