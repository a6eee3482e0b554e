using System.Collections;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The visual side of a composition: loading the looks of its stages, showing the current one, the glow that carries a stage
/// change, the preview while the player picks a look, and the bounces of a built or a let-go object.
/// </summary>
internal sealed class HomeObjectLooks(HomeMapObject owner, Func<IEnumerator, Coroutine?> startCoroutine)
{
    private const string Tag = "HomeMapObject";
    private const float RimFloor = 0.001f;
    private static readonly ShaderProperty MatCapStrength = Shaders.Brightness;
    private static readonly ShaderProperty RimStart = Shaders.RimStart;

    /// <summary>The load under way or done for each reference: objects that share a reference share its one load.</summary>
    private static readonly Dictionary<string, AssetHandle> Loads = [];

    private readonly List<(MeshRenderer Renderer, float Initial)> _glowing = [];

    /// <summary>Counts previews, so that a load that ends after a newer one shows nothing.</summary>
    private int _previewNumber;
    private Curve? _curveWhiteWait;
    private Curve? _curveForVisualScale;
    private Curve? _curveForCompVisualYPos;
    private SceneObject? _loadedPrefab;
    private SceneObject? _tempVisual;
    private Coroutine? _coroutineAnimate;
    private Coroutine? _coroutineAnimateBreakArrow;
    private Vector3 _animateBreakArrowStartScale = Vector3.One;

    /// <summary>True while the stage-transition effect runs.</summary>
    public bool TransitionAnimation { get; set; }

    /// <summary>The shown visual of the current stage and look.</summary>
    public SceneObject? LoadedPrefab => _loadedPrefab;

    /// <summary>The preview while the player picks a look.</summary>
    public SceneObject? TempVisual => _tempVisual;

    private int ActiveStage => owner.ActiveStage;

    private List<HomeMapObject.HomeObjectStage> Stages => owner._compositionStages;

    private Transform Transform => owner.Transform;

    /// <summary>Takes the effects' curves from the shared settings.</summary>
    public void TakeCurves(HomeSharedPrefabs? shared)
    {
        _curveWhiteWait = shared?.CurveWhiteTimeComposition;
        _curveForVisualScale = shared?.CurveForCompVisualScale;
        _curveForCompVisualYPos = shared?.CurveForCompVisualYPos;
    }

    /// <summary>Lets the shown visual go and ends any effect on it, as a suspended object must.</summary>
    public void Clear()
    {
        if (_loadedPrefab.IsAlive())
            Objects.Destroy(_loadedPrefab);
        _loadedPrefab = null;
        TransitionAnimation = false;
        _coroutineAnimate?.Stop();
        _coroutineAnimate = null;
    }

    /// <summary>The bounce of a let-go press on the shown visual, along the shared breaking curve.</summary>
    public void BounceLetGo(Curve? curve)
    {
        if (!_loadedPrefab.IsAlive())
            return;
        _animateBreakArrowStartScale = _loadedPrefab!.Transform.LocalScale;
        _coroutineAnimateBreakArrow = startCoroutine(AnimateBuildScale(_loadedPrefab, curve));
    }

    /// <summary>Makes sure the reference's asset is loaded; a failed load is shown and reported, and the wait ends normally.</summary>
    public static async Task LoadAssetReference<T>(AssetReference? reference, UiToastingService? toasting) where T : class
    {
        if (reference is null)
            return;
        try
        {
            if (!Loads.TryGetValue(reference.Key, out var load))
                Loads[reference.Key] = load = Catalogue.LoadAsync<T>(reference.Key);
            if (load.IsDone && load.Exception is null)
                return;
            await load.Task;
            if (load.Exception is { } failure)
                throw failure;
        }
        catch (Exception exception)
        {
            toasting?.MakeToast("Download visual failed");
            CrashReporter.LogException(exception);
        }
    }

    /// <summary>The asset that the reference holds once loaded; null before, after a failure, or when it is not a <typeparamref name="T"/>.</summary>
    public static T? AssetOf<T>(AssetReference? reference) where T : class =>
        reference is not null && Loads.TryGetValue(reference.Key, out var load) && load.Status == LoadStatus.Succeeded
            ? load.BoxedResult as T
            : null;

