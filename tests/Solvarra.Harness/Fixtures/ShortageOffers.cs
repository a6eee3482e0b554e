using Generated.Web;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Harness.Fixtures;

/// <summary>
/// The store's answer to a shortage, which the map player scene binds for the map's objects: a scene without the store's
/// services binds one that tries no offer.
/// </summary>
public static class ShortageOffers
{
    /// <summary>Binds the answer that tries no offer, where <paramref name="container"/> binds none of its own.</summary>
    public static void Unanswered(Container container)
    {
        if (container.Resolve<IShortageOffers>() is null)
            container.Bind<IShortageOffers>(new NoOffers());
    }

    private sealed class NoOffers : IShortageOffers
    {
        public void NoEnergy(ShortageSource? asked = null)
        {
        }

        public void CheckForLowHard(int hardRequested, ShortageSource? asked = null)
        {
        }

        public bool CheckForNoMaterials(string materialName, int countRequested, ShortageSource? asked = null) => false;
    }
}
