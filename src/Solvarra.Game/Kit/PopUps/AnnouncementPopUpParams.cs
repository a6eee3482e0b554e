using Generated.Common;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>What the what's-new announcement shows: the main version it greets and the reward for it.</summary>
public readonly record struct AnnouncementPopUpParams(string Version, Reward? Reward);
