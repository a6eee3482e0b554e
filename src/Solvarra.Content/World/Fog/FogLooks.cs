using Solvarra.Content.World.Rendering;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Fog;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Content.World.Fog;

/// <summary>
/// The look of an expedition map's fog: soft lavender-white banks that swell over unexplored ground and sink away from it,
/// with the view, the shading values and the camera's fog passes that draw them.
/// </summary>
public static class FogLooks
{
    /// <summary>Every site rises into a bank this much wider than its own radius, so that neighbours merge.</summary>
    private const float Swell = 0.3f;

    /// <summary>How many times smaller than the camera's picture the fog is drawn and blurred.</summary>
    private const int FogDivisor = 6;

    private static readonly Shader Surface = new("FogSurface",
        new ShaderPass(ShaderSources.Read("FogSurface"), FogShading.PreRenderPass) { IsTwoSided = false });

    private static readonly Shader Prefill = new("FogPrefill",
        ShaderPass.FullScreen(ShaderSources.Read("FogColorPrefill"), "FogColorPrefill"),
        ShaderPass.FullScreen(ShaderSources.Read("FogDepthPrefill"), "FogDepthPrefill"));

    private static readonly Shader Blur = new("FogBlur", ShaderPass.FullScreen(ShaderSources.Read("FogBlur")));

    private static readonly Shader Kawase = new("FogKawase", ShaderPass.FullScreen(ShaderSources.Read("FogKawase")));

    private static readonly Shader Cover = new("FogCover", ShaderPass.FullScreen(ShaderSources.Read("FogCover")));

    private static readonly Shader Compose = new("FogCompose",
        ShaderPass.FullScreen(ShaderSources.Read("FogCompose"), blend: BlendMode.Premultiplied, testsDepth: true));

    private static readonly Shader Backdrop =
        new("FogBackdrop", new ShaderPass(ShaderSources.Read("FogBackdrop")) { IsTwoSided = true });

    public static Material SurfaceMaterial { get; } = new(Surface) { Name = "Fog" };

    private static Material PrefillMaterial { get; } = new(Prefill);

    private static Material ColorPrefillMaterial { get; } = new(new Shader("FogColorPrefill", Prefill.Passes[0]));

    private static Material DepthPrefillMaterial { get; } = new(new Shader("FogDepthPrefill", Prefill.Passes[1]));

    /// <summary>
    /// The banks are drawn and blurred at a sixth of the screen's size, which their softness hides; each step of the blur
    /// reaches half as many of those texels, so that the banks are as soft on the screen as the blur makes them.
    /// </summary>
    private static Material BlurMaterial { get; } = new(Blur) { Values = { [FogShading.BlurSpread] = 0.5f } };

    private static Material KawaseMaterial { get; } = new(Kawase);

    private static Material ComposeMaterial { get; } = new(Compose);

    private static Material CoverMaterial { get; } = new(Cover);

    private static Material BackdropMaterial { get; } = new(Backdrop);

    /// <summary>A tiling grain that breaks the banks' colour into drifting wisps.</summary>
    private static Texture Grain { get; } = MakeGrain();

    /// <summary>The size of a voxel of a map's fog: fine enough for soft banks on sites under a unit apart.</summary>
    public const float MapVoxelSize = 0.15f;

    /// <summary>
    /// Covers an expedition map's ground, <paramref name="area"/>, with fog, and gives every camera of its scene the fog's
    /// passes.
    /// </summary>
    public static void Dress(SceneObject mapRoot, Rect area)
    {
        const float below = 0.4f, above = 1.2f;
        mapRoot.With(ViewTemplate(FogChunkLayout.Cover(area.Min, area.Max, -below, above, MapVoxelSize), MapVoxelSize));
        foreach (var camera in mapRoot.GetComponentsInChildren<Engine.Rendering.Camera>(includeInactive: true))
            AddPasses(camera.SceneObject);
    }

