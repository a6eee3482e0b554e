using System.Net;
using Generated.Web;
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>All that the service is handed from outside.</summary>
/// <param name="ProfileFolder">The service keeps its files in the folder "service" below it.</param>
/// <param name="Design">The design data, with the starting stock of new accounts.</param>
public sealed record ServiceOptions(string ProfileFolder, GameDesign Design)
{
    /// <summary>Where the service listens: loopback unless it is to be reached from elsewhere.</summary>
    /// <remarks>Off loopback, a player's device id is all that proves who they are, to anyone on that network.</remarks>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>0 takes a free one.</summary>
    public int Port { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Makes the service's draws repeatable. Session tokens never depend on it.</summary>
    public int? Seed { get; init; }

    /// <summary>New accounts are in test mode, and accounts can be exported and imported.</summary>
    public bool Developer { get; init; }

    public VersionSettings Version { get; init; } = new();

    /// <summary>Redeems a sign-in's token for the player's id on that platform; null for a token that is not genuine.</summary>
    /// <remarks>Without it nothing can be linked, and players are known by their device alone.</remarks>
    public Func<AuthPlatform, string?>? VerifySignIn { get; init; }

    /// <summary>Receives the service's log lines, on any thread.</summary>
    public Action<ServiceLogLevel, string> Log { get; init; } = static (_, _) => { };

    internal ServiceLimits Limits { get; init; } = new();

    /// <summary>Checks the ad network's confirmations of watched videos; set by the host that runs the network beside it.</summary>
    internal Ads.AdViewVerifier? AdViews { get; init; }

    internal string Folder => Path.Combine(ProfileFolder, "service");
}
