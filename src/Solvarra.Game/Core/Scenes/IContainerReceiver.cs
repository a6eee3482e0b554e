namespace Solvarra.Game.Core.Scenes;

/// <summary>A component that needs its scene's container without being a <see cref="ManagedMonoBeh"/>.</summary>
public interface IContainerReceiver
{
    void Initialize(IContainer container);

    void Suspend();
}
