using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Users;

/// <summary>
/// The records that a reward given to the player, wherever they are, changes: the user's own record and inventory. The service
/// hands the rules its account's records; the game hands them its controllers, whose rewards tell the views.
/// </summary>
public interface IUserRewards
{
    GameplayConfigs Configs { get; }

    User User { get; }

    /// <summary>Gives the user a reward's experience, energy and the materials that the user inventory keeps.</summary>
    void GiveUser(Reward reward);
}
