using Shellfin.Engine.Core;

namespace Shellfin.Game.Pickups;

/// <summary>The pickups, chest and rubbish the run controller's loops clone; rubbish and fish come in several looks.</summary>
public sealed record PickupTemplateSet(
    Template PinkShell,
    Template GoldenShell,
    Template[] Rubbish,
    Template[] Fish,
    Template Helmet,
    Template Chest,
    Template Pearl);
