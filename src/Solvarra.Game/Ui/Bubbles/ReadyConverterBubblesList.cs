using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Bubbles;

/// <summary>Bubbles over converters whose goods are ready.</summary>
[Unbuilt]
public sealed class ReadyConverterBubblesList : UIListParent<ReadyConverterBubbleItem, ReadyConverterBubbleData, ReadyConverterBubblesList>;
