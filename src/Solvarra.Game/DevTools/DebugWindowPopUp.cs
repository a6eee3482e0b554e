/*
 * Runs a window of numbered pages, of which ShowPage activates one and switches off the rest.
 * Initialize has to come first: it fills the sub-panels' needs, hands them the model, the toasts
 * or a link back to this window, and reads the ids that the copy buttons use. Each showing then
 * passes through OnShow, which reloads the fields from stored values and returns to page 0.
 * ShowPage also tells the chosen page's panel to build its content.
 */
using System.Globalization;
using Solvarra.Engine.Hosting;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.DevTools.MaterialMenu;
using Solvarra.Game.DevTools.TestBot.Overlays;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Loading;
using Solvarra.Game.Store;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.DevTools;

/// <summary>
/// The developer's and tester's console over a map: stored switches, grants of levels and materials, offers forced out of
/// turn, the language, the LiveOps profile and an account dump. Only a debug device shows the HUD button that opens it.
/// </summary>
public sealed partial class DebugWindowPopUp : ShowableUi<Unit>, ITypeProvider
{
    private const string CopiedToast = "Text copied";

    /// <summary>
    /// The position in this array is the page number that ShowPage takes, so reordering it means
    /// changing the page constants too.
    /// </summary>
    [Authored] internal SceneObject[] _pages = [];
    [Authored] internal Toggle _fastCutRemovables = null!;
    [Authored] internal Toggle _delayedIAP = null!;
    [Authored] internal Toggle _delayedBalancyInit = null!;
    [Authored] internal Toggle _wendoButtonActive = null!;
    [Authored] internal Toggle _autoDumpToggle = null!;
    [Authored] internal Toggle _debugConfigsIsOnToggle = null!;
    [Authored] internal Toggle _debugAlwaysCheckoutWithAghanim = null!;
    [Authored] internal TextField _autoShowCooldown = null!;
    [Authored] internal TextField _analyticsCountryOverride = null!;
    [Authored] internal TextField _levelsInputField = null!;
    [Authored] internal Text _disableAdVideoButton = null!;
    [Authored] internal Text _watchedRewardedVideoCount = null!;
    [Authored] internal Text _messageBox = null!;
    [Authored] internal BalancyDebugWindow _balancyDebugWindow = null!;
    [Authored] internal LanguageSelectionPopup _languageSelection = null!;
    [Authored] internal Solvarra.Game.DevTools.MaterialMenu.MaterialPanel _materialPanel = null!;
    [Authored] internal Solvarra.Game.DevTools.MaterialMenu.ArtifactPanel _artifactPanel = null!;

    /// <summary>
    /// Stands in until Initialize, which puts the container's instance here if one is bound;
    /// otherwise this one stays in use.
    /// </summary>
    private DebugWindow _switches = new();
    private readonly DebugScreenshots _screenshots;
    [Needs] private UiToastingService _toasts = null!;
    [Needs] private OfferShowController _offerShowController = null!;
    [Needs] private ModelController _model = null!;
    [Needs] private RootController _root = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private MapScenePlayer _scenePlayer = null!;
    /// <summary>
    /// Null until Initialize takes it from the views, hence the null check in DisableUI.
    /// </summary>
    private HUDHidableUi? _hud;
    [Needs] private Solvarra.Game.DevTools.TestBot.WendoHudButton _wendoHudButton = null!;
    [Needs(Optional = true)] private DebugWindow? _boundSwitches = null;
    private string _userId = "";
    private string _deviceId = "";

    /// <summary>
    /// Made in the constructor because a field initializer cannot refer to this.
    /// </summary>
    public DebugWindowPopUp() => _screenshots = new DebugScreenshots(this);

