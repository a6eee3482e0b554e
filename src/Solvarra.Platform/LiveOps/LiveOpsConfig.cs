namespace Solvarra.Platform.LiveOps;

/// <summary>How the game starts LiveOps: which game it is, where it reads, its clock and its callbacks.</summary>
public sealed record LiveOpsConfig(string GameId, string PublicKey)
{
    public LiveOpsEnvironment Environment { get; init; } = LiveOpsEnvironment.Production;

    public string Branch { get; init; } = "";

    public string Platform { get; init; } = "";

    /// <summary>How often the service reads its tables anew; 0 or less for never.</summary>
    public int UpdatePeriodSeconds { get; init; } = 300;

    /// <summary>The time on which the schedules run; the device's UTC time when unset.</summary>
    public Func<DateTime>? ServerTime { get; init; }

    /// <summary>The name of each step of the start.</summary>
    public Action<string>? OnProgress { get; init; }

    /// <summary>The number of tables that a content update touched.</summary>
    public Action<int>? OnContentUpdated { get; init; }

    public Action<LiveOpsInitAnswer>? OnReady { get; init; }
}
