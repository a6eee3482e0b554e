namespace Solvarra.Platform.Ads;

/// <summary>
/// The ad network's own side, which confirms to the game's service each rewarded video that played to its end, as networks
/// confirm rewarded views to a game's server. The game passes the confirmation on with what the video pays for.
/// </summary>
public interface IAdAuthority
{
    /// <returns>The signed confirmation of a view by the user at the placement; null when the user is not an account.</returns>
    string? Confirm(string userId, string placement);
}
