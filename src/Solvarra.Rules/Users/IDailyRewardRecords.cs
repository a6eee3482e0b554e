using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Users;

/// <summary>
/// The records that claiming a daily reward changes: the user's sequence and the user's own inventory. The service hands the
/// rule its account's records; the game hands it the user's controller, whose rewards tell the views.
/// </summary>
public interface IDailyRewardRecords
{
    GameplayConfigs Configs { get; }

    User User { get; }

    /// <summary>Gives the user a reward's experience, energy and the materials that the user inventory keeps.</summary>
    void GiveUser(Reward reward);
}
