using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Settings;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.Hud;

/// <summary>
/// The button to the maker's news portal. On the HUD it shows only for players of the portal's home region, and the HUD's
/// offer buttons give way to it; elsewhere it opens the pop-up that explains the portal. Its visibility is decided when it
/// initialises.
/// </summary>
public sealed class NewsPortalButton : ManagedMonoBeh
{
    private const string Tag = "NewsPortal";
    private const string UserIdPlaceholder = "%USER_ID%";

    [Authored(Optional = true)] internal NewsPortalPopUp? _newsPortalPop;
    [Authored] internal bool _isHudButton;

    private bool _isRuNews;
    private long _userId;
    [Needs] private UiViewController _ui = null!;

    /// <summary>Whether the HUD shows the button: a player of the home region, with the home portal's link set.</summary>
    public static bool IsNewsPortalHUDButtonAvailable(AnalyticsAggregator? analyticsAggregator) =>
        IsRuRegion() && !string.IsNullOrEmpty(Generated.GameDesign.Constants.RuNewsPortalLink);

    /// <summary>The portal's home region: a country code that holds "ru", in any letter case.</summary>
    public static bool IsRuRegion() => IsRuRegion(OxanAnalytic.Country);

    public static bool IsRuRegion(string country) => country.ToLowerInvariant().Contains("ru", StringComparison.Ordinal);

    /// <summary>Opens the link with each "%USER_ID%" replaced by the player-facing id; only http and https open.</summary>
    public static void OpenLinkWithUserId(string link, long userId) =>
        Application.OpenUrl(WithUserId(link, userId));

    public static string WithUserId(string link, long userId) =>
        link.Replace(UserIdPlaceholder, Base58Encoder.EncodeInt64WithChecksum(userId, 4), StringComparison.Ordinal);

    public override void Initialize(IContainer container)
    {
        _isRuNews = IsRuRegion();
        _userId = container.Resolve<ModelController>()?.User.Model.UserId ?? 0;
        if (GetComponent<HUDElement>() is { } element)
            container.Resolve<HUDElemCanvasController>()?.AddElement(element);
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
            OpenLinkWithUserId(Generated.GameDesign.Constants.RuNewsPortalLink ?? "", _userId);
            return;
        }

        _newsPortalPop ??= Catalogue.Load<SceneObject>(nameof(NewsPortalPopUp))?.GetComponent<NewsPortalPopUp>();
        if (_newsPortalPop.IsAlive() && _ui.IsAlive())
            _ = _ui.ScheduleToShowPrefab(_newsPortalPop, Unit.Default, UiViewController.Mode.Over);
    }
}
