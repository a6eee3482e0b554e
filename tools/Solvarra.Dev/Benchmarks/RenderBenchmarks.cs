/*
 * Measures frames drawn in a hidden window: first a grid of props with one camera and light, at
 * rest and then with one prop moving, and then the farm corner scene. Each benchmark opens a
 * Stage, builds its scene, and passes Stage.Frame to Bench for timing. A frame ticks the game
 * loop, renders and finishes the device, so its time covers logic as well as drawing.
 * Device.LastFrame is read only after frames have run, and the Stage is disposed when the
 * benchmark ends.
 */
using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Models = Solvarra.Content.Models;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Benchmarks;

/// <summary>What a frame costs the graphics device, offscreen at 720p.</summary>
internal static class RenderBenchmarks
{
    private const int Props = 2000;
    private const int FrameRuns = 40;
    private static readonly Vector2Int Size = new(1280, 720);

    [Benchmark("draw_calls_2000_props", "frame_ms_2000_props", "frame_ms_2000_props_one_moving")]
    public static void ManyProps()
    {
        using var stage = Stage.Open();
        MeshModel[] kinds = [Models.Props.Barrel, Models.Props.HayBale, Models.Props.AppleCrate, Rocks.Rock, Fences.Wooden,
            Trees.Stump];
        var root = SceneObject.Create("Props");
        var across = (int)MathF.Ceiling(MathF.Sqrt(Props));
        for (var i = 0; i < Props; i++)
        {
            // With 45 props to a row, prop 0 stands at (-13.5, 0, -13.5) and prop 1999, in column
            // 19 of row 44, at (-2.1, 0, 12.9).
            var at = new Vector3(i % across - across / 2f, 0, i / across - across / 2f) * 0.6f;
            root.With(kinds[i % kinds.Length].Create(i).Placed(at, yaw: i * 37 % 360));
        }

        var eye = SceneObject.Create("Camera");
        eye.Transform.Position = new Vector3(0, 30, -20);
        eye.Transform.LookAt(Vector3.Zero);
        eye.AddComponent<Camera>().FieldOfView = 40;
        SceneObject.Create("Sun").AddComponent<Lighting>();

        // The counts below come from the second frame, so work done only in the first is left out
        // of them.
        stage.Frame();
        stage.Frame();
        Bench.Report("draw_calls_2000_props", stage.Device.LastFrame.DrawCalls);
        Bench.Report("frame_ms_2000_props", Bench.MedianMilliseconds(FrameRuns, stage.Frame));

        // Its shadow is drawn again around where it was and where it is, and nowhere else.
        var mover = root.Transform.GetChild(Props / 2);
        Bench.Report("frame_ms_2000_props_one_moving", Bench.MedianMilliseconds(FrameRuns, () =>
        {
            // The step, at most 0.05, is added to the last position before the frame is drawn.
            mover.Position += new Vector3(MathF.Sin(Time.Now * 3) * 0.05f, 0, 0);
            stage.Frame();
        }));
    }

    [Benchmark("frame_ms_scene")]
    public static void FarmCornerScene()
    {
        using var stage = Stage.Open();
        FarmCorner.Build();
        Bench.Report("frame_ms_scene", Bench.MedianMilliseconds(FrameRuns, stage.Frame));

        Bench.Report("triangles_scene", stage.Device.LastFrame.Triangles);
        Bench.Report("frame_alloc_bytes_scene", Bench.MostAllocatedBytes(FrameRuns, stage.Frame));
    }

    /// <summary>A hidden window with its device and a running game.</summary>
    private sealed class Stage : IDisposable
    {
        private readonly GlWindow _window;
        private readonly GameLoop _loop;

        private Stage(GlWindow window, GameLoop loop)
        {
            (_window, _loop) = (window, loop);
            Device = new GraphicsDevice(window.GetProcAddress, window.OpenSharedContext());
            Screen.Resize(Size.X, Size.Y);
        }

        public GraphicsDevice Device { get; }

        public static Stage Open()
        {
            // This must be set before the window opens; a driver already named in the environment
            // is kept.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
                Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
            return new Stage(GlWindow.Open("Bench", Size, resizable: false), new GameLoop());
        }

        public void Frame()
        {
            // A fixed step keeps game time independent of how long frames take.
            _loop.Tick(1f / 60);
            Device.Render(Size);
            Device.Finish();
        }

        public void Dispose()
        {
            // The device goes before the window that gave it its functions and shared context.
            Device.Dispose();
            _loop.Dispose();
            _window.Dispose();
        }
    }
}
