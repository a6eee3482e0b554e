using SkiaSharp;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

/// <summary>A hidden window, its graphics device and a running game, with a camera that looks down at the origin.</summary>
internal sealed class Stage : IDisposable
{
    public static readonly Vector2Int Size = new(160, 120);
    public static readonly Color Sky = Color.Rgb(0x2040A0);

    private readonly GlWindow _window;

    /// <param name="aside">Gives the device a second context, where it draws the passes' work ahead.</param>
    /// <param name="ownDisplay">Puts that context on a display of its own where one can be made, as the game does.</param>
    public Stage(int quality = 1, bool aside = false, bool ownDisplay = false)
    {
        Loop = new GameLoop();
        RenderQuality.Level = quality;
        _window = GlWindow.Open("Stage", Size, resizable: false);
        var side = !aside ? null : ownDisplay ? _window.OpenSideContext() : _window.OpenSharedContext();
        Device = new GraphicsDevice(_window.GetProcAddress, side);
        var eye = SceneObject.Create("Eye");
        eye.Transform.Position = new Vector3(0, 6, -8);
        eye.Transform.LookAt(Vector3.Zero);
        Camera = eye.AddComponent<Camera>();
        (Camera.FieldOfView, Camera.Background) = (40, Sky);
        Screen.Resize(Size.X, Size.Y);
    }

    public GameLoop Loop { get; }

    public GraphicsDevice Device { get; }

    public Camera Camera { get; }

    /// <summary>A unit cube, each face with its own normal.</summary>
    public static Mesh Cube { get; } = MakeCube();

    /// <summary>
    /// A shader that draws grey, with a "Marks" pass whose fragment stage is <paramref name="marks"/>, for passes that draw the
    /// scene's marks into a target of their own.
    /// </summary>
    public static Shader Marked(string name, string marks) => new(name,
        new ShaderPass(MarkedSource("void main() { outColor = vec4(0.2, 0.2, 0.2, 1); }")),
        new ShaderPass(MarkedSource(marks), "Marks"));

    private static string MarkedSource(string fragment) =>
        $"#ifdef VERTEX\nvoid main() {{ gl_Position = toClip(worldPosition()); }}\n#else\n{fragment}\n#endif\n";

    public MeshRenderer Box(Vector3 at, Material? material = null, Mesh? mesh = null)
    {
        var box = SceneObject.Create("Box");
        box.Transform.Position = at;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Cube;
        if (material is not null)
            renderer.Material = material;
        return renderer;
    }

    /// <summary>Ticks a frame, draws it and reads it back.</summary>
    public SKBitmap Frame()
    {
        Loop.Tick(1f / 60);
        Device.Render(Size);
        using var image = Device.Snapshot();
        return SKBitmap.FromImage(image);
    }

    /// <summary>The colour of the frame where a world point is drawn.</summary>
    public SKColor PixelAt(SKBitmap frame, Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return frame.GetPixel((int)screen.X, Size.Y - 1 - (int)screen.Y);
    }

    public void Dispose()
    {
        Device.Dispose();
        _window.Dispose();
        Loop.Dispose();
    }

    private static Mesh MakeCube()
    {
        List<Vector3> positions = [], normals = [];
        List<int> indices = [];
        foreach (var normal in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ,
            -Vector3.UnitZ])
        {
            var side = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var across = Vector3.Cross(normal, side);
            var first = positions.Count;
            foreach (var (u, v) in ((float, float)[])[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            {
                positions.Add((normal + side * u + across * v) / 2);
                normals.Add(normal);
            }

            // Clockwise seen from outside: the front is the side that Cross(b - a, c - a) points to.
            var a = positions[first];
            var flip = Vector3.Dot(Vector3.Cross(positions[first + 1] - a, positions[first + 2] - a), normal) < 0;
            int[] corners = flip
                ? [first, first + 2, first + 1, first, first + 3, first + 2]
                : [first, first + 1, first + 2, first, first + 2, first + 3];
            indices.AddRange(corners);
        }

        return new Mesh { Name = "Cube" }.Fill([.. positions], [.. indices], [.. normals]);
    }
}
