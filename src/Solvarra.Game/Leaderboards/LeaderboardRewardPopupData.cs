using Generated.Common;

namespace Solvarra.Game.Leaderboards;

/// <summary>What the reward window shows after a room has ended, and the claim that its collect button makes.</summary>
public readonly record struct LeaderboardRewardPopupData(int place, Reward reward, Func<Task<bool>> tryCollectReward);
