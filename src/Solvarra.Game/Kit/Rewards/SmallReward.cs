namespace Solvarra.Game.Kit.Rewards;

/// <summary>One entry of a small reward row: a material, "energy" or "Xp", and how many.</summary>
public readonly record struct SmallReward(string MaterialName, int Amount);
