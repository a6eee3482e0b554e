/*
 * Draws a farm field's crop and manages the bubbles above it. UpdateView runs after state updates
 * and once a second from GrowTimer; it picks a growth stage from the time left and replaces the
 * models on the seed places. The grow and ready bubbles share one set of subscriptions and report
 * through BubbleShowChanged, while their clicks lead to SpeedUpGrowing and CollectCrop. Camera
 * presses and field selection, subscribed in StartAsync, close or open them.
 */
using Generated.Common;
using Solvarra.Game.Core.Balance;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Model.Farm;

namespace Solvarra.Game.World.MapObjects.Stages;

// What the field shows: the crop's models by growth stage, and its bubbles.
public sealed partial class FarmFieldViewController
{
    /// <summary>Puts the models of the crop's growth stage on the seed places, or empties them without a crop.</summary>
    public void UpdateView()
    {
        // The settings load asynchronously; until they arrive there are no models to choose from.
        if (_cropsVisualSettings is not { } settings)
            return;
        if (CurrentCrop is not { } crop)
        {
            ClearSeedPlaces();
            return;
        }
        var material = crop.MaterialToGive?.Material ?? "";
        if (IsRipe)
        {
            // Only a field whose grow bubble is open when the crop ripens gets the ready bubble
            // from here; otherwise it waits for a tap.
            if (GrowBubble is not null)
            {
                HideGrowBubble(true);
                ShowReadyBubble();
            }
            SpawnOnSeedPlaces(settings.GetVisualObjectByNameAndStage(material, RipeStage));
            return;
        }

        var stage = GrowthStage(SecondsLeft, crop.Duration.Seconds, settings.StagesPercentage);
        // GrowTimer calls this every second, so an unchanged stage must not respawn its models.
        // With no seed places the stage is not recorded, so a later call can still spawn it.
        if (_seedPlaces.Count == 0 || stage == _currentVisualStage)
            return;
        _currentVisualStage = stage;
        SpawnOnSeedPlaces(settings.GetVisualObjectByNameAndStage(material, stage));
    }

    /// <summary>
    /// The growth stage of a crop that is still growing: the first threshold at or above its progress in percent, or 0 when
    /// none is.
    /// </summary>
    public static int GrowthStage(long secondsLeft, long durationSeconds, IReadOnlyList<float> stagesPercentage)
    {
        // With 150 of 200 seconds left, progress is 100 - 75 = 25; thresholds 20, 60, 100 then
        // give index 1. The division drops fractions, so progress can reach 100 just before
        // ripeness. A duration of zero or less counts as 100. The thresholds must be in ascending
        // order, since the first match wins.
        var progress = durationSeconds <= 0 ? 100 : 100 - secondsLeft * 100 / durationSeconds;
        for (var i = 0; i < stagesPercentage.Count; i++)
        {
            if (stagesPercentage[i] >= progress)
                return i;
        }
        return 0;
    }

    /// <summary>Empties the seed places, then puts a copy of the model on each.</summary>
    public void SpawnOnSeedPlaces(SceneObject? template)
    {
        ClearSeedPlaces();
        if (template is null)
            return;
        foreach (var place in _seedPlaces)
            Instantiate(template, place.Transform);
    }

    public void ClearSeedPlaces()
    {
        foreach (var place in _seedPlaces)
        {
            // Counting down keeps the remaining indexes valid even if a destroyed child leaves the
            // list at once.
            for (var i = place.Transform.ChildCount - 1; i >= 0; i--)
                Destroy(place.Transform.GetChild(i).SceneObject);
        }
    }

    public bool IsAnyBubbleShowed => GrowBubble is not null || ReadyBubble is not null;

    public void ShowGrowBubble()
    {
        HideGrowBubble(true);
        var model = ModelController;
        if (_cropsVisualSettings is not { GrowBubble: { } template }
            || template.GetComponent<FarmFieldGrowBubbleViewController>() is not { } growTemplate || CurrentCrop is not { } crop
            || Fields is not { } fields)
            return;
        var field = _currentField;
        var position = Transform.Position;
        var price = fields.SpeedUpPrice(crop);
        var bubble = _growBubble = _bubbleViewController.Show(growTemplate, b => b.Init(position, field, crop, price));
        _bubbleSubscriptions.Add(bubble.Clicked.Subscribe(_ => HideGrowBubble(false)));
        _bubbleSubscriptions.Add(bubble.SpeedUpClicked.Subscribe(SpeedUpGrowing));
        _bubbleShowChanged?.OnNext(true);
    }

