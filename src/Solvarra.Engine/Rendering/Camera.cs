namespace Solvarra.Engine.Rendering;

/// <summary>
/// A view along its object's forward axis. Screen points are pixels and viewport points run from 0 to 1, both from the
/// bottom-left corner; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Enabled = [];

    /// <summary>Of the enabled cameras marked <see cref="IsMain"/>, the one enabled last.</summary>
    public static Camera? Main => Enabled.FindLast(static camera => camera.IsMain && camera.DrawsToScreen);

    public static IReadOnlyList<Camera> All => Enabled;

    [Authored] public bool IsMain { get; set; } = true;

    [Authored] public bool IsOrthographic { get; set; }

    /// <summary>Vertical, in degrees.</summary>
    [Authored] public float FieldOfView { get; set; } = 60;

    /// <summary>Half the height that an orthographic camera sees.</summary>
    [Authored] public float OrthographicSize { get; set; } = 5;

    [Authored] public float NearClip { get; set; } = 0.3f;

    [Authored] public float FarClip { get; set; } = 1000;

    [Authored] public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>The value that an ordinary camera's <see cref="Type"/> carries.</summary>
    public const int GameType = 1;

    /// <summary>What kind of camera this is, for a <see cref="RenderPipeline"/> that draws kinds of camera in their own ways.</summary>
    [Authored] public int Type { get; set; } = GameType;

    /// <summary>Cameras draw from the lowest order to the highest.</summary>
    [Authored] public int Order { get; set; }

    /// <summary>Null keeps what earlier cameras drew.</summary>
    [Authored(Optional = true)] public Color? Background { get; set; } = Color.Rgb(0x73AD40);

    /// <summary>Null draws to the screen.</summary>
    [Authored(Optional = true)] public RenderTexture? Target { get; set; }

    /// <summary>A second colour texture of the same size, which shaders fill through <c>layout(location = 1) out</c>.</summary>
    [Authored(Optional = true)] public RenderTexture? SecondTarget { get; set; }

    /// <summary>
    /// A depth texture that keeps the camera's depth, to be read afterwards; by default the depth is the device's own.
    /// </summary>
    [Authored(Optional = true)] public RenderTexture? DepthTarget { get; set; }

    /// <summary>How many pictures the device has drawn through this camera: a camera that draws once can tell that it has.</summary>
    public int DrawCount { get; internal set; }

    /// <summary>What this camera lays over its picture that may hide whole objects, which it then leaves out; null for none.</summary>
    public IOccluder? Occluder { get; set; }

    /// <summary>True unless it draws into render textures.</summary>
    public bool DrawsToScreen => Target is null && SecondTarget is null && DepthTarget is null;

    public Vector2Int PixelSize => (Target ?? SecondTarget ?? DepthTarget)?.Size ?? new Vector2Int(Screen.Width, Screen.Height);

    /// <summary>Width over height of the picture: the fixed aspect when one is given, else that of the target drawn into.</summary>
    public float Aspect => FixedAspect ?? (float)PixelSize.X / PixelSize.Y;

    /// <summary>A shape of picture that the camera keeps whatever it draws into; null to follow its target.</summary>
    public float? FixedAspect { get; set; }

    /// <summary>From the world to the camera's axes; the object's scale plays no part.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>From the camera's axes to clip space, where depth runs from -1 to 1.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var half = HalfSizeAt(1);
            var (sum, span) = (FarClip + NearClip, FarClip - NearClip);
            var projection = Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, 1);
            (projection.M33, projection.M34, projection.M43, projection.M44) = IsOrthographic
                ? (2 / span, 0, -sum / span, 1)
                : (sum / span, 1, -2 * FarClip * NearClip / span, 0);
            return projection;
        }
    }

    public Frustum Frustum => new(View * Projection);

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = Transform.InverseTransformDirection(point - Transform.Position);
        var half = HalfSizeAt(local.Z);
        return half.Y == 0 ? Vector3.Zero : new Vector3((local.XY / half + Vector2.One) / 2, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var across = (point.XY * 2 - Vector2.One) * HalfSizeAt(point.Z);
        return Transform.Position + Transform.TransformDirection(new Vector3(across, point.Z));
    }

    public Vector3 ViewportToScreenPoint(Vector3 point) => point * new Vector3(PixelSize, 1);

    public Vector3 ScreenToViewportPoint(Vector3 point) => point / new Vector3(PixelSize, 1);

    public Vector2 ScreenToViewportPoint(Vector2 point) => point / (Vector2)PixelSize;

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        var direction = IsOrthographic ? Vector3.Forward : new Vector3((point * 2 - Vector2.One) * HalfSizeAt(1), 1);
        return new Ray(ViewportToWorldPoint(new Vector3(point, NearClip)), Transform.TransformDirection(direction));
    }

    public Ray ScreenPointToRay(Vector2 point) => ViewportPointToRay(ScreenToViewportPoint(point));

    protected override void OnEnabled() => Enabled.Add(this);

    protected override void OnDisabled() => Enabled.Remove(this);

    private Vector2 HalfSizeAt(float distance) =>
        new Vector2(Aspect, 1) * (IsOrthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * Maths.DegToRad / 2));

    [CleanSlate]
    private static void Reset() => Enabled.Clear();
}
