/*
 * Casts rays and spheres at a small two-triangle floor and compares the hits with distances worked
 * out by hand. `Floor` builds the collider in the scene, and the static `Physics` queries find it
 * there without a tick of the loop. Each test owns a loop and disposes it.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Collisions;

public sealed class MeshColliderTests : IDisposable
{
    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    /// <summary>A level square two units across at height 1, made of two triangles.</summary>
    private static MeshCollider Floor(int layer = 0)
    {
        var floor = SceneObject.Create("Floor");
        floor.Layer = layer;
        floor.Transform.Position = new Vector3(0, 1, 0);
        // The corners are local, so the object's position lifts them to height 1. The triangles
        // share the diagonal from (-1, -1) to (1, 1).
        var mesh = new Mesh().Fill([new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)], [0, 1, 2, 0, 2, 3]);
        return floor.Add(new MeshCollider { Mesh = mesh });
    }

    [Theory]
    [InlineData(0.0f, 4.5f, 0.0f)] // straight onto the middle: the sphere stops half a unit above the floor
    [InlineData(0.3f, 4.5f, 0.3f)] // over the seam of the two triangles
    [InlineData(1.3f, 4.6f, 1.0f)] // 0.3 past the edge: it rests on the edge, sqrt(0.5² - 0.3²) = 0.4 above the floor
    public void A_falling_sphere_meets_the_floor_at_the_worked_distance(float x, float distance, float touchedX)
    {
        Floor();

        // The distance is how far the centre travels: 6 - 1 - 0.5 = 4.5 over the floor, and 6 -
        // 1.4 = 4.6 beside its edge.
        Assert.True(Physics.SphereCast(new Ray(new Vector3(x, 6, x * 0.1f), Vector3.Down), 0.5f, out var hit));

        Assert.Equal(distance, hit.Distance, precision: 3);
        Assert.Equal(touchedX, hit.Point.X, precision: 3);
        Assert.Equal(1, hit.Point.Y, precision: 3);
    }

    [Fact]
    public void A_ray_hits_either_face_and_misses_beside_it_or_on_another_layer()
    {
        var floor = Floor(layer: 3);

        Assert.True(Physics.Raycast(new Ray(new Vector3(0.5f, 6, 0.5f), Vector3.Down), out var fromAbove));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.5f, -2, 0.5f), Vector3.Up), out var fromBelow));
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.5f, 6, 0), Vector3.Down), out _));
        // The floor is on layer 3 and this mask holds only layer 2.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 6, 0), Vector3.Down), out _, layerMask: 1 << 2));
        // The sphere would touch after 4.5 units, beyond the limit of 4.
        Assert.False(Physics.SphereCast(new Ray(new Vector3(0, 6, 0), Vector3.Down), 0.5f, out _, maxDistance: 4));

        // From above 6 - 1 = 5, from below 1 - (-2) = 3. The normal faces the side the ray came
        // from.
        Assert.Equal((5f, 3f), (fromAbove.Distance, fromBelow.Distance));
        Assert.Equal((Vector3.Up, Vector3.Down), (fromAbove.Normal, fromBelow.Normal));
        Assert.Same(floor, fromAbove.Collider);
    }

    [Fact]
    public void A_moved_floor_is_hit_where_it_now_lies()
    {
        var floor = Floor();
        // This query uses the collider at its first place, so the later ones fail if anything kept
        // from it outlives the move.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 6, 0), Vector3.Down), out _));

        floor.Transform.Position = new Vector3(0, 2, 10);

        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 6, 0), Vector3.Down), out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 6, 10), Vector3.Down), out var hit));
        Assert.Equal(4, hit.Distance, precision: 4);
    }
}
