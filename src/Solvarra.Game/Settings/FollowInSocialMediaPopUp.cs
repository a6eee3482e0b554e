using Solvarra.Game.PopUps;

namespace Solvarra.Game.Settings;

/// <summary>Invites the player to follow the game's news pages.</summary>
[Unbuilt]
public sealed class FollowInSocialMediaPopUp : ShowableUi<Unit>
{
    /// <summary>The catalogue key of its template.</summary>
    public const string TemplateKey = nameof(FollowInSocialMediaPopUp);
}