    /// <summary>Loads the stage's default look, its picture and every other look with its picture, one after another.</summary>
    public async Task LoadVisualElementsForStage(HomeMapObject.HomeObjectStage stage)
    {
        if (AssetOf<SceneObject>(stage.DefaultPrefabAr) is null)
            await LoadAssetReference<SceneObject>(stage.DefaultPrefabAr, owner.Toasting);
        if (AssetOf<Sprite>(stage.SpriteDefaultForUiAr) is null)
            await LoadAssetReference<Sprite>(stage.SpriteDefaultForUiAr, owner.Toasting);
        if (ActiveStage < 0)
            return;
        foreach (var alternative in stage.AlternativePrefabs)
        {
            if (AssetOf<SceneObject>(alternative.PrefabAr) is null)
                await LoadAssetReference<SceneObject>(alternative.PrefabAr, owner.Toasting);
            if (AssetOf<Sprite>(alternative.SpriteForUiAr) is null)
                await LoadAssetReference<Sprite>(alternative.SpriteForUiAr, owner.Toasting);
            if (ActiveStage < 0)
                return;
        }
    }

    public static bool AllElementsReady(HomeMapObject.HomeObjectStage stage) =>
        AssetOf<SceneObject>(stage.DefaultPrefabAr) is not null && AssetOf<Sprite>(stage.SpriteDefaultForUiAr) is not null
        && stage.AlternativePrefabs.TrueForAll(static alternative =>
            AssetOf<SceneObject>(alternative.PrefabAr) is not null && AssetOf<Sprite>(alternative.SpriteForUiAr) is not null);

    public Task LoadPrefabAssetForCurrentStage() =>
        ActiveStage >= 0 && ActiveStage < Stages.Count
            ? LoadAssetReference<SceneObject>(LookOf(Stages[ActiveStage], owner.VisualId), owner.Toasting)
            : Task.CompletedTask;

    /// <summary>Replaces the shown visual with the current stage and look; shows nothing when that template did not load.</summary>
    public void LoadPrefab()
    {
        if (_loadedPrefab.IsAlive())
            Objects.Destroy(_loadedPrefab);
        _loadedPrefab = null;
        if (ActiveStage < 0 || ActiveStage >= Stages.Count)
            return;
        if (AssetOf<SceneObject>(LookOf(Stages[ActiveStage], owner.VisualId)) is not { } template)
            return;
        _loadedPrefab = Place(template);
    }

    /// <summary>The glow that carries a stage change: the old visual brightens, is swapped halfway, and the new one fades back.</summary>
    public IEnumerator AnimateTransition()
    {
        TransitionAnimation = true;
        var overlay = owner.SceneCover;
        if (overlay.IsAlive())
        {
            overlay!.Cover(owner.OnSkip);
            while (!overlay.IsVisible)
                yield return null;
        }

        var duration = owner.SharedPrefabs?.AnimationDuration ?? 0;
        var peak = owner.SharedPrefabs?.MaxAnimMatCapStrength ?? 1;
        if (_loadedPrefab.IsAlive())
        {
            StartGlow(_loadedPrefab!, start: null);
            for (var elapsed = 0f; elapsed < duration;)
            {
                elapsed += Time.DeltaTime;
                var t = Math.Clamp(elapsed / duration, 0, 1);
                foreach (var (renderer, initial) in _glowing)
                    SetGlow(renderer, initial + t * (peak - initial));
                yield return null;
            }

            EndGlow();
            LoadPrefab();
            if (_loadedPrefab.IsAlive())
            {
                StartGlow(_loadedPrefab!, start: peak);
                for (var elapsed = 0f; elapsed < duration;)
                {
                    elapsed += Time.DeltaTime;
                    var t = Math.Clamp(elapsed / duration, 0, 1);
                    foreach (var (renderer, initial) in _glowing)
                        SetGlow(renderer, peak + t * (initial - peak));
                    yield return null;
                }

                EndGlow();
            }
        }

        EndTransition();
    }

