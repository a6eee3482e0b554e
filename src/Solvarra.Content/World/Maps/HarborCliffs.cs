/*
 * Holds the harbour's map name and its obstacle kinds, while the other parts of the class dress
 * the town and build the staged looks.
 */
using Solvarra.Content.Models;
using Solvarra.Content.World.Obstacles;
using Solvarra.Design.Quests;

namespace Solvarra.Content.World.Maps;

/// <summary>The harbour under the sea cliffs: its own obstacles, and how its staged objects look at each stage.</summary>
internal static partial class HarborCliffs
{
    /// <summary>
    /// Taken from the quest line so that both use one name; EveningLights keys its lit windows by
    /// it.
    /// </summary>
    public const string Name = HarbourQuestLine.Map;

    /// <summary>
    /// Only the wrecked boat sets a Reach; the other kinds keep the default.
    /// </summary>
    public static readonly ObstacleKind[] Obstacles =
    [
        new("fishing_net", [Harbour.NetHeap], 0.8f, Clearing.Mow, Height: 1.1f),
        new("cargo_crates", [Harbour.CrateStack], 0.8f, Clearing.Chop, Height: 1f),
        new("driftwood", [Harbour.Driftwood], 0.85f, Clearing.Chop, Height: 0.7f),
        new("lobster_pots", [Harbour.LobsterPots], 0.8f, Clearing.Pick, Height: 0.9f),
        new("sea_rock", [Harbour.SeaRock], 0.85f, Clearing.Mine, Height: 1f),
        new("gorse", [Harbour.Gorse], 0.95f, Clearing.Mow, Height: 1f),
        new("wrecked_boat", [Harbour.WreckedBoat], 0.8f, Clearing.Chop, Height: 1f, Reach: 0.55f),
    ];
}
