namespace Solvarra.Game.Core.Scenes;

/// <summary>A managed component that is told when it is disabled, for one whose own members need the engine's name for that.</summary>
public abstract class DisableAwareMonoBeh : ManagedMonoBeh
{
    protected sealed override void OnDisabled() => WhenDisabled();

    protected abstract void WhenDisabled();
}