    /// <summary>Leaves the object as the end of the transition would, once the owner has stopped every effect.</summary>
    public void Skip()
    {
        (_coroutineAnimate, _coroutineAnimateBreakArrow) = (null, null);
        EndGlow();
        LoadPrefab();
        EndTransition();
    }

    /// <summary>Shows a stage and look in place of the visual until <see cref="DisableTempVisual"/>; the template may load first.</summary>
    public void SwitchToVisualTemp(int targetStage, int visualId) => SwitchToVisual(targetStage, visualId).Forget();

    private async Task SwitchToVisual(int targetStage, int visualId)
    {
        if (targetStage < 0 || targetStage >= Stages.Count)
            return;
        DisableTempVisual();
        var preview = ++_previewNumber;
        if (_loadedPrefab.IsAlive())
        {
            StopAnimateBreakArrow();
            _loadedPrefab!.SetActive(false);
        }

        var stage = Stages[targetStage];
        var alternative = IsAlternative(stage, visualId);
        var reference = LookOf(stage, visualId);
        if (AssetOf<SceneObject>(reference) is null)
        {
            await LoadAssetReference<SceneObject>(reference, owner.Toasting);
            // A preview ended or replaced meanwhile, or a suspended object, shows nothing of this one.
            if (ActiveStage < 0 || preview != _previewNumber)
                return;
        }

        if (AssetOf<SceneObject>(reference) is not { } template)
        {
            Logger.LogError(Tag, "SwitchToVisualTemp stage:" + targetStage.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + (alternative ? " AlternativePrefabs.Asset == null" : " DefaultPrefabAr.Asset == null"), owner);
            return;
        }

        _tempVisual = Place(template);
        _coroutineAnimate = startCoroutine(AnimateBuildVisual());
    }

    /// <summary>Ends the preview and shows the visual again.</summary>
    public void DisableTempVisual()
    {
        _previewNumber++;
        _coroutineAnimate?.Stop();
        (_coroutineAnimate, _coroutineAnimateBreakArrow) = (null, null);
        if (_tempVisual.IsAlive())
            Objects.Destroy(_tempVisual);
        _tempVisual = null;
        if (_loadedPrefab.IsAlive())
            _loadedPrefab!.SetActive(true);
    }

    /// <summary>The preview grows into place, then a rim of light runs over it.</summary>
    public IEnumerator AnimateBuildVisual()
    {
        if (_curveForVisualScale is not { Keys.Count: > 0 } || !_tempVisual.IsAlive())
            yield break;
        var visual = _tempVisual!;
        yield return AnimateBuildScale(visual, _curveForVisualScale);

        var duration = _curveWhiteWait is { } white ? LengthOf(white) : 0;
        if (!visual.IsAlive())
        {
            _coroutineAnimate = null;
            yield break;
        }

        MeshRenderer[] renderers = visual.GetComponent<MeshRenderer>() is { } own
            ? [own]
            : [.. visual.GetComponentsInChildren<MeshRenderer>().Where(renderer => renderer.SceneObject != visual)];
        if (renderers.Length == 0)
        {
            _coroutineAnimate = null;
            yield break;
        }

        foreach (var renderer in renderers)
        {
            renderer.OwnMaterial.Values[RimStart] = 0f;
            renderer.OwnMaterial.Values.SetKeyword(Shaders.RimLight, true);
        }

        for (var elapsed = renderers.Length == 1 && renderers[0].SceneObject == visual ? 0f : RimFloor; elapsed < duration;)
        {
            var rim = Math.Clamp(_curveWhiteWait!.Evaluate(elapsed), RimFloor, 1);
            foreach (var renderer in renderers)
            {
                if (renderer.IsAlive())
                    renderer.Material.Values[RimStart] = rim;
            }

            elapsed += Time.DeltaTime;
            yield return null;
        }

        foreach (var renderer in renderers)
        {
            if (renderer.IsAlive())
                renderer.Material.Values.SetKeyword(Shaders.RimLight, false);
        }

        _coroutineAnimate = null;
    }