    /// <summary>The fog view with the map's chunks and the fog's shading values; heights fall to almost nothing once a site clears.</summary>
    public static SceneObject ViewTemplate(IEnumerable<FogChunk> chunks, float voxelSize)
    {
        var view = new SceneObject("FogView");
        view.Add(new FogChunksList { _listChunks = [.. chunks] });
        view.Add(new FogView
        {
            _inFogRadiusExplode = Swell, _voxelSize = voxelSize, _colorNoiseScale = new Vector2(0.35f, 0.35f),
            _fogHeight = 1, _foggy90Height = 0.92f, _foggy30Height = 0.72f, _fogBorderHeight = 0.02f, _fogOpenHeight = 0.01f,
            _fogAlpha = 1, _foggy90Alpha = 0.95f, _foggy30Alpha = 0.85f, _fogBorderAlpha = 0, _fogOpenAlpha = 0,
            _alphaMaxAt = 0.5f, _maxDownFogSize = 0.2f, _volumeAnimationSpeed = 0.7f, _alphaAnimationSpeed = 0.7f,
            _material = SurfaceMaterial,
        });
        view.Add(new FogViewMaterialConfig
        {
            _fogWaveMoveSpeed = 0.5f, _fogNoiseTextureMoveSpeed = 0.03f, _fogWaveMoveDirection = 35,
            _fogColorLeftPoint = 0.3f, _fogColorMidPoint = 0.62f, _fogColorRightPoint = 0.92f,
            _fogWaveScale = new Vector3(0.45f, 0.035f, 0), _fogNoiseAlphaScale = 1, _fogNoiseColorScale = 0.7f,
            _fogBaseDensity = 1.6f, _fogAdditionalDensity = 0.5f,
            _fogColorTop = Color.Rgb(0xFAF8FA), _fogColorMid = Color.Rgb(0xD3DBF2), _fogColorBottom = Color.Rgb(0x9DB0E0),
            _fogAlphaMin = 0, _fogAlphaMax = 1,
            _fogNoiseTexture = Grain, _fogNoiseTextureScale = new Vector2(0.22f, 0.22f), _fogNoiseTextureStrength = 0.35f,
            _fogNoiseTextureYMax = 1.2f,
        });
        return view;
    }

    /// <summary>
    /// Gives a map's camera both forms of the fog's passes. One draws; the other stays switched off, ready for a renderer
    /// that cannot keep targets from frame to frame.
    /// </summary>
    public static void AddPasses(SceneObject camera, bool immediate = false)
    {
        var fogLayers = 1 << FogView.FogLayer;
        camera.Add(new FogRenderFeature
        {
            _layerMask = fogLayers, _downSampleFog = FogDivisor, _downSampleFogBlur = FogDivisor, _blurPasses = 3,
            _prefillFogMaterial = PrefillMaterial, _fogBlurMaterial = BlurMaterial, _composeFogMaterial = ComposeMaterial,
            _coverFogMaterial = CoverMaterial, _backdropFogMaterial = BackdropMaterial, IsEnabled = !immediate,
        });
        camera.Add(new FogRenderFeature2
        {
            _fogLayer = fogLayers, _downsSampleFog = 3, _downsSampleBlur = 1, _blurPasses = 2, _fogDepth32 = false,
            _prefillFogColorMaterial = ColorPrefillMaterial, _prefillFogDepthMaterial = DepthPrefillMaterial,
            _fogBlurMaterial = KawaseMaterial, _composFogMaterial = ComposeMaterial,
            IsEnabled = immediate,
        });
    }

    private static ImageTexture MakeGrain()
    {
        const int side = 64;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Two octaves of tiling simplex noise: periodic because it is sampled on a circle in each axis.
                var (u, v) = (x * MathF.Tau / side, y * MathF.Tau / side);
                var value = 0.65f * SimplexNoise.Sample(MathF.Cos(u) * 1.6f + 7, MathF.Sin(v) * 1.6f + MathF.Sin(u) * 1.6f)
                    + 0.35f * SimplexNoise.Sample(MathF.Cos(v) * 3.2f - 3, MathF.Sin(u) * 3.2f + MathF.Cos(v) * 3.2f);
                var shade = (byte)Math.Clamp((value * 0.5f + 0.5f) * 255, 0, 255);
                var at = (y * side + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (shade, shade, shade, 255);
            }
        }

        return new ImageTexture(side, side, pixels) { Name = "FogGrain", Repeats = true };
    }
}
