using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.Farm;

/// <summary>The one placement bubble (Done, Stash, Sell, Cancel, Rotate) above the object being moved on the grid.</summary>
public sealed class FootPrintBubbleController(BuildingGrid buildingGrid, TempBubbleViewController? bubbleViewController)
{
    private TileBubble? _bubble;
    private IDisposable? _disposableBubbleClick;
    private IDisposable? _disposableRefused;

    /// <summary>The Stash, Sell and Cancel buttons' states as the bubble last went down.</summary>
    public TileBubbleButtonsExceptDoneInteractableState? BubbleButtonsState { get; private set; }

    public TileBubble? Bubble => _bubble.IsAlive() ? _bubble : null;

    public void Show()
    {
        if (Bubble is not null || buildingGrid.Settings.TileBubblePrefab is not { } template || bubbleViewController is null)
            return;
        _bubble = bubbleViewController.Show(template);
        _bubble.ShowWhy("");
        _disposableRefused?.Dispose();
        _disposableRefused = _bubble.DoneRefused.Subscribe(_ => buildingGrid.ExplainRefusal());
    }

    public void Subscribe(Action<TileBubbleClickType> listener)
    {
        _disposableBubbleClick?.Dispose();
        _disposableBubbleClick = Bubble?.OnClick.Subscribe(listener);
    }

    public void SetActiveSellButton(bool active) => Bubble?.SetActiveSellButton(active);

    public void SetActiveStashButton(bool active) => Bubble?.SetActiveStashButton(active);

    public void SetActiveRotateButton(bool active) => Bubble?.SetActiveRotateButton(active);

    /// <summary>Done is usable only where the footprint may be put down; where it may not, the bubble keeps saying why once that is said.</summary>
    public void UpdateBubble(bool buildingGridIsPossibleToInstall, Vector3 pos, float heightOffset, IWorldCamera? camera)
    {
        if (Bubble is not { } bubble)
            return;
        bubble.UpdateValue(buildingGridIsPossibleToInstall, pos, heightOffset, camera);
        if (!buildingGridIsPossibleToInstall && buildingGrid.Why.Length > 0)
            bubble.ShowWhy(buildingGrid.Why);
    }

    public void RestoreState() => Bubble?.RestoreState(BubbleButtonsState);

    /// <summary>Unforced, it keeps the bubble in non-stop building mode.</summary>
    public void HideBubble(bool force)
    {
        if ((buildingGrid.NonStopBuildingMode && !force) || Bubble is not { } bubble)
            return;
        BubbleButtonsState = bubble.GetButtonsInteractableState();
        bubbleViewController?.HideNow(bubble);
        _bubble = null;
        Unsubscribe();
        _disposableRefused?.Dispose();
        _disposableRefused = null;
    }

    public void Unsubscribe()
    {
        _disposableBubbleClick?.Dispose();
        _disposableBubbleClick = null;
    }

    public void Suspend()
    {
        Unsubscribe();
        _disposableRefused?.Dispose();
        _disposableRefused = null;
    }
}
