using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Kit.Scenery;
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
    /// <summary>
    /// Where the frame meets open ground, leaning out towards it: low growth only, since the camera looks over it at the sites.
    /// </summary>
    public MeshModel[] Edge { get; init; } = [];

    /// <summary>Small things in the corners of the open cells, clear of what stands in their middle.</summary>
    public MeshModel[] Tufts { get; init; } = [];

    /// <summary>Drifts of one kind of flower, now and then in place of a tuft.</summary>
    public MeshModel[] Drifts { get; init; } = [];

    /// <summary>In the shallows along a bank that is not a quay.</summary>
    public MeshModel[] Shore { get; init; } = [];

    /// <summary>The share of bank cells of water that get something of the shore.</summary>
    public float ShoreShare { get; init; }

    public static readonly LandscapeScenery Woods = new(
        [Trees.Pine, Trees.Pine, Trees.Pine, Trees.YoungPine, Trees.Pine, Trees.Oak, Trees.Elm, Trees.Pine],
        [Plants.DarkBush, Plants.Fern, Plants.Bush], 0.35f,
        [Plants.Daisies, Plants.Buttercups, Plants.Pinks, Plants.Violets],
        [Plants.LilyPad, Plants.WaterLily], 0.18f);

    /// <summary>
    /// Sea cliffs: crags, with gorse, wind-bent thorns and a few pines between them; thrift and campion on the turf, brambles,
    /// ferns and roses where the cliff foot meets it, weed-hung rocks in the shallows.
    /// </summary>
    public static readonly LandscapeScenery Cliffs = new(
        [Harbour.CliffRock, Harbour.CliffRock, Hillside.WindBentTree, Harbour.CliffRock, Trees.YoungPine, Harbour.CliffRock, Harbour.Gorse,
            Hillside.WindBentTree],
        [Harbour.CliffRock, Harbour.Gorse, Plants.TallGrass, Plants.Fern], 0.6f,
        [Plants.Pinks, Plants.Daisies, Plants.Pinks, Plants.Buttercups],
        [Harbour.Buoy], 0.03f)
    {
        Edge = [Plants.Bush, Plants.Fern, Plants.TallGrass, Plants.RoseBush, Hillside.Thrift, Plants.DarkBush, Plants.BerryBush, Plants.Pinks],
        Tufts = [Plants.Grass, Hillside.Thrift, Plants.Grass, Plants.Daisies, Plants.TallGrass, Plants.Pinks],
        Drifts = [Solvarra.Content.Kit.Scenery.Drifts.Pinks, Solvarra.Content.Kit.Scenery.Drifts.Daisies, Solvarra.Content.Kit.Scenery.Drifts.Pinks, Solvarra.Content.Kit.Scenery.Drifts.Buttercups],
        Shore = [Rocks.Pebbles, Rocks.MossyRock, Harbour.Buoy],
        ShoreShare = 0.22f,
    };

    /// <summary>
    /// An old upland: tors, heather, rowans, wind-bent thorns and marker cairns; harebells and heather bloom on the turf,
    /// gorse and bracken where the tors meet it, reeds along the beck and the tarn.
    /// </summary>
    public static readonly LandscapeScenery Upland = new(
        [Moor.Tor, Hillside.WindBentTree, Moor.Heather, Moor.Tor, Moor.Rowan, Moor.Heather, Trees.YoungPine, Hillside.WayCairn, Moor.Tor],
        [Moor.Heather, Moor.BrackenClump, Rocks.Pebbles, Harbour.Gorse], 0.6f,
        [Plants.Violets, Plants.Pinks, Plants.Violets, Plants.Daisies],
        [Plants.Reeds, Plants.LilyPad], 0.12f)
    {
        Edge = [Harbour.Gorse, Hillside.HeatherSprig, Plants.Fern, Plants.TallGrass, Harbour.Gorse, Plants.BlueberryBush, Rocks.MossyRock],
        Tufts = [Plants.Grass, Hillside.HeatherSprig, Plants.Grass, Plants.Violets, Plants.TallGrass, Hillside.HeatherSprig, Rocks.Pebbles],
        Drifts = [Solvarra.Content.Kit.Scenery.Drifts.Violets, Solvarra.Content.Kit.Scenery.Drifts.Heather, Solvarra.Content.Kit.Scenery.Drifts.Heather, Solvarra.Content.Kit.Scenery.Drifts.Daisies],
        Shore = [Plants.Reeds, Plants.Reeds, Rocks.Pebbles],
        ShoreShare = 0.55f,
    };

    public static LandscapeScenery For(string landscape) => landscape switch
    {
        "Harbour" => Cliffs,
        "Moor" => Upland,
        _ => Woods,
    };
}
