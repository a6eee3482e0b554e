namespace Solvarra.Game.Store;

/// <summary>Offers the player what they lack: energy, a material, or hard currency.</summary>
[Unbuilt]
public sealed class OfferShowController : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(OfferShowController)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Energy offers, or the buy-energy pop-up.</summary>
    [Unbuilt]
    public void NoEnergy()
    {
    }

    /// <returns>Whether an offer for the material was activated.</returns>
    [Unbuilt]
    public bool CheckForNoMaterials(string materialId, int count) => false;

    [Unbuilt]
    public void CheckForLowHard(int price)
    {
    }
}
