/*
 * Writes one scene's look into the shader globals and the engine's bloom and distance-fog
 * switches, both when enabled and when started. These are shared states, so where several
 * instances apply, the last one to write wins. Only the wrapped time is refreshed each frame; a
 * field changed while running has no effect until Apply is called again.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Publishes a scene's look to every shader: its material-capture textures, its linear distance fog and its bloom, and
/// each frame a set of wrapped time values.
/// </summary>
public sealed class MatCapEnvironment : Component
{
    public static readonly ShaderProperty FoliageMatCap = "_G_MatCap_Foliage";
    public static readonly ShaderProperty ObjectMatCap = "_G_MatCap_Object";
    public static readonly ShaderProperty ClothMatCap = "_G_MatCap_Cloth";
    public static readonly ShaderProperty WaterMatCap = "_G_MatCap_Water";
    public static readonly ShaderProperty GroundMatCap = "_G_MatCap_Ground";
    public static readonly ShaderProperty GroundXz = "MAT_CAP_GROUND_XZ";
    public static readonly ShaderProperty LinearFogColor = "_G_LinearFogColor";
    public static readonly ShaderProperty LinearFogStart = "_G_LinearFogStart";
    public static readonly ShaderProperty LinearFogEnd = "_G_LinearFogEnd";
    public static readonly ShaderProperty BloomThreshold = "_G_BloomThreshold";
    public static readonly ShaderProperty BloomStrength = "_G_BloomStrength";
    public static readonly ShaderProperty BloomColor = "_G_BloomColor";
    public static readonly ShaderProperty FracTime = "_FracTime";

    /// <summary>
    /// An unassigned texture is published as null, which replaces whatever texture an earlier scene
    /// look had set under that name.
    /// </summary>
    [Authored(Optional = true)] internal Texture? _foliageMatCap;
    [Authored(Optional = true)] internal Texture? _objectMatCap;
    [Authored(Optional = true)] internal Texture? _clothMatCap;
    [Authored(Optional = true)] internal Texture? _waterMatCap;
    [Authored(Optional = true)] internal Texture? _groundMatCap;
    [Authored] internal bool _groundXZ;
    [Authored] internal Color _linearFogColor = Color.Rgb(0xBDCFED);
    [Authored] internal float _linearFogStart = 40;
    [Authored] internal float _linearFogEnd = 120;
    [Authored] internal bool _enableLinearFog = true;
    /// <summary>
    /// At this default of 1 bloom is off; a value such as 0.8 turns it on.
    /// </summary>
    [Authored] internal float _bloomThreshold = 1;
    [Authored] internal float _bloomStrength = 1;
    [Authored] internal Color _bloomColor = Color.White;

    /// <summary>Bloom is on exactly when the threshold lies below 1.</summary>
    public bool BloomEnabled => !(_bloomThreshold >= 1);

    /// <summary>The fractional parts of a tenth, a quarter, a half and the whole of the seconds, each in [0, 1).</summary>
    public static Vector4 FracTimeAt(double seconds) =>
        new((float)Frac(seconds * 0.1), (float)Frac(seconds * 0.25), (float)Frac(seconds * 0.5), (float)Frac(seconds));

    /// <summary>
    /// Only assigns values, so it can be called repeatedly and gives the same state while the
    /// fields stay the same.
    /// </summary>
    public void Apply()
    {
        var globals = Shader.Globals;
        globals[FoliageMatCap] = _foliageMatCap;
        globals[ObjectMatCap] = _objectMatCap;
        globals[ClothMatCap] = _clothMatCap;
        globals[WaterMatCap] = _waterMatCap;
        globals[GroundMatCap] = _groundMatCap;
        globals[LinearFogColor] = _linearFogColor;
        globals[LinearFogStart] = _linearFogStart;
        globals[LinearFogEnd] = _linearFogEnd;
        globals[BloomThreshold] = _bloomThreshold;
        globals[BloomStrength] = _bloomStrength;
        globals[BloomColor] = _bloomColor;
        // The threshold alone decides this; the strength and colour above are published even when
        // bloom is off. A NaN threshold counts as on, because its comparison with 1 is false.
        CameraRenderer.EnableBloom = BloomEnabled;
        globals.SetKeyword(GroundXz, _groundXZ);
        // The built-in distance fog is linear already.
        Lighting.Current.HasFog = _enableLinearFog;
    }

    protected override void OnEnabled() => Apply();

    protected override void OnStart() => Apply();

    /// <summary>
    /// The four parts repeat every 10, 4, 2 and 1 seconds. At 12.5 seconds they are about 0.25,
    /// 0.125, 0.25 and 0.5. Wrapping is done in double before the cast to float, so long running
    /// times don't coarsen the steps.
    /// </summary>
    protected override void OnUpdate() => Shader.Globals[FracTime] = FracTimeAt(Time.Seconds);

    /// <summary>
    /// Floor rounds down, so a negative value wraps upwards too: -0.25 gives 0.75, where cutting
    /// off the whole part would leave -0.25.
    /// </summary>
    private static double Frac(double value) => value - Math.Floor(value);
}
