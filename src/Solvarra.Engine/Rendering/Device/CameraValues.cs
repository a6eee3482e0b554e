/*
 * Snapshots a camera's pose and projection with the lighting, fog and shadow settings, in the form
 * the programs take them. The constructor derives everything up front, and Drawer.Use then copies
 * the fields into a program's uniforms.
 */
namespace Solvarra.Engine.Rendering;

/// <summary>The values that Common.glsl declares, worked out once for each camera.</summary>
internal readonly struct CameraValues
{
    /// <summary>
    /// Drawer.Use skips a program already carrying this stamp, so different values under an
    /// unchanged stamp would not reach it.
    /// </summary>
    public readonly int Stamp;
    public readonly Matrix4x4 WorldToClip;
    public readonly Vector3 Position, Right, Up, Forward, Clip;
    public readonly Vector2 TargetSize;
    public readonly float Time;
    public readonly Vector3 ToSun, SunColor, SkyColor, BounceColor, EdgeShade, FogColor;
    public readonly Vector4 ViewerFill, ShadowSlant, ShadowArea;
    public readonly Vector2 SwayReach, FogRamp, ShadowBias;

    /// <summary>The sun's shadow map, which the programs read.</summary>
    public uint Moments { get; private init; }

    public CameraValues(Camera camera, Vector2Int targetSize, Lighting lighting, ShadowMap shadows, int stamp)
    {
        Stamp = stamp;
        var transform = camera.Transform;
        WorldToClip = camera.View * camera.Projection;
        (Position, Right, Up, Forward) = (transform.Position, transform.Right, transform.Up, transform.Forward);
        Clip = new Vector3(camera.NearClip, camera.FarClip, camera.IsOrthographic ? 1 : 0);
        TargetSize = new Vector2(targetSize.X, targetSize.Y);
        Time = Timing.Time.Now;

        ToSun = shadows.ToSun;
        (SunColor, SkyColor, BounceColor) = (Rgb(lighting.SunColor), Rgb(lighting.SkyColor), Rgb(lighting.BounceColor));
        (EdgeShade, FogColor) = (Rgb(lighting.EdgeShade), Rgb(lighting.FogColor));
        var toViewer = new Vector3(-Forward.X, 0, -Forward.Z);
        // A camera looking straight up or down has no level direction; normalizing that zero
        // vector would give NaN.
        toViewer = toViewer.LengthSquared() > 1e-6f ? Vector3.Normalize(toViewer) : Vector3.Zero;
        ViewerFill = new Vector4(toViewer, lighting.ViewerFill);
        SwayReach = lighting.Sway;
        // The floor keeps the division below finite and positive when the fog ends at or before
        // its start.
        var span = MathF.Max(lighting.FogEnd - lighting.FogStart, 1e-3f);
        // Scale and offset of a line from 0 at FogStart to 1 at FogEnd: 20 and 70 give (0.02,
        // -0.4), and 70 * 0.02 - 0.4 = 1.
        FogRamp = lighting.HasFog ? new Vector2(1 / span, -lighting.FogStart / span) : Vector2.Zero;
        (ShadowSlant, ShadowArea, Moments) = (shadows.Slant, shadows.Area, shadows.Moments);
        ShadowBias = new Vector2(lighting.ShadowOffset, lighting.ShadowSoftness * lighting.ShadowSoftness);
    }

    /// <summary>The same values for a context that cannot read the shadow map: none is bound there.</summary>
    public CameraValues WithoutShadowMap() => this with { Moments = 0 };

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
