/*
 * Edits a colour lookup and a vignette in the shared profile of the volume on its own object.
 * Initialize looks both up once and leaves null what is missing; SetLut can add its override
 * later, while SetVignette needs one found there. Each setter that changes an override ends in
 * RefreshStack, which updates the volume stack for the scene camera.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Rendering.Volumes;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.Rendering;

/// <summary>Gives the rest of the game two overrides of the scene's post-processing volume: a colour grading and a vignette.</summary>
public sealed class PostProcessingController : ManagedMonoBeh, ITypeProvider, IStartable
{
    private Volume? _volume;
    private ColorLookup? _lut;
    private Vignette? _vignette;
    [Needs] private SceneCameraProvider _sceneCameraProvider = null!;

    public IEnumerable<Type> GetTypes() => [typeof(PostProcessingController)];

    public override void Initialize(IContainer container)
    {
        _volume = SceneObject.GetComponent<Volume>();
        if (_volume?.SharedProfile is not { } profile)
            return;
        _lut = profile.TryGet<ColorLookup>(out var lut) ? lut : null;
        _vignette = profile.TryGet<Vignette>(out var vignette) ? vignette : null;
    }

    public void CoreStart() => RefreshStack();

    /// <summary>Grades the picture through the lookup texture, adding the grading to the profile when it has none.</summary>
    public void SetLut(Texture texture, float contribution)
    {
        if (_volume?.SharedProfile is not { } profile)
            return;
        // The field keeps the added override, so later calls reuse it.
        _lut ??= profile.Add<ColorLookup>(overrides: false);
        if (_lut.Texture is null)
            _lut.Texture = new VolumeParameter<Texture?>(texture);
        _lut.Texture.Value = texture;
        _lut.Contribution ??= new ClampedFloatParameter(0, 0, 1);
        // Follows the creation of both parameters, so that ones made just above are overridden
        // too.
        _lut.SetAllOverridesTo(true);
        _lut.Contribution.Set(contribution);
        _lut.Active = true;
        RefreshStack();
    }

    public void DisableLut()
    {
        _lut?.Active = false;
        RefreshStack();
    }

    public void SetVignette(Color color, float intensity, float smoothness)
    {
        // Without a vignette in the profile at Initialize, the call does nothing, unlike SetLut,
        // which adds its override.
        if (_vignette is null)
            return;
        (_vignette.Color ??= new VolumeParameter<Color>(color)).Value = color;
        (_vignette.Intensity ??= new ClampedFloatParameter(0, 0, 1)).Set(intensity);
        (_vignette.Smoothness ??= new ClampedFloatParameter(0, 0, 1)).Set(smoothness);
        _vignette.SetAllOverridesTo(true);
        _vignette.Active = true;
        RefreshStack();
    }

    public void DisableVignette()
    {
        if (_vignette is null)
            return;
        _vignette.Active = false;
        RefreshStack();
    }

    private void RefreshStack()
    {
        // With no live provider or camera the update is skipped, but the edits stay in the profile
        // for a later refresh.
        if (_sceneCameraProvider.IsAlive() && _sceneCameraProvider.GetCamera() is { } camera && camera.IsAlive())
            VolumeStack.Update(camera);
    }
}
