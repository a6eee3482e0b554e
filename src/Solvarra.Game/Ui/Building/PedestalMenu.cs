namespace Solvarra.Game.Ui.Building;

/// <summary>The menu of what can be built on a pedestal.</summary>
[Unbuilt]
public sealed class PedestalMenu : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }
}
