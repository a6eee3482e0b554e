using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;

namespace Solvarra.Content.World.Maps;

/// <summary>What a map's landscape grows on the cells nobody crosses, on its open ground and along its water.</summary>
/// <param name="Frame">On the wood cells and all round the map: forest, or the rock and scrub of a cliff.</param>
/// <param name="Undergrowth">Scattered among the frame.</param>
/// <param name="UndergrowthShare">The share of frame cells that get undergrowth too.</param>
/// <param name="WaterShare">The share of water cells with something afloat.</param>
internal sealed record LandscapeScenery(
    MeshModel[] Frame, MeshModel[] Undergrowth, float UndergrowthShare, MeshModel[] Flowers, MeshModel[] WaterPlants, float WaterShare)
{
    public static readonly LandscapeScenery Woods = new(
        [Trees.Pine, Trees.Pine, Trees.Pine, Trees.YoungPine, Trees.Pine, Trees.Oak, Trees.Elm, Trees.Pine],
        [Plants.DarkBush, Plants.Fern, Plants.Bush], 0.35f,
        [Plants.Daisies, Plants.Buttercups, Plants.Pinks, Plants.Violets],
        [Plants.LilyPad, Plants.WaterLily], 0.18f);

    /// <summary>Sea cliffs: crags, with gorse and a few wind-bent pines between them; thrift and campion on the turf.</summary>
    public static readonly LandscapeScenery Cliffs = new(
        [Harbour.CliffRock, Harbour.CliffRock, Harbour.CliffRock, Harbour.CliffRock, Trees.YoungPine, Harbour.CliffRock, Harbour.Gorse],
        [Harbour.CliffRock, Harbour.Gorse, Plants.TallGrass], 0.6f,
        [Plants.Pinks, Plants.Daisies, Plants.Pinks, Plants.Buttercups],
        [Harbour.Buoy], 0.03f);

    /// <summary>An old upland: tors, heather and a few rowans; harebells and heather bloom on the turf.</summary>
    public static readonly LandscapeScenery Upland = new(
        [Moor.Tor, Moor.Tor, Moor.Heather, Moor.Tor, Moor.Rowan, Moor.Heather, Trees.YoungPine],
        [Moor.Heather, Moor.BrackenClump, Rocks.Pebbles], 0.6f,
        [Plants.Violets, Plants.Pinks, Plants.Violets, Plants.Daisies],
        [Plants.Reeds, Plants.LilyPad], 0.12f);

    public static LandscapeScenery For(string landscape) => landscape switch
    {
        "Harbour" => Cliffs,
        "Moor" => Upland,
        _ => Woods,
    };
}
