namespace Solvarra.Game.Ui.Store;

/// <summary>The base of the special offers' cards.</summary>
[Unbuilt]
public abstract class SpecialOfferBase : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }
}
