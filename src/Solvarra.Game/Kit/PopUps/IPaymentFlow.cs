using Generated.Web;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// Where a screen turns when the player lacks currency: the shortage may bring a fitting offer, and the gems' or coins' own
/// window opens. Nothing is paid here, so each request answers false and the caller abandons its action.
/// </summary>
public interface IPaymentFlow
{
    /// <param name="amount">The gems still missing.</param>
    /// <param name="asked">The thing that the gems were for, where the screen names one: an offer starts only on a shortage that
    /// the service can price.</param>
    /// <returns>Always false: nothing is paid here.</returns>
    bool RequestHard(int amount, ShortageSource? asked = null);

    /// <param name="amount">The coins still missing.</param>
    /// <param name="asked">The thing that the player could not pay for in coins, which the service prices too.</param>
    /// <returns>Always false: nothing is paid here.</returns>
    bool RequestSoft(int amount, ShortageSource? asked = null);

    /// <summary>
    /// Materials that the player tried to buy for gems, named as the thing that the gems were asked for, with what they were
    /// to be bought for: the service prices them only as far as that thing lacks them.
    /// </summary>
    /// <param name="need">A purchase that names only what the materials are for.</param>
    static ShortageSource Purchase(IEnumerable<Generated.Common.MaterialRequest> materials, MaterialPurchase need)
    {
        var purchase = need.Clone();
        purchase.Materials.Clear();
        purchase.Materials.Add(materials.Select(static request => request.Clone()));
        return new ShortageSource { Purchase = purchase };
    }
}
