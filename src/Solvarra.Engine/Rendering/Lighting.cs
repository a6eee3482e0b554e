namespace Solvarra.Engine.Rendering;

/// <summary>
/// The sun, the sky and the air of a scene. Lights multiply sRGB colours directly. Lengths are world units; the defaults suit
/// a world in which a person is one unit tall.
/// </summary>
public sealed class Lighting : Component
{
    private static readonly List<Lighting> Enabled = [];
    private static Lighting _default = new();

    /// <summary>The one enabled last, or the defaults while none is.</summary>
    public static Lighting Current => Enabled.Count > 0 ? Enabled[^1] : _default;

    /// <summary>Upwards; the default is behind the left shoulder of a camera that looks along +z.</summary>
    [Authored] public Vector3 ToSun { get; set; } = new(-0.68f, 0.68f, -0.30f);

    [Authored] public Color SunColor { get; set; } = new(0.62f, 0.48f, 0.24f);

    /// <summary>The light on faces that look up.</summary>
    [Authored] public Color SkyColor { get; set; } = new(0.56f, 0.66f, 0.82f);

    /// <summary>The light on faces that look down.</summary>
    [Authored] public Color BounceColor { get; set; } = new(0.80f, 0.68f, 0.64f);

    /// <summary>Extra light on faces turned to the viewer, without which walls and faces go muddy.</summary>
    [Authored] public float ViewerFill { get; set; } = 0.13f;

    /// <summary>What each channel loses at the middle of the picture's edges; the corners lose twice as much.</summary>
    [Authored] public Color EdgeShade { get; set; } = new(0.10f, 0.075f, 0.04f);

    /// <summary>The height of the plain that shadows fall on. Whatever lies lower is shadowed as if it lay here.</summary>
    [Authored] public float GroundLevel { get; set; }

    /// <summary>How far above <see cref="GroundLevel"/> things are sure to receive shadows.</summary>
    [Authored] public float ShadowHeight { get; set; } = 4;

    /// <summary>The blur of a shadow's edge.</summary>
    [Authored] public float ShadowSoftness { get; set; } = 0.03f;

    /// <summary>How far off a surface its shadow is looked up, so that it does not shade itself.</summary>
    [Authored] public float ShadowOffset { get; set; } = 0.04f;

    /// <summary>How far, on x and z, the wind moves a vertex that sways fully.</summary>
    [Authored] public Vector2 Sway { get; set; } = new(0.025f, 0.012f);

    /// <summary>Whether lit things fade to <see cref="FogColor"/> with their distance from the camera.</summary>
    [Authored] public bool HasFog { get; set; }

    [Authored] public Color FogColor { get; set; } = Color.Rgb(0xBDCFED);

    [Authored] public float FogStart { get; set; } = 40;

    [Authored] public float FogEnd { get; set; } = 120;

    protected override void OnEnabled() => Enabled.Add(this);

    protected override void OnDisabled() => Enabled.Remove(this);

    [CleanSlate]
    private static void Reset()
    {
        Enabled.Clear();
        _default = new Lighting();
    }
}
