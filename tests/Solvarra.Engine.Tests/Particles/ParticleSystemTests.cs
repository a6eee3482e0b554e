/*
 * Steps a `ParticleSystem` through frames of a quarter second and checks the particles by the mesh
 * they are drawn into. A particle is let go at age zero during a tick, so after n ticks the first
 * ones have flown for n - 1 of them. The mesh is rebuilt by the step, four vertices and two
 * triangles to a particle, so a test has to tick before it reads a change there. `Fountain` gives
 * a single burst without spread, which makes places easy to work out.
 */
using Solvarra.Engine.Particles;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly GameLoop _loop = new(seed: 7);

    public void Dispose() => _loop.Dispose();

    /// <summary>Three particles thrown straight up at two units a second, at the first frame only.</summary>
    private static ParticleSystem Fountain(float speed = 2, ParticleSpace space = ParticleSpace.World) =>
        SceneObject.Create("Fountain").Add(new ParticleSystem
        {
            Rate = 0, Bursts = [new ParticleBurst(0, 3)], Loops = false, Lifetime = 1,
            StartSpeed = speed, StartSize = 1, ConeAngle = 0, Space = space,
        });

    private void Tick(int times)
    {
        for (var i = 0; i < times; i++)
            _loop.Tick(0.25f);
    }

    [Fact]
    public void Particles_rise_die_after_their_lifetime_and_the_mesh_shrinks_with_them()
    {
        var fountain = Fountain();
        Tick(1);
        Assert.Equal((3, 12, 6), (fountain.ParticleCount, fountain.Mesh.VertexCount, fountain.Mesh.TriangleCount));
        Assert.Same(fountain.Mesh, fountain.GetComponent<MeshRenderer>()!.Mesh);

        Tick(2);
        // Two ticks after the burst the particles are half a second old: 2 * 0.5 = 1.
        Assert.Equal(1, fountain.Mesh.Bounds.Center.Y, precision: 4);
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], fountain.Mesh.Uvs[..4].ToArray());

        Tick(2);
        // The age has now reached the lifetime of one second, and that is enough to die.
        Assert.Equal((0, 0), (fountain.ParticleCount, fountain.Mesh.VertexCount));
    }

    [Fact]
    public void Gravity_bends_the_flight_exactly_and_the_size_follows_its_curve()
    {
        var fountain = Fountain(speed: 10);
        (fountain.Gravity, fountain.SizeOverLife) = (new Vector3(0, -10, 0), Curve.Linear((0, 1), (1, 0)));

        Tick(3); // half a second of flight: 10 * 0.5 - 10 * 0.5² / 2

        // Adding up speeds frame by frame would give 3.125 or 4.375 here, depending on the order,
        // so this holds only if the flight follows the formula.
        Assert.Equal(3.75f, fountain.Mesh.Bounds.Center.Y, precision: 4);
        Assert.Equal(0.5f, fountain.Mesh.Bounds.Size.X, precision: 4);
    }

    [Theory]
    [InlineData(ParticleSpace.World, -5)] // left behind where they were let go
    [InlineData(ParticleSpace.Local, 0)]  // carried along
    public void Particles_stay_in_the_world_or_go_with_their_system(ParticleSpace space, float expectedX)
    {
        var fountain = Fountain(space: space);
        Tick(1);

        fountain.Transform.Position = new Vector3(5, 0, 0);
        Tick(1);

        // The mesh is in the system's own space. Particles left at world x 0 therefore lie at -5
        // once the system stands at 5.
        Assert.Equal(expectedX, fountain.Mesh.Bounds.Center.X, precision: 4);
    }

    [Fact]
    public void Emission_keeps_its_rate_and_its_cap_and_stops_clears_and_plays_again()
    {
        var sparks = SceneObject.Create("Sparks").Add(new ParticleSystem { Rate = 4, MaxParticles = 6, Lifetime = 10 });

        Tick(4); // four a second: one each frame
        Assert.Equal(4, sparks.ParticleCount);
        // Four are alive and the cap is six, so only two of the ten are let go.
        sparks.Emit(10);
        Assert.Equal(6, sparks.ParticleCount);

        sparks.Stop();
        Tick(2);
        // Stopping ends the emission but leaves living particles alone, and their lifetime of 10
        // is far off.
        Assert.Equal(6, sparks.ParticleCount);
        sparks.Clear();
        // Clearing empties the particles, and the tick brings the mesh up to date.
        Tick(1);
        Assert.Equal(0, sparks.Mesh.VertexCount);

        sparks.Play();
        Tick(2);
        Assert.Equal(2, sparks.ParticleCount);
    }

    [Fact]
    public void Quads_are_drawn_from_the_farthest_to_the_nearest()
    {
        var eye = SceneObject.Create("Eye");
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 0, -10);
        var trail = SceneObject.Create("Trail").Add(new ParticleSystem
        {
            Rate = 4, Lifetime = 10, StartSpeed = 1, ConeAngle = 0, Direction = Vector3.Back,
        });

        Tick(3); // three particles, the oldest nearest the camera

        var depths = Enumerable.Range(0, 3).Select(i => trail.Mesh.Positions[4 * i].Z).ToArray();
        // The particles come to life in the opposite order, the oldest at -0.5. From the eye at
        // -10 the distances are 10, 9.75 and 9.5, so they have to be sorted for nearer quads to
        // cover farther ones.
        Assert.Equal([0, -0.25f, -0.5f], depths);
    }

    [Fact]
    public void A_copy_keeps_its_settings_and_draws_into_a_mesh_of_its_own()
    {
        var template = new SceneObject("Chimney");
        template.Add(new MeshRenderer { Material = Material.Puff });
        template.Add(new ParticleSystem { Rate = 8, Bursts = [new ParticleBurst(0.5f, 2)], Lifetime = 2 });

        var first = Objects.Instantiate(template).GetComponent<ParticleSystem>()!;
        var second = Objects.Instantiate(template).GetComponent<ParticleSystem>()!;
        Tick(1);

        Assert.Equal((8f, 2f), (second.Rate, second.Lifetime));
        Assert.Equal([new ParticleBurst(0.5f, 2)], second.Bursts);
        Assert.NotSame(first.Mesh, second.Mesh);
        // The copy's renderer must show the copy's own mesh. With a shared one, each system would
        // overwrite what the other drew.
        Assert.Same(second.Mesh, second.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(Material.Puff, second.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_frame()
    {
        var smoke = SceneObject.Create("Smoke").Add(new ParticleSystem
        {
            Rate = 40, Lifetime = 0.5f,
            ColorOverLife = new Gradient((0, Color.White), (1, Color.Clear)), SizeOverLife = Curve.Linear((0, 1), (1, 2)),
        });
        SceneObject.Create("Eye").AddComponent<Camera>();
        // Two seconds are four lifetimes, so the count has settled near 40 * 0.5 = 20 and the
        // buffers have grown as far as they need to.
        Tick(8);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // One second more covers two lifetimes, so births, deaths and sorting are all part of the
        // measured steps.
        for (var i = 0; i < 20; i++)
            smoke.Step(0.05f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against passing with an idle system, which would allocate nothing either.
        Assert.True(smoke.ParticleCount > 10);
    }
}
