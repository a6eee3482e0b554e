using Solvarra.Content.Models;
using Solvarra.Content.World.Obstacles;
using Solvarra.Design.Quests;

namespace Solvarra.Content.World.Maps;

/// <summary>The old upland with its stone circle: its own obstacles, and how its staged objects look at each stage.</summary>
internal static partial class StoneCircle
{
    public const string Name = UplandQuestLine.Map;

    public static readonly ObstacleKind[] Obstacles =
    [
        new("heather", [Moor.Heather], 0.95f, Clearing.Mow, Height: 0.8f, Reach: 0.3f),
        new("bracken", [Moor.BrackenClump], 1f, Clearing.Mow, Height: 0.9f, Reach: 0.3f),
        new("granite", [Moor.GraniteBlock], 0.85f, Clearing.Mine, Height: 1f),
        new("peat_bank", [Moor.PeatBank], 0.85f, Clearing.Mine, Height: 0.8f),
        new("rowan", [Moor.Rowan], 0.75f, Clearing.Chop, Height: 2.4f, Reach: 0.45f),
        new("cairn", [Moor.Cairn], 0.85f, Clearing.Mine, Height: 1f),
        new("fallen_stone", [Moor.FallenStone], 0.8f, Clearing.Mine, Height: 0.9f, Reach: 0.55f),
    ];
}
