namespace Solvarra.Game.Store;

/// <summary>Where every screen turns when the player lacks currency: a fitting offer, then the bank or the shop.</summary>
[Unbuilt]
public sealed class PaymentFlowController : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    /// <param name="amount">The hard currency still missing.</param>
    /// <returns>Always false: the payment itself is never completed here.</returns>
    public bool RequestHard(int amount) => false;
}
