using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Settings;
using Solvarra.Model.Account;

namespace Solvarra.Game.Hud;

/// <summary>
/// The button to the maker's news portal. On the HUD it shows only for players of the portal's home region, and the HUD's
/// offer buttons give way to it; elsewhere it opens the pop-up that explains the portal. Its visibility is decided when it
/// initialises.
/// </summary>
public sealed class NewsPortalButton : ManagedMonoBeh
{
    private const string Tag = "NewsPortal";

    [Authored(Optional = true)] internal NewsPortalPopUp? _newsPortalPop;
    [Authored] internal bool _isHudButton;

    private bool _isRuNews;
    private long _userId;
    [Needs] private UiViewController _ui = null!;
    [Needs] private UserController _user = null!;
    [Needs] private HUDElemCanvasController _hud = null!;

    public override void Initialize(IContainer container)
    {
        _isRuNews = NewsPortalLink.IsRuRegion();
        _userId = _user.Model.UserId;
        if (GetComponent<HUDElement>() is { } element)
            _hud.AddElement(element);
        if (_isHudButton && !_isRuNews)
        {
            Logger.Log(Tag, "News portal button is not available for non-RU users in HUD");
            SceneObject.SetActive(false);
            return;
        }

        var available = !string.IsNullOrEmpty(_isRuNews ? Generated.GameDesign.Constants.RuNewsPortalLink : Generated.GameDesign.Constants.NewsPortalLink);
        Logger.Log(Tag, $"Link available: {available}.");
        SceneObject.SetActive(available);
    }

    public void ButtonClicked()
    {
        if (_isRuNews)
        {
            NewsPortalLink.OpenLinkWithUserId(Generated.GameDesign.Constants.RuNewsPortalLink ?? "", _userId);
            return;
        }

        _newsPortalPop ??= Catalogue.Load<SceneObject>(nameof(NewsPortalPopUp))?.GetComponent<NewsPortalPopUp>();
        if (_newsPortalPop.IsAlive() && _ui.IsAlive())
            _ = _ui.ScheduleToShowPrefab(_newsPortalPop, Unit.Default, UiViewController.Mode.Over);
    }
}
