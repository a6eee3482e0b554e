using Solvarra.Game.Kit.PopUps;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Settings;

/// <summary>Invites the player to follow the game's news pages; it stays open after the click.</summary>
public sealed class FollowInSocialMediaPopUp : ShowableUi<Unit>
{
    /// <summary>The catalogue key of its template.</summary>
    public const string TemplateKey = nameof(FollowInSocialMediaPopUp);

    /// <summary>The remote-configuration key of the page's address, a setting of the operator.</summary>
    public const string PageKey = "SocialMediaPage";

    /// <param name="type">0 opens the page; 1 and 2 are kept for other pages and open nothing yet.</param>
    public void FollowClick(int type)
    {
        switch (type)
        {
            case 0:
                Application.OpenUrl(FirebaseHelper.GetRemoteConfigString(PageKey));
                break;
            case 1 or 2:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "no such page");
        }
    }
}
