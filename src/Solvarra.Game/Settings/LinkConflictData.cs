using Generated.Model;
using Generated.Web;
using Solvarra.Game.Core.Analytics;

namespace Solvarra.Game.Settings;

/// <summary>The two accounts between which the player chooses, when the machine and the sign-in name different ones.</summary>
public sealed record LinkConflictData(User DeviceUser, User CloudUser, AuthType AuthType, AnalyticsAggregator? AnalyticsAggregator);
