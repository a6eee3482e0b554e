namespace Solvarra.Game.Ui.WorldMap;

/// <summary>The object of an expedition map that shows the way on once the map is ready to complete.</summary>
[Unbuilt]
public sealed class MapCompletionObject : ManagedMonoBeh
{
    /// <summary>Whether its bubble is up, asking the player to travel on.</summary>
    public bool BubbleShowed { get; private set; }

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Brings the camera to the object and points at it.</summary>
    public void CrossLink()
    {
    }
}
