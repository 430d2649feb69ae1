/*
 * Holds the tutorial's wording and pictures as fixed data, with no layout or behaviour of its own.
 * The list has the form TutorialScene.Build takes: it makes one panel per entry, and
 * TutorialController steps through those panels in the same order.
 */
using Shellfin.Game.Content;

namespace Shellfin.Game.Screens.Tutorial;

/// <summary>The tutorial as a player reads it, page by page.</summary>
public static class TutorialPages
{
    /// <summary>
    /// List order is reading order: the first entry is the page the tutorial opens on, and on the
    /// last one the next button starts a run. Adding or moving an entry needs no other change here,
    /// as page numbers come from the position. Figures in the text, such as 75 shells a level or
    /// five seconds of shield, are typed by hand, so they must be edited along with the rules they
    /// describe. The controls page leaves its text empty because ListsControls has the player's
    /// controls put into that label.
    /// </summary>
    public static IReadOnlyList<TutorialPage> All { get; } =
    [
        new("Steer your shark", [Art.SharkClassic],
            "Press on your shark and drag it to swim. It follows your finger or mouse anywhere in the sea. " +
            "Everything drifts in from the right, so keep an eye on what is coming."),
        new("Mouse, keyboard or gamepad", [Art.SharkClassic, Art.Pearl, Art.Net],
            "", ListsControls: true),
        new("Shells, pearls and levels", [Art.ShellPink, Art.ShellGold, Art.Pearl],
            "Swim into shells to score them: golden shells are worth more than pink ones. Your shells are your score " +
            "and are banked when the run ends. Tap pearls to pick them up. Every 75 shells the level rises and the " +
            "sea gets busier."),
        new("Fish, helmets and chests", [Art.FishClown, Art.Helmet, Art.ChestClosed],
            "Eat fish to get your health back and helmets to restore your armour: each armour point takes a whole hit. " +
            "Tap a treasure chest to open it; each one holds an item of a collection."),
        new("Hazards and nets", [Art.Eel, Art.Blowfish, Art.PiranhaSwarm, Art.RubbishTyre, Art.Mine, Art.Anchor, Art.OctopusHead, Art.Net],
            "Eels, blowfish, piranhas, rubbish, mines, anchors and the octopus all hurt, and an anchor leaves you " +
            "dazed for a moment. If a net catches you, tap the screen again and again to break free before it hauls " +
            "you away: that ends the run."),
        new("Shields and super shells", [Art.IconShield, Art.IconSuperShell],
            "Press the shield button for five seconds in which nothing can hurt you. A super shell doubles every shell " +
            "you score for ten seconds. Both are bought in the shop and used up when pressed."),
        new("Shop, skins and collections", [Art.SharkTiger, Art.SharkGolden, Art.IconHealthUp, Art.IconArmourUp],
            "Spend banked shells in the shop on more health, stronger armour, shields and super shells. Pearls buy " +
            "new skins for your shark. Complete a collection of five chest items to redeem it for a prize."),
    ];
}
