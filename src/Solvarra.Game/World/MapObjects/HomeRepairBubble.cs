namespace Solvarra.Game.World.MapObjects;

/// <summary>The ready bubble of a home composition.</summary>
[Unbuilt]
public sealed class HomeRepairBubble : BaseRepairBubbles
{
    private readonly Subject<Unit> _clicked = new();

    public override IObservable<Unit> Clicked => _clicked;

    [Unbuilt]
    public void Init(Vector3 position, Sprite? sprite) => UpdatePosition(position);
}
