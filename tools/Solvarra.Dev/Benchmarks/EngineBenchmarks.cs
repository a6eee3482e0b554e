namespace Solvarra.Dev.Benchmarks;

internal static class EngineBenchmarks
{
    private const int RestingObjects = 5000;
    private const int Runs = 2000;

    [Benchmark("resting")]
    private static void RestingScene()
    {
        using var loop = new GameLoop();
        for (var i = 0; i < RestingObjects; i++)
        {
            var prop = SceneObject.Create($"Prop {i}");
            prop.Transform.Position = new Vector3(i % 70, 0, i / 70);
            prop.AddComponent<Idler>();
        }

        Bench.Report("resting_frame_ms", Bench.MedianMilliseconds(Runs, Tick));
        Bench.Report("resting_alloc_bytes", Bench.MedianAllocatedBytes(Runs, Tick));

        void Tick() => loop.Tick(1f / 60);
    }

    /// <summary>Is called in every frame and finds nothing to do, like most of a map.</summary>
    private sealed class Idler : Component
    {
        protected override void OnUpdate()
        {
            if (Transform.Position.Y > 0)
                Transform.Position -= Vector3.UnitY * Time.DeltaTime;
        }
    }
}
