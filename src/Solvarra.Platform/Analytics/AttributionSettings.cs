namespace Solvarra.Platform.Analytics;

/// <summary>What an <see cref="AttributionSdk"/> is started with.</summary>
public sealed record AttributionSettings(string AppKey, string UserId)
{
    public string StoreAppId { get; init; } = "";

    public string SocialAppId { get; init; } = "";

    /// <summary>Verbose, and kept apart from real players' data.</summary>
    public bool Sandbox { get; init; }

    /// <summary>Attached to every event.</summary>
    public SdkParameter[] GlobalParameters { get; init; } = [];

    public Action<Attribution>? AttributionChanged { get; init; }
}

/// <summary>Which advertisement led to the installation.</summary>
public sealed record Attribution
{
    public string? TrackerToken { get; init; }

    public string? TrackerName { get; init; }

    public string? Network { get; init; }

    public string? Campaign { get; init; }

    public string? AdGroup { get; init; }

    public string? Creative { get; init; }

    public string? ClickLabel { get; init; }
}
