using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Lists;

/// <summary>Cells in one row centred on the list, with a fixed gap; it also works out the places for another number of cells.</summary>
public abstract class HorizontalUiList<TCell, TData, THolder> : UIListParent<TCell, TData, THolder>
    where TCell : Component, IPopulatable<TData>, IParantable<THolder>
    where THolder : HorizontalUiList<TCell, TData, THolder>
{
    [Authored] internal float _spacingBetweenElements = 20;

    public float Spacing => _spacingBetweenElements;

    public Transform? GetElementTransformByIndex(int index) => GetCellAt(index)?.Transform;

    /// <summary>Removes the cells whose items equal that cell's.</summary>
    public void RemoveFromList(TCell cell) => Remove(cell.Data);

    public void RecalculateLayout()
    {
        switch (Count)
        {
            case 0:
                return;
            case 1:
                Rect(Items[0]).AnchoredPosition = Vector2.Zero;
                return;
        }

        var step = Rect(Items[0]).Rect.Width + Spacing;
        for (var i = 0; i < Count; i++)
            Rect(Items[i]).AnchoredPosition = new Vector2(Place(step, i, Count), 0);
    }

    /// <summary>The centred places of <paramref name="count"/> cells, and the transforms of the cells there are now.</summary>
    /// <returns>Nulls when the list has no cell; fewer places than transforms when the count is below the cells'.</returns>
    public (List<Vector2>? Positions, List<RectTransform>? Transforms) GetItemPositionsAndTransformsByCountInList(int count)
    {
        List<RectTransform> transforms = [.. Items.Select(Rect)];
        if (transforms.Count == 0)
            return (null, null);

        var width = transforms.Select(static rect => rect.Rect.Width).FirstOrDefault(static width => width != 0);
        var step = width + Spacing;
        var positions = new List<Vector2>();
        for (var i = 0; i < count && positions.Count < transforms.Count; i++)
            positions.Add(new Vector2(Place(step, i, count), 0));

        return (positions, transforms);
    }

    protected override void OnDataAdd(TData data, TCell cell)
    {
        base.OnDataAdd(data, cell);
        RecalculateLayout();
    }

    private static float Place(float step, int index, int count) =>
        step * (index - count / 2) + (count % 2 == 0 ? step / 2 : 0);

    private static RectTransform Rect(TCell cell) => (RectTransform)cell.Transform;
}
