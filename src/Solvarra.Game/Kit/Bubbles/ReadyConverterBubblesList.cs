using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>The row of finished products in a converter's bubble, one spacing apart, the newest leftmost among the siblings.</summary>
public sealed class ReadyConverterBubblesList : UIListParent<ReadyConverterBubbleItem, ReadyConverterBubbleData, ReadyConverterBubblesList>
{
    [Authored] internal float _spacingBetweenElements;

    public float SpacingBetweenElements => _spacingBetweenElements;

    public void AddReadyBubble(ReadyConverterBubbleData data) => AddData(data);

    /// <summary>Collects every listed slot and empties the row.</summary>
    public void CollectAllSlots()
    {
        foreach (var cell in Items.ToArray())
            cell.Collect();
        Clear();
    }

    protected override void OnDataAdd(ReadyConverterBubbleData data, ReadyConverterBubbleItem cell)
    {
        base.OnDataAdd(data, cell);
        for (var i = 0; i < Items.Count; i++)
        {
            var transform = Items[i].Transform;
            transform.LocalPosition = Vector3.Zero;
            transform.SetAsFirstSibling();
            transform.LocalPosition = new Vector3(_spacingBetweenElements * (i + 1), 0, 0);
        }
    }
}
