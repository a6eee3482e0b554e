/*
 * Holds one bubble cell's data, which Populate copies in whole.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Bubbles;

/// <summary>A cell of <see cref="ReadyConverterBubblesList"/>.</summary>
[Unbuilt]
public sealed class ReadyConverterBubbleItem : ChildCellBase<ReadyConverterBubblesList>, IPopulatable<ReadyConverterBubbleData>
{
    /// <summary>
    /// A struct, so before the first Populate it is a default value, not null.
    /// </summary>
    public ReadyConverterBubbleData Data { get; private set; } = default!;

    public void Populate(ReadyConverterBubbleData data) => Data = data;

    public void DePopulate()
    {
    }
}
