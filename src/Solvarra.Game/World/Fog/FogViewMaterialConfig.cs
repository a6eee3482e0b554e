/*
 * Copies the fog's authored settings into global shader values, several of them packed into one
 * vector. Enabling the component runs Apply, which writes the whole set; a setting changed
 * afterwards reaches the shaders only when Apply runs again. The values are global, so with
 * several such components the last one to run Apply wins. FixRendering overwrites only the colour
 * points, and the next Apply replaces them again.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Fog;

/// <summary>Publishes the fog's shading settings as global shader values when it is enabled.</summary>
public sealed class FogViewMaterialConfig : Component
{
    /// <summary>
    /// These names must match the globals that the shaders declare; renaming one here alone cuts
    /// its setting off from them.
    /// </summary>
    private static readonly ShaderProperty WaveMoveSpeed = "_G_FogWaveMoveSpeed";
    private static readonly ShaderProperty WaveDirection = "_G_FogWaveDirection";
    private static readonly ShaderProperty ColorMidPoints = "_G_FogColorMidPoints";
    private static readonly ShaderProperty WaveScale = "_G_FogWaveScale";
    private static readonly ShaderProperty NoiseAlphaScale = "_G_FogNoiseAlphaScale";
    private static readonly ShaderProperty NoiseColorScale = "_G_FogNoiseColorScale";
    private static readonly ShaderProperty BaseDensity = "_G_FogBaseDensity";
    private static readonly ShaderProperty AdditionalDensity = "_G_FogAdditionalDensity";
    private static readonly ShaderProperty ColorTop = "_G_FogColorTop";
    private static readonly ShaderProperty ColorMid = "_G_FogColorMid";
    private static readonly ShaderProperty ColorBottom = "_G_FogColorBottom";
    private static readonly ShaderProperty AlphaMinMax = "_G_FogAlphaMinMax";
    private static readonly ShaderProperty NoiseTexture = "_G_FogNoiseTexture";
    private static readonly ShaderProperty NoiseTextureScales = "_G_FogNoiseTextureScales";

    [Authored] internal float _fogWaveMoveSpeed;
    [Authored] internal float _fogNoiseTextureMoveSpeed;

    /// <summary>Degrees around the vertical.</summary>
    [Authored] internal float _fogWaveMoveDirection;

    [Authored] internal float _fogColorLeftPoint = 0.001f;
    [Authored] internal float _fogColorMidPoint;
    [Authored] internal float _fogColorRightPoint = 1;
    [Authored] internal Vector3 _fogWaveScale;
    [Authored] internal float _fogNoiseAlphaScale;
    [Authored] internal float _fogNoiseColorScale;
    [Authored] internal float _fogBaseDensity;
    [Authored] internal float _fogAdditionalDensity;
    [Authored] internal Color _fogColorTop;
    [Authored] internal Color _fogColorMid;
    [Authored] internal Color _fogColorBottom;
    [Authored] internal float _fogAlphaMin;
    [Authored] internal float _fogAlphaMax;
    [Authored(Optional = true)] internal Texture? _fogNoiseTexture;
    [Authored] internal Vector2 _fogNoiseTextureScale;
    [Authored] internal float _fogNoiseTextureStrength;
    [Authored] internal float _fogNoiseTextureYMax;

    /// <summary>
    /// Phase of the sine sent with the wave speeds, in radians from 0 up to a full turn.
    /// </summary>
    private float _time;

    /// <summary>Puts the colour ramp's points back to where the shader's own defaults lie.</summary>
    public static void FixRendering() => Shader.Globals[ColorMidPoints] = new Vector4(0, 0.5f, 0, 0);

    public void Apply()
    {
        // Wrapping at a full turn leaves the sine unchanged and keeps the float small enough to
        // stay precise: 6.2 + 0.1 = 6.3 becomes about 0.017, with the same sine. The phase moves
        // one frame's time per call, so calling Apply twice in a frame advances it twice.
        _time = (_time + Time.DeltaTime) % MathF.Tau;
        var globals = Shader.Globals;
        globals[WaveMoveSpeed] = new Vector4(_fogWaveMoveSpeed, _fogNoiseTextureMoveSpeed, MathF.Sin(_time), 0);
        var direction = float.DegreesToRadians(_fogWaveMoveDirection);
        // A unit vector in the ground plane, so the angle does not alter the speed, which is sent
        // separately: 0 degrees gives (1, 0, 0) and 90 degrees gives (0, 0, 1), with w fixed at 1.
        globals[WaveDirection] = new Vector4(MathF.Cos(direction), 0, MathF.Sin(direction), 1);
        globals[ColorMidPoints] = new Vector4(_fogColorLeftPoint, _fogColorMidPoint, _fogColorRightPoint, 0);
        globals[WaveScale] = new Vector4(_fogWaveScale, 0);
        globals[NoiseAlphaScale] = _fogNoiseAlphaScale;
        globals[NoiseColorScale] = _fogNoiseColorScale;
        globals[BaseDensity] = _fogBaseDensity;
        globals[AdditionalDensity] = _fogAdditionalDensity;
        globals[ColorTop] = _fogColorTop;
        globals[ColorMid] = _fogColorMid;
        globals[ColorBottom] = _fogColorBottom;
        // Minimum in x, maximum in y; their order is not checked here.
        globals[AlphaMinMax] = new Vector4(_fogAlphaMin, _fogAlphaMax, 0, 0);
        globals[NoiseTexture] = _fogNoiseTexture;
        // Packed as scale in x and y, strength in z and the Y maximum in w, an order the shader
        // has to unpack alike.
        globals[NoiseTextureScales] = new Vector4(_fogNoiseTextureScale, _fogNoiseTextureStrength, _fogNoiseTextureYMax);
    }

    protected override void OnEnabled() => Apply();
}
