/*
 * Opens the portal page that fits the player's region, passing the user id along, then hides;
 * Initialize stores both the id and the region, so ButtonClicked does not see a later change to
 * either.
 */
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;

namespace Solvarra.Game.Settings;

/// <summary>Tells what the news portal holds, and opens it in the browser.</summary>
public sealed class NewsPortalPopUp : ShowableUi<Unit>
{
    [Needs] private UserController _user = null!;
    private long _userId;
    private bool _isRuNews;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        // The injected controller must be in place before this runs.
        _userId = _user.Model.UserId;
        _isRuNews = NewsPortalLink.IsRuRegion();
    }

    public void ButtonClicked()
    {
        var link = _isRuNews ? Generated.GameDesign.Constants.RuNewsPortalLink : Generated.GameDesign.Constants.NewsPortalLink;
        NewsPortalLink.OpenLinkWithUserId(link ?? "", _userId);
        Hide();
    }
}
