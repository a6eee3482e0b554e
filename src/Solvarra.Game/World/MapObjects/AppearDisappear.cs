namespace Solvarra.Game.World.MapObjects;

/// <summary>Fades its object in when it appears and out when it goes, destroying it afterwards when asked.</summary>
[Unbuilt]
public class AppearDisappear : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    [Unbuilt]
    public void PlayAppear()
    {
    }

    [Unbuilt]
    public void PlayDisappear(bool destroy)
    {
    }

    public void Destroy() => PlayDisappear(true);
}
