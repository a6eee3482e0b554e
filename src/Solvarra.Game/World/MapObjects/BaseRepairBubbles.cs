namespace Solvarra.Game.World.MapObjects;

/// <summary>The bubble of a repairable map object: what the repair costs, and the button that starts it.</summary>
[Unbuilt]
public class BaseRepairBubbles : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }
}
