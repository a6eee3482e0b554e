using Generated.Web;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>
/// The offers that a shortage may start, for screens below the store: each call checks what the player holds and names the
/// thing asked, which the service prices before an offer starts.
/// </summary>
public interface IShortageOffers
{
    /// <summary>The player has run out of energy: offers are tried, and the energy window opens.</summary>
    void NoEnergy(ShortageSource? asked = null);

    /// <summary>Tries the low-gems offers when the player holds fewer gems than asked.</summary>
    void CheckForLowHard(int hardRequested, ShortageSource? asked = null);

    /// <returns>Whether an offer was activated for the missing material.</returns>
    bool CheckForNoMaterials(string materialName, int countRequested, ShortageSource? asked = null);
}
