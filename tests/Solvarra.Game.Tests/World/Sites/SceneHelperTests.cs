/*
 * Checks small scene components one at a time: falling obstacles, material switching and
 * remapping, tile grids and drawing order, hiding for a frame, cloud meshes and timed shows. Each
 * test builds its objects under its own GameLoop. Some then tick the loop, while others call
 * CoreStart, CoreUpdate or the component's own methods directly, so that exactly one step runs
 * between checks.
 */
using Solvarra.Engine.Motion;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Sites;

public sealed class SceneHelperTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void A_felled_obstacle_tips_about_its_foot_until_it_lies_at_the_largest_tilt_and_then_calls_back()
    {
        using var loop = new GameLoop();
        var tree = SceneObject.Create("Tree");
        var fall = tree.Add(new RemovableFallAnimationController { _animationCurve = Curve.Linear((0, 1), (0.5f, 1)) });
        var ended = 0;

        fall.PlayRemovableFallAnimation(Vector3.Zero, Vector3.UnitZ, () => ended++);
        // Gives up after 60 frames, one second, so a fall that never ends fails the count below
        // instead of hanging the run.
        for (var i = 0; i < 60 && ended == 0; i++)
            loop.Tick(Frame);

        Assert.Equal(1, ended);
        // The tilt is the angle between the tree's up axis and the world's, taken from their dot
        // product. A range is allowed because the fall moves in whole frames.
        Assert.InRange(float.RadiansToDegrees(MathF.Acos(Vector3.Dot(tree.Transform.Up, Vector3.UnitY))), 80, 84);
        // The object turns about its foot, so its position stays on the ground.
        Assert.Equal(0, tree.Transform.Position.Y, 4);
    }

    [Fact]
    public void An_obstacle_already_lying_calls_back_at_once_without_turning()
    {
        using var loop = new GameLoop();
        var log = SceneObject.Create("Log");
        // A tilt of 85 degrees is already beyond the 80 to 84 at which the fall above ends.
        log.Transform.LocalEulerAngles = new Vector3(0, 0, 85);
        var before = log.Transform.Rotation;
        var ended = false;

        log.Add(new RemovableFallAnimationController { _animationCurve = Curve.Linear((0, 1), (1, 1)) })
            .PlayRemovableFallAnimation(Vector3.Zero, Vector3.UnitX, () => ended = true);

        // No frame was ticked, so the callback came from within the call itself.
        Assert.True(ended);
        Assert.Equal(before, log.Transform.Rotation);
    }

    [Fact]
    public void Materials_switched_over_an_object_go_back_to_what_its_first_renderer_had()
    {
        using var loop = new GameLoop();
        var (own, red) = (new Material(Material.Lit) { Name = "Own" }, new Material(Material.Lit) { Name = "Red" });
        var bush = SceneObject.Create("Bush");
        var leaves = new SceneObject("Leaves").Add(new MeshRenderer { Material = own });
        leaves.Transform.SetParent(bush.Transform);
        // A renderer of another kind under the same bush, which the switch must pass over.
        var shadow = new SceneObject("Blot").Add(new BlotRenderer { Radius = 0.4f });
        var shadowLook = shadow.Material;
        shadow.Transform.SetParent(bush.Transform);
        var switcher = bush.Add(new ChildrenMaterialSwitcher());

        switcher.ChangeMaterials(red);
        Assert.Same(red, leaves.Material);
        Assert.Same(shadowLook, shadow.Material); // the soft shadow under the bush is no surface of it
        // Null means going back to the materials from before the switch.
        switcher.ChangeMaterials(null);
        Assert.Same(own, leaves.Material);

        // With no renderer below there is nothing to switch or restore, and both calls must simply
        // return.
        var bare = SceneObject.Create("Bare").Add(new ChildrenMaterialSwitcher());
        bare.ChangeMaterials(red);
        bare.ChangeMaterials(null);
    }

    /// <summary>
    /// Tiles are found by rounding down, so x -0.5 is on tile -1, where cutting off the fraction
    /// would give 0. The height of 3 is left out and gives 0. The centre of tile -1 is then at -1 +
    /// 0.5 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 3, 2.5f, -1, 0, 2)]
    [InlineData(0, 0, 0.99f, 0, 0, 0)]
    public void A_point_lies_on_the_tile_below_it_and_the_tile_centre_is_half_a_cell_in(float x, float y, float z, int tx, int ty, int tz)
    {
        using var loop = new GameLoop();
        var grid = SceneObject.Create("Grid").Add(new GridInfo());

        Assert.Equal(new Vector3Int(tx, ty, tz), grid.WorldToTile(new Vector3(x, y, z)));
        Assert.Equal(new Vector3(tx + 0.5f, ty + 0.5f, tz + 0.5f), grid.TileCenterToWorld(new Vector3Int(tx, ty, tz)));
    }

    [Fact]
    public void A_fractional_tile_is_its_corner_plus_the_fraction_of_a_cell()
    {
        using var loop = new GameLoop();
        var grid = SceneObject.Create("Grid").Add(new MicroTileGridInfo());

        Assert.Equal(new Vector3(2.25f, 0, 3.5f), grid.TileFractionToWorld(new Vector3(2.25f, 0, 3.5f)));
        Assert.Equal(new Vector3(2, 0, 3), grid.TileCornerToWorld(new Vector3Int(2, 0, 3)));
        // Half the size is added to the corner, 2 + 2 / 2 = 3 and 3 + 2 / 2 = 4, while the size of
        // 5 in height changes nothing.
        Assert.Equal(new Vector3(3, 0, 4), grid.MultiTileCenterToWorld(new Vector3Int(2, 0, 3), new Vector3Int(2, 5, 2)));
    }

    [Fact]
    public void A_grid_walker_is_drawn_in_the_order_of_the_tile_it_stands_on()
    {
        using var loop = new GameLoop();
        // Cells of half a unit double the numbers: x 1.25 becomes 2.5 and z -0.75 becomes -1.5,
        // which lie on tile 2, -2 after rounding down.
        var grid = SceneObject.Create("Grid").Add(new GridInfo { _cellSize = new Vector3(0.5f, 1, 0.5f) });
        var body = new SceneObject("Body").Add(new MeshRenderer());
        var walker = SceneObject.Create("Walker").Add(new CharacterView { _tileMap = grid, _sortRenderer = [body] });
        walker.Transform.Position = new Vector3(1.25f, 0, -0.75f);

        walker.UpdateSorting();

        Assert.Equal((new Vector3(2.5f, 0, -1.5f), new Vector3Int(2, 0, -2)), (walker.TilePosition, walker.IntTilePosition));
        Assert.Equal(StaticSortable.TilePositionToSortingOrder(new Vector3(2.5f, 0, -1.5f)), body.SortingOrder);
        walker.Transform.Position = new Vector3(3, 0, 3);
        walker.UpdateSorting();
        // Moving to larger x and z lowers the sorting order.
        Assert.True(body.SortingOrder < StaticSortable.TilePositionToSortingOrder(new Vector3(2.5f, 0, -1.5f)));
    }

    [Fact]
    public void An_object_asked_to_hide_in_one_frame_shows_again_in_the_next()
    {
        using var loop = new GameLoop();
        var (hider, renderer) = Hider();

        // The request lasts for a single update. The second CoreUpdate finds no new one and shows
        // the renderer again.
        hider.HideInFrame();
        hider.CoreUpdate();
        Assert.False(renderer.IsEnabled);
        hider.CoreUpdate();
        Assert.True(renderer.IsEnabled);
    }

    [Theory]
    [InlineData(5, 32)] // fans round (1, 1), (1, 3), (3, 1) and (3, 3)
    [InlineData(4, 8)] // one fan, round (1, 1)
    public void A_cloud_grid_fans_eight_triangles_round_every_vertex_of_odd_row_and_column(int side, int triangles)
    {
        using var loop = new GameLoop();
        var renderer = SceneObject.Create("Clouds").Add(new MeshRenderer());
        var clouds = renderer.SceneObject.Add(new CloudsView { _meshRenderer = renderer });

        // The sides count vertices, not cells. With four, index 3 is odd too but lies on the edge,
        // where no full fan fits, so only (1, 1) remains.
        clouds.Build(side, side, Vector3.UnitX, Vector3.UnitZ);
        clouds.UpdateUv(new FlatUv());

        Assert.Equal(triangles, renderer.Mesh!.TriangleCount);
    }

    [Fact]
    public void A_remap_starts_on_default_and_same_named_states_apply_in_order()
    {
        using var loop = new GameLoop();
        var (own, grey, gold) = (new Material(Material.Lit), new Material(Material.Lit), new Material(Material.Lit));
        // The renderer starts on grey, so finding own after CoreStart shows that the initial state
        // was really applied.
        var renderer = SceneObject.Create("Ruin").Add(new MeshRenderer { Material = grey });
        MaterialRemap.RemapState State(Material to) => new() { _name = "Dusk", _state = [new() { From = own, To = to }] };
        // Both states are called Dusk and both replace own, so gold wins only if the second is
        // applied after the first.
        var remap = renderer.SceneObject.Add(new MaterialRemap
        {
            _initialStates = [new() { Renderer = renderer, Materials = [own] }], _states = [State(grey), State(gold)],
        });

        remap.CoreStart();
        Assert.Same(own, renderer.Material);
        remap.ApplyState("Dusk");
        Assert.Same(gold, renderer.Material);
        // The names are listed once per state, with the repeat kept.
        Assert.Equal(["Dusk", "Dusk"], remap.StatesNames);
    }

    [Fact]
    public void A_show_stopped_midway_leaves_its_object_shown_until_the_next_enabling_hides_it()
    {
        using var loop = new GameLoop();
        var show = SceneObject.Create("Show");
        // Switched off before the component is added, so the show starts with the SetActive(true)
        // below.
        show.SetActive(false);
        var (first, second) = (SceneObject.Create("First"), SceneObject.Create("Second"));
        show.Add(new SequenceEnabler { _sequences = [new() { Duration = 1, ToEnable = first }, new() { Duration = 1, ToEnable = second }] });

        show.SetActive(true);
        loop.Tick(0.5f);
        show.SetActive(false);
        // Time passing while the show is off must not bring up the second object.
        loop.Tick(2);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);

        // Enabling starts again from the first step, not from where the show was stopped.
        show.SetActive(true);
        loop.Tick(0.01f);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // Together these frames lead past the first step's one second but not past the end of the
        // second step.
        for (var i = 0; i < 3; i++)
            loop.Tick(0.6f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
    }

    /// <summary>
    /// The renderer hangs on a child, placed there before Initialize, so the hider has to find it
    /// below itself. No container is needed here, hence the null.
    /// </summary>
    private static (OnCameraDisable, MeshRenderer) Hider()
    {
        var post = SceneObject.Create("Post");
        var renderer = new SceneObject("Model").Add(new MeshRenderer());
        renderer.Transform.SetParent(post.Transform);
        var hider = post.Add(new OnCameraDisable());
        hider.Initialize(null!);
        return (hider, renderer);
    }

    private sealed class FlatUv : CloudsUvProvider
    {
        /// <summary>
        /// Takes the ground position as it is and leaves out the height.
        /// </summary>
        public Vector2 GetUv(Vector3 position) => new(position.X, position.Z);
    }
}
