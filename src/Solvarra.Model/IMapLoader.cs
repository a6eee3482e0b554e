namespace Solvarra.Model;

/// <summary>What brings up the scene of the active map once the root has switched its model.</summary>
public interface IMapLoader
{
    /// <summary>Loads the scene of the new active model; answers an error text, or empty once it is up.</summary>
    Task<string> OnControllersWasChanged();
}