    /// <summary>Squashes and lifts a visual along the curves, then puts it back as it was.</summary>
    /// <param name="curveScale">The height scale, as a factor around 1.</param>
    public IEnumerator AnimateBuildScale(SceneObject? visual, Curve? curveScale)
    {
        if (curveScale is not { Keys.Count: > 0 } || !visual.IsAlive() || _curveForCompVisualYPos is null)
        {
            Logger.LogError(Tag, "[HomeMapObject] AnimateBuildScale curve == null || curve.length == 0 || visual == null", owner);
            yield break;
        }

        var transform = visual!.Transform;
        var (startScale, startPosition) = (transform.LocalScale, transform.LocalPosition);
        var offset = startScale.Y - 1;
        var duration = LengthOf(curveScale);
        var destroyed = false;
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.DeltaTime;
            if (!visual.IsAlive())
            {
                destroyed = true;
                break;
            }

            transform.LocalScale = new Vector3(startScale.X, curveScale.Evaluate(elapsed) + offset, startScale.Z);
            transform.LocalPosition = new Vector3(startPosition.X, startPosition.Y + _curveForCompVisualYPos.Evaluate(elapsed), startPosition.Z);
            yield return null;
        }

        if (!destroyed && visual.IsAlive())
            (transform.LocalScale, transform.LocalPosition) = (startScale, startPosition);
        _coroutineAnimateBreakArrow = null;
    }

    /// <summary>Stops the bounce of a let-go press and puts the visual back.</summary>
    public void StopAnimateBreakArrow()
    {
        if (_coroutineAnimateBreakArrow is null)
            return;
        _coroutineAnimateBreakArrow.Stop();
        _coroutineAnimateBreakArrow = null;
        if (!_loadedPrefab.IsAlive())
            return;
        _loadedPrefab!.Transform.LocalPosition = Vector3.Zero;
        _loadedPrefab.Transform.LocalScale = _animateBreakArrowStartScale;
    }

    /// <summary>How long an effect on the curve runs: the sum of its keys' times.</summary>
    public static float LengthOf(Curve curve) => curve.Keys.Sum(static key => key.Time);

    private static bool IsAlternative(HomeMapObject.HomeObjectStage stage, int visualId) => visualId > 0 && stage.AlternativePrefabs.Count >= visualId;

    private static AssetReference? LookOf(HomeMapObject.HomeObjectStage stage, int visualId) =>
        IsAlternative(stage, visualId) ? stage.AlternativePrefabs[visualId - 1].PrefabAr : stage.DefaultPrefabAr;

    private SceneObject? Place(SceneObject template)
    {
        var placed = owner.Instantiate(template, Transform, keepWorldPose: false);
        if (placed.IsAlive())
            placed!.Transform.LocalPosition = Vector3.Zero;
        return placed;
    }

    private void StartGlow(SceneObject visual, float? start)
    {
        EndGlow();
        foreach (var renderer in visual.GetComponentsInChildren<MeshRenderer>())
        {
            var initial = renderer.Material.Get(MatCapStrength).Float;
            _glowing.Add((renderer, initial));
            SetGlow(renderer, start ?? initial);
        }
    }

    private static void SetGlow(MeshRenderer renderer, float strength)
    {
        if (renderer.IsAlive())
            renderer.Overrides[MatCapStrength] = strength;
    }

    /// <summary>Takes the overrides away, which leaves each renderer on its material's own value.</summary>
    private void EndGlow()
    {
        foreach (var (renderer, _) in _glowing)
        {
            if (renderer.IsAlive())
                renderer.Overrides.Remove(MatCapStrength);
        }

        _glowing.Clear();
    }

    private void EndTransition()
    {
        if (owner.SceneCover.IsAlive())
            owner.SceneCover!.Hide();
        TransitionAnimation = false;
    }

    [CleanSlate]
    private static void Reset() => Loads.Clear();
}
