using System.Collections;
using System.Globalization;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Production;

/// <summary>
/// A material cell of the instant converter's screen: how many the player can still put in. A press puts one in at once and
/// more while it is held; a press on a material that the player lacks opens what it is and where it comes from.
/// </summary>
public sealed class InstantConverterResourceListItem
    : ChildCellBase<InstantConverterResourceList>, IPopulatable<InstantConverterResourceItemParams>, IPointerDownHandler, IPointerUpHandler
{
    [Authored] internal Transform _movingPointsStartPosition = null!;
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _enoughMaterialCount = null!;
    [Authored] internal Text _notEnoughMaterialCount = null!;
    [Authored] internal SceneObject _infoRoot = null!;
    [Authored] internal Text _resourceNameText = null!;
    [Authored] internal Text _infoText = null!;

    private Routine? _pressRoutine;
    private Subject<ClickedParams>? _clicked;

    public InstantConverterResourceItemParams Data { get; private set; }

    public IObservable<ClickedParams> Clicked => _clicked ??= new Subject<ClickedParams>();

    /// <summary>What the player holds less what the screen has taken and not yet handed over.</summary>
    public int Available
    {
        get
        {
            if (Data.Resource is not { } resource)
                return 0;
            var unsaved = Data.UnsavedRequests?.Find(request => request.Resource.Material == resource.Material)?.Count ?? 0;
            return Data.Inventory.GetMaterialCount(resource.Material) - unsaved;
        }
    }

    public void Populate(InstantConverterResourceItemParams data)
    {
        Data = data;
        _icon.Sprite = data.Icon;
        SyncText();
        HideInfo();
    }

    public void DePopulate()
    {
        _clicked?.Dispose();
        _clicked = null;
        StopPress();
    }

    public void OnPointerDown()
    {
        StopPress();
        Parent?.HideInfo();
        if (Available != 0)
        {
            _pressRoutine = StartRoutine(Press());
            return;
        }
        ShowInfo();
        Publish();
    }

    public void OnPointerUp() => StopPress();

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => OnPointerDown();

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => OnPointerUp();

    public void ShowInfo()
    {
        _infoRoot.SetActive(true);
        if (!string.IsNullOrEmpty(Data.InfoText))
            _infoText.Value = LocalizationManager.Translate(Data.InfoText);
        if (Data.Resource is { } resource)
            _resourceNameText.Value = LocalizationManager.Translate(resource.Material);
    }

    public void HideInfo() => _infoRoot.SetActive(false);

    /// <summary>Shows the count in the colour of plenty when one can still go in, else in the colour of shortage.</summary>
    public void SyncText()
    {
        var available = Available;
        var shown = available.ToString(CultureInfo.InvariantCulture);
        _enoughMaterialCount.SceneObject.SetActive(false);
        _notEnoughMaterialCount.SceneObject.SetActive(false);
        var text = available >= 1 ? _enoughMaterialCount : _notEnoughMaterialCount;
        text.Value = shown;
        text.SceneObject.SetActive(true);
    }

    /// <summary>The first unit goes in at once, then one every press delay, until none is left to show.</summary>
    private IEnumerator Press()
    {
        while (Available > 0)
        {
            Publish();
            SyncText();
            yield return Routine.Wait(Data.PressDelay);
        }
    }

    private void Publish() => _clicked?.OnNext(new ClickedParams(Data.Resource, _movingPointsStartPosition.Position));

    private void StopPress()
    {
        _pressRoutine?.Stop();
        _pressRoutine = null;
    }
}
