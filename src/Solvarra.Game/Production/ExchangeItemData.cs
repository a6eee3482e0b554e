namespace Solvarra.Game.Production;

/// <summary>One leftover of the exchange list: the material's icon and how many go.</summary>
public readonly record struct ExchangeItemData(Sprite? Icon, string Count);
