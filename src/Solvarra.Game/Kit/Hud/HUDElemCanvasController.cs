using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Hud;

/// <summary>The registry of the HUD's canvases: screens, quest nodes and tools hide and show one part of the HUD, or all.</summary>
public sealed class HUDElemCanvasController : ManagedMonoBeh, ITypeProvider, IHudParts
{
    [Authored] internal Canvas _coinsCanvas = null!;
    [Authored] internal Canvas _energyBarCanvas = null!;
    [Authored] internal Canvas _gemsCanvas = null!;
    [Authored] internal Canvas _levelUpCanvas = null!;
    [Authored] internal Canvas _mapButtCanvas = null!;
    [Authored] internal Canvas _storageButtCanvas = null!;
    [Authored] internal Canvas _dynamiteButtCanvas = null!;
    [Authored] internal Canvas _navigationPointersCanvas = null!;
    [Authored] internal Canvas _compendiumButtonCanvas = null!;
    [Authored] internal Canvas _dailyQuestButtonCanvas = null!;
    [Authored] internal Canvas _buildMenuCanvas = null!;
    [Authored] internal Canvas _specialOfferShop = null!;
    [Authored] internal Canvas _containerOffersHudButton = null!;
    [Authored] internal Canvas _secondContainerOffersHudButton = null!;
    [Authored] internal Canvas _battlePassHudButton = null!;
    [Authored] internal Canvas _newsPortalButton = null!;
    [Authored] internal Canvas _shopButtonCanvas = null!;
    [Authored] internal Canvas _bankButtonCanvas = null!;
    [Authored] internal Canvas _settingsButtonCanvas = null!;

    /// <summary>The toasts of progress, which hide with the rest of the HUD.</summary>
    [Authored] internal Canvas _progressNotificationsCanvas = null!;

    /// <summary>The developers' buttons, which go under windows with the rest of the HUD.</summary>
    [Authored] internal Canvas _testBotButtonCanvas = null!;

    [Authored] internal Canvas _cheatsButtonCanvas = null!;

    private readonly Dictionary<Canvas, HUDElement> _dictCanvas = [];
    private bool _isAllActive = true;

    public IEnumerable<Type> GetTypes() => [typeof(HUDElemCanvasController)];

    /// <summary>False while the whole HUD is hidden, as it is under windows.</summary>
    public bool IsAllActive => _isAllActive;

    public override void Initialize(IContainer container)
    {
        foreach (var canvas in Slots())
        {
            if (canvas.IsAlive() && canvas.GetComponent<HUDElement>() is { } element)
                _dictCanvas[canvas] = element;
        }

        foreach (var element in _dictCanvas.Values)
            element.ResetHideCounter();
    }

    public override void Suspend()
    {
        _dictCanvas.Clear();
        base.Suspend();
    }

    public void SetActiveCoins(bool active) => Activate(_coinsCanvas, active);

    public void SetActiveEnergyBar(bool active) => Activate(_energyBarCanvas, active);

    public void SetActiveGems(bool active) => Activate(_gemsCanvas, active);

    public void SetActiveLevelUp(bool active) => Activate(_levelUpCanvas, active);

    public void SetActiveMapButton(bool active) => Activate(_mapButtCanvas, active);

    public void SetActiveStorageButton(bool active) => Activate(_storageButtCanvas, active);

    public void SetActiveDynamite(bool active) => Activate(_dynamiteButtCanvas, active);

    public void SetActiveNavigationPointers(bool active) => Activate(_navigationPointersCanvas, active);

    public void SetActiveBuildMenuButton(bool active) => Activate(_buildMenuCanvas, active);

    public void SetActiveShopButton(bool active) => Activate(_shopButtonCanvas, active);

    public void SetActiveBankButton(bool active) => Activate(_bankButtonCanvas, active);

    public void SetActiveSettingsButton(bool active) => Activate(_settingsButtonCanvas, active);

    /// <summary>One show or hide request for every registered part.</summary>
    public void SetActiveAll(bool active)
    {
        _isAllActive = active;
        foreach (var (canvas, _) in _dictCanvas)
            Activate(canvas, active);
    }

    /// <summary>
    /// Registers a part made at run time. It goes under the registry, keeping its local placement, and starts hidden while
    /// the whole HUD is.
    /// </summary>
    public void AddElement(HUDElement element)
    {
        element.ResetHideCounter();
        var canvas = element.Canvas ?? element.GetComponent<Canvas>();
        if (!canvas.IsAlive())
            return;
        canvas.Transform.SetParent(Transform, keepWorldPose: false);
        _dictCanvas[canvas] = element;
        Activate(canvas, _isAllActive);
    }

    /// <summary>The registered parts that the player sees now, but for the one given.</summary>
    public IEnumerable<HUDElement> ShownParts(HUDElement except)
    {
        foreach (var (canvas, element) in _dictCanvas)
        {
            if (element != except && element.IsAlive() && canvas.IsAlive() && canvas.IsEnabled && canvas.SceneObject.ActiveInHierarchy)
                yield return element;
        }
    }

    /// <summary>A show or hide request for the part of a canvas; an unknown canvas is ignored.</summary>
    public void Activate(Canvas canvas, bool active)
    {
        if (!_dictCanvas.TryGetValue(canvas, out var element))
            return;
        if (active)
            element.RequestToShow();
        else
            element.RequestToHide();
    }

    private Canvas[] Slots() =>
    [
        _coinsCanvas, _energyBarCanvas, _gemsCanvas, _levelUpCanvas, _mapButtCanvas, _storageButtCanvas, _dynamiteButtCanvas,
        _navigationPointersCanvas, _compendiumButtonCanvas, _dailyQuestButtonCanvas, _buildMenuCanvas, _specialOfferShop,
        _containerOffersHudButton, _secondContainerOffersHudButton, _battlePassHudButton, _newsPortalButton,
        _progressNotificationsCanvas, _shopButtonCanvas, _bankButtonCanvas, _settingsButtonCanvas, _testBotButtonCanvas,
        _cheatsButtonCanvas,
    ];
}
