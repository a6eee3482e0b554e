namespace Solvarra.Game.Kit.Lists;

/// <summary>A picture, a title and a count, already translated and formatted.</summary>
public readonly record struct DefaultUiItemParams(Sprite? Sprite, string Title, string Count);
