using Generated.GameDesign;
using Solvarra.Design;
using Solvarra.Design.Maps;
using Solvarra.Content.Farm;
using Solvarra.Content.World.Maps;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Tests.Farm;

/// <summary>
/// A tap anywhere on what an object of the farm draws must reach it: its tap area takes in the whole drawing, the roof of a
/// building and the sails of the mill as their walls.
/// </summary>
public sealed class TapAreaTests
{
    private const float Slack = 0.01f;

    [Fact]
    public void Every_farm_objects_tap_area_holds_all_that_its_look_draws()
    {
        using var loop = new GameLoop();
        var faults = new List<string>();
        foreach (var name in FarmObjectTemplates.Names)
        {
            var area = FarmObjectTemplates.Create(name)!.SceneObject.GetComponent<BoxCollider>()!;
            var look = FarmObjectTemplates.StageVisual(name)!;
            if (Drawn(look) is { } drawn && !Holds(new Bounds(area.Center, area.Size), drawn))
                faults.Add($"{name}: the tap area {area.Center} {area.Size} leaves out what stands in {drawn.Min}..{drawn.Max}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_tap_area_of_the_yards_objects_holds_all_that_its_stage_draws()
    {
        using var loop = new GameLoop();
        // The farm's sites as the home scene builds them.
        var scene = new MapSceneBuilder(MapLayout.Load(Constants.HomeLocation), DesignData.LoadMapInfo(Constants.HomeLocation))
        {
            MapObject = HouseLooks.Over(FarmYardLooks.Over(ProducerLooks.Piece)),
        }.BuildSites();
        var faults = new List<string>();
        var checkedAreas = 0;
        foreach (var view in scene.GetComponentsInChildren<MapObjectView>(includeInactive: true))
        {
            foreach (var tap in view.GetComponentsInChildren<ClickableSprite>(includeInactive: true))
            {
                // The stage's look is the tap's parent: what it draws, its waiting and ready forms too.
                if (tap.GetComponent<BoxCollider>() is not { } area || tap.Transform.Parent?.SceneObject is not { } stage
                    || Drawn(stage) is not { } drawn)
                    continue;
                checkedAreas++;
                if (!Holds(area.Bounds, drawn))
                    faults.Add($"site {view.PathPlacedId} {stage.Name}: the tap area {area.Bounds.Min}..{area.Bounds.Max} leaves out {drawn.Min}..{drawn.Max}");
            }
        }

        Assert.True(checkedAreas > 4, $"only {checkedAreas} tap areas were found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Bounds? Drawn(SceneObject look)
    {
        Bounds? all = null;
        foreach (var renderer in look.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is { VertexCount: > 0 })
                all = all is { } held ? held.Including(renderer.Bounds) : renderer.Bounds;
        }

        return all;
    }

    private static bool Holds(Bounds area, Bounds drawn) =>
        Vector3.Min(area.Min, drawn.Min + new Vector3(Slack)) == area.Min && Vector3.Max(area.Max, drawn.Max - new Vector3(Slack)) == area.Max;
}
