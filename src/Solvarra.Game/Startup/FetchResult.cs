namespace Solvarra.Game.Startup;

/// <summary>How a fetch of the version document ended.</summary>
public enum FetchResult
{
    Success = 0,
    Failed = 1,

    /// <summary>This build is too old: the player must update it.</summary>
    Update = 2,
}
