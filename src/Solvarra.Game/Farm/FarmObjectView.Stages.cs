using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Assets;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Farm;

// The stage's visual, loaded by reference, and the purchase preview of the first stage. A load that finishes after a newer
// stage or preview was asked for, or after the preview it was for has gone, is dropped.
public sealed partial class FarmObjectView
{
    /// <summary>The tap area as the template sets it, around the footprint; the drawn stage is added to it.</summary>
    private Bounds? _footprintTapArea;

    /// <summary>Shows the first stage as a purchase preview at a point, with the footprint in move mode and its bubble up.</summary>
    public async Task ShowZeroStagePreview(FarmObject farmObject, Vector3 pos, float zoom)
    {
        SetFarmObject(farmObject);
        var request = ++_visualRequest;
        var token = _cancellationTokenSource?.Token ?? CancellationToken.None;
        var template = await LoadAddressableStage(0);
        if (token.IsCancellationRequested || request != _visualRequest || template is null)
            return;
        if (_previewStage.IsAlive())
            Destroy(_previewStage);
        _previewStage = Instantiate(template, Transform);
        FitTapArea(_previewStage);
        _footPrint.PointStartMovingSimulate(pos, zoom);
    }

    /// <summary>Takes the preview visual away and forgets its bubble presses; a preview still loading will not show.</summary>
    public void HidePreview()
    {
        _visualRequest++;
        if (_previewStage.IsAlive())
            Destroy(_previewStage);
        _previewStage = null;
        _previewClick?.Dispose();
        _previewClick = null;
    }

    public async Task<SceneObject?> LoadAddressableStage(int stageNum)
    {
        var reference = _stagesAddressable[stageNum];
        var handle = await LoadAssetReference<SceneObject>(reference);
        return handle?.Result;
    }

    /// <summary>A failed load is logged and reported; the wait still ends normally, with no result.</summary>
    public async Task<AssetHandle<T>?> LoadAssetReference<T>(AssetReference reference) where T : class
    {
        try
        {
            var handle = AddressablesUtility.LoadAssetAsync<T>(reference);
            await handle.Task;
            if (handle.Exception is { } failure)
                throw failure;
            return handle;
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "Stage load failed: " + reference.Key + ". " + exception.Message, this);
            CrashReporter.LogException(exception);
            return null;
        }
    }

    private async Task EnableStage(FarmObjectState state)
    {
        _state = state.Clone();
        if (_farmObject is not { } farmObject || state.Stage < 0 || state.Stage >= farmObject.Stages.Count
            || state.Stage >= _stagesAddressable.Count)
        {
            Logger.LogError(Tag, $"No stage {state.Stage} for {Name}", this);
            return;
        }
        _stage = farmObject.Stages[state.Stage];
        HidePreviewVisual();
        var request = ++_visualRequest;
        var token = _cancellationTokenSource?.Token ?? CancellationToken.None;
        var template = await LoadAddressableStage(state.Stage);
        if (token.IsCancellationRequested || request != _visualRequest || template is null)
            return;
        if (_activeStageView.IsAlive())
            Destroy(_activeStageView.SceneObject);
        var visual = Instantiate(template, Transform);
        FitTapArea(visual);
        _activeStageView = visual.GetComponent<FarmStageView>();
        if (_activeStageView.IsAlive() && _stage is { } stage && _state is { } bound)
            _activeStageView.Init(stage, bound);
    }

    /// <summary>
    /// The tap area takes in the whole of the drawn stage as well as the footprint's box, so a tap on a part that stands out
    /// over the footprint (a windmill's sails, a roof's eaves) reaches the object; where a neighbour's area overlaps it, what is
    /// drawn under the pointer decides.
    /// </summary>
    private void FitTapArea(SceneObject visual)
    {
        if (GetComponent<BoxCollider>() is not { } area)
            return;
        _footprintTapArea ??= new Bounds(area.Center, area.Size);
        var fitted = _footprintTapArea.Value;
        var toLocal = Transform.WorldToLocal;
        foreach (var part in visual.GetComponentsInChildren<MeshRenderer>())
        {
            if (part.Mesh is { TriangleCount: > 0 } mesh)
                fitted = fitted.Including(mesh.Bounds.Transformed(part.Transform.LocalToWorld * toLocal));
        }

        (area.Center, area.Size) = (fitted.Center, fitted.Size);
    }

    /// <summary>The preview look goes once a real stage is wanted; its bubble presses stay for the purchase.</summary>
    private void HidePreviewVisual()
    {
        if (_previewStage.IsAlive())
            Destroy(_previewStage);
        _previewStage = null;
    }
}
