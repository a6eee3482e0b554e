namespace Solvarra.Platform;

/// <summary>Whether the remote-configuration and messaging stand-ins can run.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
}

/// <summary>The check that the outside services' libraries are in place before they are used.</summary>
public static class PlatformDependencies
{
    /// <summary>The stand-ins come with the game, so they are always there; the answer still arrives later, as a real check's does.</summary>
    public static async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        await Task.Yield();
        return DependencyStatus.Available;
    }
}