    public IEnumerable<Type> GetTypes() => [typeof(DebugWindowPopUp), typeof(IBlockingPopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _switches = _boundSwitches ?? _switches;
        _hud = _views.Hud;
        _userId = _model.User.UserId.ToString(CultureInfo.InvariantCulture);
        _deviceId = ServerContext.GetDeviceId();
        // The needs go in before Initialize, since the material panel reads its map readings there
        // to build its sorted list.
        Needs.Fill(_materialPanel, container);
        _materialPanel.Initialize(container);
        _offerDebugPanel.Initialize(_model);
        Needs.Fill(_artifactPanel, container);
        _artifactPanel.Initialize(container);
        _balancyDebugWindow.Toasts = _toasts;
        // Lets a language choice call back into ResetIntroState, which reconnects the game.
        _languageSelection.DebugWindow = this;
        InitializeTools(container);
        _offersPage = new DebugOffersPage(this, _model, _offerShowController);
        SpawnTriggerButtonForOffers("");
        SpawnOfferTemplateButtons("");
        // Set without notifying, so that filling the field does not count as an edit by the user.
        _analyticsCountryOverride.SetTextWithoutNotify(OxanAnalytic.GetCountryOverride());
    }

    /// <summary>Opens the window, as its HUD button does.</summary>
    public void Open() => Show(Unit.Default, hideAllBeforeShow: false, UiViewController.Mode.After);

    /// <summary>Deactivates the window; its sub-windows close with it.</summary>
    public void Close() => Hide();

    protected override bool OnShow(Unit param)
    {
        ReadToggles();
        // Read again on every showing, so the field drops unsaved text and shows the stored
        // number.
        _autoShowCooldown.SetTextWithoutNotify(Preferences.GetInt(DebugWindow.DebugAutoShowCooldownKey).ToString(CultureInfo.InvariantCulture));
        // The LiveOps window has its own Show and Hide, so one left open from an earlier showing
        // is closed here.
        _balancyDebugWindow.Hide();
        ShowWatchedVideoCount();
        ShowAdVideoStatus();
        ShowPage(0);
        return true;
    }

    protected override void OnHide()
    {
        _offerDebugPanel.Hide();
        base.OnHide();
    }

    /// <summary>Shows one of the window's pages (switches, materials, buildings, offers, languages, LiveOps) and hides the rest.</summary>
    public void ShowPage(int page)
    {
        // A number outside the array matches no index and so hides every page. With page 4, only
        // _pages[4] stays active and the language buttons are then built.
        for (var i = 0; i < _pages.Length; i++)
            _pages[i].SetActive(i == page);
        // These panels build their content on each visit, after their page is active; the switches
        // and offers pages need no such call.
        if (page == MaterialsPage)
            _materialPanel.ShowFirstPage();
        else if (page == ArtifactsPage)
            _artifactPanel.ShowFirstPage();
        else if (page == LanguagesPage)
            _languageSelection.ShowLanguageSelectionPopup();
        else if (page == LiveOpsPage)
            OpenBalancyWindow();
        else if (page == AbTestsPage)
            _changeAbTestMenu.Show();
        else if (page == SubscriptionsPage)
            _subscriptions.Show();
        // This menu is shown by its own call above, so leaving its page has to hide it explicitly;
        // the check skips a menu that is already inactive.
        if (page != AbTestsPage && _changeAbTestMenu.SceneObject.ActiveSelf)
            _changeAbTestMenu.Hide();
    }

    /// <summary>
    /// Indexes into _pages. The switches page, 0, and the offers page, 3, are written as plain
    /// numbers in their openers.
    /// </summary>
    private const int MaterialsPage = 1, ArtifactsPage = 2, LanguagesPage = 4, LiveOpsPage = 5;

    public void OpenMaterials() => ShowPage(MaterialsPage);

    public void OpenArtifacts() => ShowPage(ArtifactsPage);

    public void OpenOffersWindow() => ShowPage(3);

    public void OpenLanguages() => ShowPage(LanguagesPage);

    public void OpenLiveOps() => ShowPage(LiveOpsPage);

    public void OpenSwitches() => ShowPage(0);

    public void OpenBalancyWindow() => _balancyDebugWindow.Show(_root.BalancyController);

    /// <summary>Deletes the intro's mark and asks for a reconnect, so that the game starts over from its intro.</summary>
    public void ResetIntroState()
    {
        // The mark must be gone before the reconnect, or the new start would still find the intro
        // watched. The languages page comes through here as well, once it has stored the choice
        // and reloaded the texts.
        Preferences.DeleteKey(DebugWindow.IntroWatchedKey);
        _root.Reconnect();
    }

    public void CopyUserId() => Copy(_userId);

    public void CopyDeviceId() => Copy(_deviceId);

    public void DisableUI()
    {
        Close();
        _hud?.DisableUi();
    }

    private void Copy(string text)
    {
        // The ids are empty until Initialize has run; an empty one leaves the clipboard as it was
        // and shows no toast.
        if (text.Length == 0)
            return;
        Clipboard.Text = text;
        Toast(CopiedToast);
    }

    private void Toast(string text) => _toasts.MakeToast(text);

    /// <summary>What an action reports, shown at the foot of the window until the next report.</summary>
    internal void Report(string text) => _messageBox.Value = text;

    private static void SetFlag(string key, bool value) => DebugDataHandler.SetBool(key, value);
}
