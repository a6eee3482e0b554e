using Solvarra.Platform.LiveOps;

namespace Solvarra.Model.LiveOps;

/// <summary>A record of the profile that the LiveOps schema keeps for the subscriptions and that holds no value yet.</summary>
public sealed class SubscriptionStatusValue(LiveOpsProfile profile, string path) : LiveOpsRecord(profile, path);
