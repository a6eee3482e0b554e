namespace Solvarra.Game.Ui.Bubbles;

/// <summary>The map's world bubbles: places them over their points, sorts them and hides them under pop-ups.</summary>
[Unbuilt]
public sealed class TempBubbleViewController : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Shows a copy of the template for a while; <paramref name="beforeInit"/> fills it before it is first placed.</summary>
    [Unbuilt]
    public T? ShowForATime<T>(T template, float duration, Action<T>? beforeInit = null) where T : Component, ISortableBubble => null;
}
