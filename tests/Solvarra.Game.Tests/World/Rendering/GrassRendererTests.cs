/*
 * Checks how grass is baked and drawn. GenerateRandomBuffer drops blades onto ground colliders and
 * fills Instances; on a tick the renderer passes the baked blades to an InstancedMeshRenderer
 * below it, as a buffer and properties that the tests read back from its overrides. The Grass
 * helper skips the baking by filling the instances itself.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.Tests.World.Rendering;

public sealed class GrassRendererTests
{
    [Fact]
    public void Baking_drops_each_blade_onto_the_ground_and_gives_up_where_there_is_none_beneath()
    {
        using var loop = new GameLoop(seed: 3);
        var ground = SceneObject.Create("Ground");
        ground.Layer = MapLayers.Ground;
        ground.Transform.Position = new Vector3(-2, 0.2f, 0);
        // The grass spans x from -2 to 2 and the ground only -4 to 0, so about half of the random
        // places have nothing beneath them.
        ground.Add(new BoxCollider { Size = new Vector3(4, 0.4f, 8) }); // the box's left half, up to x = 0, at height 0.4
        var grass = Grass(count: 200);

        grass.GenerateRandomBuffer();

        // A single try per blade would leave about 100 of the 200. At least 150 shows that a miss
        // is tried again, and fewer than 200 are allowed because the tries run out.
        Assert.InRange(grass.Instances.Count, 150, 200);
        Assert.All(grass.Instances, blade =>
        {
            Assert.InRange(blade.Positions.X, -2, 0);
            Assert.Equal(0.4f, blade.Positions.Y, 4);
            Assert.InRange(blade.Scale, 0.8f, 1.2f);
            Assert.Equal(1, blade.Rotation.Length(), 4);
        });
    }

    [Fact]
    public void A_changed_count_rebuilds_the_buffers_on_the_next_frame_and_the_baked_blades_are_what_is_drawn()
    {
        using var loop = new GameLoop();
        var grass = Grass(count: 3, material: new Material(Shaders.Lit), baked: 5);
        loop.Tick(1f / 30);
        Assert.Equal(5, grass.DrawnInstances);

        // The count and the baked blades are separate: raising the count to 7 resizes the offsets
        // but leaves the 5 blades drawn. Nothing changes until the next tick.
        grass._count = 7;
        loop.Tick(1f / 30);

        var draw = grass.SceneObject.GetComponentInChildren<InstancedMeshRenderer>()!;
        Assert.Equal(7, ((Vector4[])draw.Overrides[GrassRenderer.PositionOffsetProperty].Reference!).Length);
        // A blade takes six floats: three for its position, two for its rotation and one for its
        // scale.
        Assert.Equal(5 * 6, ((ShaderBuffer)draw.Overrides[GrassRenderer.PositionsProperty].Reference!).Floats.Length);
        Assert.Equal(5, grass.DrawnInstances);
    }

    [Fact]
    public void A_mesh_that_holds_several_instances_is_drawn_in_as_few_copies_as_hold_them_all()
    {
        using var loop = new GameLoop();
        var grass = Grass(count: 10, material: new Material(Shaders.Lit), baked: 10, perCopy: 4);

        loop.Tick(1f / 30);

        var draw = grass.SceneObject.GetComponentInChildren<InstancedMeshRenderer>()!;
        // Ten blades at four to a copy need 10 / 4 rounded up, so 3 copies with room for 12. The
        // true count goes to the shader as well, as the copies alone do not tell it.
        Assert.Equal(3, draw.InstanceCount); // 4 + 4 + 2, the last copy's two spare places left out by the shader
        Assert.Equal(10, draw.Overrides[GrassRenderer.InstanceCountProperty].Float);
        Assert.Equal(4, draw.Overrides[GrassRenderer.InstancesPerCopyProperty].Float);
        Assert.Equal(10, grass.DrawnInstances);
    }

    [Theory]
    [InlineData(true, 0)]   // a material but nothing baked
    [InlineData(false, 5)]  // baked, but no material
    public void Nothing_is_drawn_without_both_a_material_and_baked_blades(bool material, int baked)
    {
        using var loop = new GameLoop();
        var grass = Grass(count: 3, material: material ? new Material(Shaders.Lit) : null, baked: baked);

        loop.Tick(1f / 30);

        Assert.Equal(0, grass.DrawnInstances);
    }

    /// <summary>
    /// The baked blades stand one unit apart along x, unturned and at scale 1. With the default of
    /// none, the instances stay empty until a test bakes them.
    /// </summary>
    private static GrassRenderer Grass(int count, Material? material = null, int baked = 0, int perCopy = 1) =>
        SceneObject.Create("Grass").Add(new GrassRenderer
        {
            _size = new Vector3(4, 1, 8), _scaleMinMax = new Vector2(0.8f, 1.2f), _count = count, _material = material,
            _mesh = Mesh.Quad, _instancesPerCopy = perCopy,
            _instanceData = [.. Enumerable.Range(0, baked).Select(i => new InstanceData(new Vector3(i, 0, 0), Vector2.UnitX, 1))],
        });
}
