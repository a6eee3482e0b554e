using Solvarra.Rules.Inventories;

namespace Solvarra.Service.Accounts;

internal sealed partial class Account
{
    /// <summary>The player's tournament score, as his room counts it.</summary>
    /// <remarks>Each payment through a map's inventories earns it (<see cref="AccountMap.Inventories"/>).</remarks>
    public int TournamentScore => User.Inventory?.GetMaterialCount(LeaderboardScore.MaterialId) ?? 0;
}
