namespace Solvarra.Game.Ui.Bubbles;

/// <summary>What one cell of its list shows.</summary>
[Unbuilt]
public readonly record struct ReadyConverterBubbleData;
