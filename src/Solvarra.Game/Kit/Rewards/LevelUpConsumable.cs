namespace Solvarra.Game.Kit.Rewards;

/// <summary>What one cell of a <see cref="ConsumableList"/> shows: an icon and how many.</summary>
public sealed record LevelUpConsumable(Sprite? Sprite, int Amount);