    public void ShowReadyBubble()
    {
        HideReadyBubble(true);
        if (_cropsVisualSettings is not { ReadyBubble: { } template }
            || template.GetComponent<FarmFieldReadyToCollectBubble>() is not { } readyTemplate)
            return;
        var position = Transform.Position;
        var bubble = _bubbleViewController.Show(readyTemplate, b => b.Init(position));
        // A bubble that did not come up alive is neither stored nor announced.
        if (!bubble.IsAlive())
            return;
        _readyBubble = bubble;
        _bubbleSubscriptions.Add(bubble.Clicked.Subscribe(_ => OnReadyBubbleClicked()));
        _bubbleShowChanged?.OnNext(true);
    }

    /// <param name="beforeShowAnother">Another bubble follows at once, so nobody is told of this hide.</param>
    public void HideGrowBubble(bool beforeShowAnother)
    {
        if (GrowBubble is not { } bubble)
            return;
        _growBubble = null;
        _bubbleViewController.HideNow(bubble);
        // The set is shared by both bubbles, so hiding one also drops the other's click handlers.
        // When swapping, hide the old bubble before showing the new one, as UpdateView does.
        _bubbleSubscriptions.Clear();
        if (!beforeShowAnother)
            _bubbleShowChanged?.OnNext(false);
    }

    /// <inheritdoc cref="HideGrowBubble"/>
    public void HideReadyBubble(bool beforeShowAnother)
    {
        if (ReadyBubble is not { } bubble)
            return;
        _readyBubble = null;
        _bubbleViewController.HideNow(bubble);
        _bubbleSubscriptions.Clear();
        if (!beforeShowAnother)
            _bubbleShowChanged?.OnNext(false);
    }

    /// <summary>The ready bubble was tapped, or let go after a drag: the field harvests itself, if it still may.</summary>
    private void OnReadyBubbleClicked()
    {
        HideReadyBubble(false);
        CollectCrop();
    }

    private void ShowSpendBubble(int placeCost)
    {
        if (_cropsVisualSettings is not { SpendMaterialBubble: { } template }
            || template.GetComponent<SpendMaterialBubble>() is not { } spendTemplate)
            return;
        var position = Transform.Position;
        var request = new MaterialRequest { Material = MaterialIds.Soft, Count = placeCost };
        // This bubble is not stored in a field, so presses elsewhere do not close it through
        // OnPointerDown and BubbleShowChanged does not report it. Its first click hides it and
        // ends the subscription.
        var bubble = _bubbleViewController.Show(spendTemplate, b => b.Init(position, request), alwaysShow: true);
        var bubbles = _bubbleViewController;
        bubble.Clicked.Take(1).Subscribe(_ => bubbles.HideNow(bubble));
    }

    /// <summary>A press anywhere but on this field closes its bubbles.</summary>
    private void OnPointerDown(PointerEvent pointer)
    {
        // If several hits contain a field, the last one counts; a press that hits no field leaves
        // null and closes the bubbles too.
        FarmFieldViewController? pressed = null;
        foreach (var hit in _cameraInputSystem.GetLastClickHits())
        {
            if (hit.Collider.GetComponentInChildren<FarmFieldViewController>() is { } field)
                pressed = field;
        }
        if (pressed == this)
            return;
        HideGrowBubble(false);
        HideReadyBubble(false);
    }

    private void OnFieldSelected(int id)
    {
        // Each field hears every selection, so the id decides which one answers.
        if (id == _pathId)
            ShowGrowBubble();
    }

    private void OnMovingStateChanged(FarmFieldsController.FarmFieldsTutorialState state)
    {
        // Looked up on the first change and then kept; without such a parent the change has no
        // effect.
        _footPrintMoving ??= GetComponentInParent<IMoveLock>();
        _footPrintMoving?.ChangeMovePossibility(state.CanMove);
    }
}
