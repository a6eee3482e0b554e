using Generated.Common;
using Generated.GameDesign;

namespace Solvarra.Rules.Inventories;

/// <summary>
/// The player's materials as a rule sees them: what they count, whether a price is covered, paying it and giving a reward.
/// The service hands the rules the plain records (<see cref="InventoryRouter"/>); the game hands them its controller, which
/// changes the same records and tells the views and the quests of each change.
/// </summary>
public interface IInventories
{
    GameplayConfigs Configs { get; }

    /// <summary>Energy and the experience inside the level are answered too, though no inventory holds them.</summary>
    int Count(string materialId);

    /// <remarks>A negative count is never enough.</remarks>
    bool IsEnough(IMaterialRequest? request);

    /// <summary>Whether all the requests can be paid together: those of the same material are added up.</summary>
    bool IsEnough(IReadOnlyList<IMaterialRequest?> requests);

    /// <summary>Pays one request; energy is no material and costs nothing here.</summary>
    /// <returns>
    /// True when it was paid or asks for nothing; false, with nothing spent, when the stock is short or no inventory that keeps
    /// the material took it.
    /// </returns>
    bool Spend(IMaterialRequest? request);

    /// <summary>Pays all the requests, or none of them when, added up by material, they are more than the stock.</summary>
    bool Spend(IReadOnlyList<IMaterialRequest?> requests);

    /// <summary>
    /// Pays all the requests, or none of them, into an order that may still be cancelled (a converter's slot): the changes are
    /// told as held, so nothing counts them spent until the order is collected and <see cref="Settle"/> is told.
    /// </summary>
    bool SpendHeld(IReadOnlyList<IMaterialRequest?> requests);

    /// <summary>
    /// What an order was paid with <see cref="SpendHeld"/> can no longer come back, since the order was collected: it counts as
    /// spent from now on, for the quests and the tournament's score alike.
    /// </summary>
    void Settle(IReadOnlyList<IMaterialRequest?> requests);

    /// <summary>
    /// An order stored before payments were held counted what it was paid as spent at its loading; once it is cancelled, that
    /// count is taken back, from the quests and the tournament's score alike, so that its loading and its cancel count for
    /// nothing together.
    /// </summary>
    /// <returns>The tournament score taken back.</returns>
    int TakeBackSpent(IReadOnlyList<IMaterialRequest?> requests);

    bool SpendHard(int price);

    /// <summary>Gives the user its experience, energy and materials, then the map and the events theirs.</summary>
    void AddReward(Reward reward);

    /// <summary>
    /// Returns what an order was paid with <see cref="SpendHeld"/> (a cancelled order's ingredients) as <see cref="AddReward"/>
    /// gives, but told as held, so that no quest counts it gathered; its payment was never counted spent.
    /// </summary>
    void GiveBack(Reward reward);
}
