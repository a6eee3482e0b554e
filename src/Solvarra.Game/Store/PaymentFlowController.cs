namespace Solvarra.Game.Store;

/// <summary>Leads a player who lacks hard currency to the bank.</summary>
[Unbuilt]
public sealed class PaymentFlowController : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(PaymentFlowController)];

    public override void Initialize(IContainer container)
    {
    }

    [Unbuilt]
    public void RequestHard(int missing)
    {
    }
}
