namespace Solvarra.Game.Core.Scenes;

/// <summary>Loads something that its scene waits for before any component is initialised.</summary>
public interface IOnStartLoader
{
    Task OnStartLoader(IContainer container, CancellationToken cancellation);
}
