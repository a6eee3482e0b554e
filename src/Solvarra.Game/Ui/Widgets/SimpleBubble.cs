namespace Solvarra.Game.Ui.Widgets;

/// <summary>A text or icon bubble over a spot of the world.</summary>
[Unbuilt]
public sealed class SimpleBubble : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }
}
