namespace Solvarra.Dev.Benchmarks;

/// <summary>Times the logic frame, with no window and no drawing.</summary>
internal static class EngineBenchmarks
{
    private const int RestingObjects = 5000;
    private const int RowLength = 70;
    private const int Runs = 2000;
    private const float FrameSeconds = 1f / 60;

    /// <remarks>
    /// The allocation is that of the worst frame, not the median: a frame that allocates now and then still feeds the
    /// collector, whose pauses are what a player would see.
    /// </remarks>
    [Benchmark("frame_ms_5000_resting", "frame_alloc_bytes_5000_resting")]
    public static void RestingScene()
    {
        using var loop = new GameLoop(seed: 1);
        for (var i = 0; i < RestingObjects; i++)
        {
            var prop = SceneObject.Create($"Prop {i}");
            prop.Transform.Position = new Vector3(i % RowLength, 0, i / RowLength);
            prop.AddComponent<Idler>();
        }

        Bench.Report("frame_ms_5000_resting", Bench.MedianMilliseconds(Runs, Tick));
        Bench.Report("frame_alloc_bytes_5000_resting", Bench.MostAllocatedBytes(Runs, Tick));

        void Tick() => loop.Tick(FrameSeconds);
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
