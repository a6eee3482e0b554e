namespace Solvarra.Service;

/// <summary>What the version document tells every client at start.</summary>
/// <remarks>The keys of a file "version.json" in the service's folder are laid over these.</remarks>
public sealed record VersionSettings
{
    /// <summary>A system message.</summary>
    public string? Message { get; init; }

    /// <summary>The link of the message or of the update banner. Without it the banner does not show.</summary>
    public string? MessageUrl { get; init; }

    /// <summary>The news page, which may hold "%USER_ID%" for the player's id; this service's own when unset.</summary>
    public string? NewsPortal { get; init; }

    /// <summary>An update is offered.</summary>
    public bool SoftUpdate { get; init; }

    /// <summary>An update is required.</summary>
    public bool HardUpdate { get; init; }

    /// <summary>The token of the help desk's form, handed to every client; a secret.</summary>
    public string? SupportToken { get; init; }

    /// <summary>The help desk's https address, below which it takes tickets; this service's own when unset.</summary>
    public string? SupportUrl { get; init; }
}
