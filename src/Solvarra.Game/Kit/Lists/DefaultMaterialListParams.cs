namespace Solvarra.Game.Kit.Lists;

/// <summary>A text, which may carry markup, beside an icon.</summary>
public readonly record struct DefaultMaterialListParams(string Text, Sprite? Sprite);
