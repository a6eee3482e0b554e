using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Quality;

namespace Solvarra.Game.World.Editing;

/// <summary>
/// Sits on an orthographic camera over the map: frames the map's baked lights, renders them into two textures and publishes
/// them with the world rectangle they cover. It renders again only when a light is switched or the quality changes, so the
/// lights cost nothing from frame to frame.
/// </summary>
public sealed partial class CameraLightBaker : ManagedMonoBeh, ITypeProvider, IStartable
{
    public const string LightTag = "LightBaker";

    /// <summary>The layer of the light meshes, which only the bake camera draws.</summary>
    public const int LightLayer = 11;
    public const int LightMask = 1 << LightLayer;
    public const int TextureSide = 1024;
    public const int LowQualityTextureSide = 512;

    public static readonly ShaderProperty MapPosScaleProperty = "_G_BakedMapPosScale";
    public static readonly ShaderProperty LightColorProperty = "_G_BakedLightColor";
    public static readonly ShaderProperty LightPositionProperty = "_G_BakedLightPosition";
    public static readonly ShaderProperty RenderColorKeyword = "RENDER_BAKED_LIGHT_COLOR";

    private readonly List<BakedLight> _bakedLights = [];
    private Engine.Rendering.Camera? _camera;
    private Coroutine? _reBake;
    private int _editorBakeCounter;
    private RenderTexture? _renderTextureOne;
    private RenderTexture? _renderTextureTwo;
    [Needs(Optional = true)] private ImageQualityController? _imageQualityController = null;
    private IDisposable? _qualitySubscription;

    /// <summary>The camera's count of drawn pictures when the last bake asked for one; it is switched off once it has drawn it.</summary>
    private int _drawsBeforeBake = -1;

    public IReadOnlyList<BakedLight> BakedLights => _bakedLights;

    public int BakeCount => _editorBakeCounter;

    public RenderTexture? TextureOne => _renderTextureOne;

    public RenderTexture? TextureTwo => _renderTextureTwo;

    public bool IsReBakePending => _reBake is not null;

    public IEnumerable<Type> GetTypes() => [typeof(CameraLightBaker)];

    public override void Initialize(IContainer container)
    {
        _qualitySubscription?.Dispose();
        _qualitySubscription = _imageQualityController?.CurrentPreset.Subscribe(_ => ReBake());
    }

    public override void Suspend()
    {
        _reBake = null;
        _qualitySubscription?.Dispose();
        _qualitySubscription = null;
    }

    public void CoreStart()
    {
        FindBakedLights();
        UpdatePosition();
        BakeLights();
    }

    /// <summary>One bake, for a control that asks for it by hand.</summary>
    public void Bake() => BakeLights();

    /// <summary>Both passes on the next two frames, once however often it is asked before they run.</summary>
    public void ReBake()
    {
        if (_reBake is not null || !Enabled)
            return;

        _reBake = StartCoroutine(ReBakeSteps());
    }

    /// <summary>
    /// Renders the lights once: odd bakes into the second texture with the colour keyword off, even ones into the first with
    /// it on, and publishes the rectangle of the world that both cover.
    /// </summary>
    public void BakeLights()
    {
        if (_camera is null)
            return;

        var side = _imageQualityController is { } quality && quality.CurrentPreset.Value == 0 ? LowQualityTextureSide : TextureSide;
        _renderTextureOne ??= RenderTexture.Rent(side, side);
        _renderTextureTwo ??= RenderTexture.Rent(side, side);

        _editorBakeCounter++;
        var colourPass = _editorBakeCounter % 2 == 0;
        _camera.IsEnabled = true;
        _camera.Target = colourPass ? _renderTextureOne : _renderTextureTwo;
        var centre = _camera.Transform.Position;
        var (size, aspect) = (_camera.OrthographicSize, _camera.Aspect);
        Shader.Globals.SetKeyword(RenderColorKeyword, colourPass);
        _drawsBeforeBake = _camera.DrawCount;

        Shader.Globals[MapPosScaleProperty] = new Vector4(centre.X - size / aspect, centre.Z - size, 2 * size / aspect, 2 * size);
        Shader.Globals[LightColorProperty] = _renderTextureOne;
        Shader.Globals[LightPositionProperty] = _renderTextureTwo;
    }

    /// <summary>Empties the list and takes the light of every object tagged for baking that has one.</summary>
    public void FindBakedLights()
    {
        _bakedLights.Clear();
        foreach (var tagged in SceneManager.FindAll<Transform>())
        {
            if (tagged.SceneObject.Tag == LightTag && tagged.GetComponent<BakedLight>() is { } light)
                _bakedLights.Add(light);
        }
    }

    protected override void OnEnabled()
    {
        _camera = GetComponent<Engine.Rendering.Camera>();
        BakeLights();
    }

    /// <summary>
    /// The bake camera never draws on its own: it stays on until the device has drawn the bake's picture (at the end of the
    /// same frame in a window, at the next picture where pictures are drawn only on demand) and is switched off then.
    /// </summary>
    protected override void OnUpdate()
    {
        if (_camera is { IsEnabled: true } && _camera.DrawCount > _drawsBeforeBake)
            _camera.IsEnabled = false;
    }

    protected override void OnDisabled()
    {
        if (_camera is not null)
        {
            _camera.Target = null;
            _camera.IsEnabled = false;
        }

        Shader.Globals[LightColorProperty] = (Texture?)null;
        Shader.Globals[LightPositionProperty] = (Texture?)null;
        _renderTextureOne?.Return();
        _renderTextureTwo?.Return();
        (_renderTextureOne, _renderTextureTwo) = (null, null);
    }

    private System.Collections.IEnumerator ReBakeSteps()
    {
        yield return null;
        BakeLights();
        yield return null;
        BakeLights();
        _reBake = null;
    }
}
