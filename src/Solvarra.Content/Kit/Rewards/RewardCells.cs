using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Kit.Rewards;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The row of reward cells that every reward screen shows: an icon in a cell, its count under it.</summary>
public static class RewardCells
{
    public static readonly Vector2 CellSize = new(96, 104);
    private const float IconSize = 62;

    /// <summary>A centred row of reward cells, kept by the view it carries.</summary>
    public static SceneObject Row(out RewardUiView view)
    {
        var cell = Cell();
        var row = Ui.Row(cell);
        view = row.Add(new RewardUiView { _cellPrefab = cell.GetComponent<MaterialCountUiListItem>()! });
        return row;
    }

    private static SceneObject Cell()
    {
        var icon = Ui.Icon("question", IconSize).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var count = Ui.Words("", Theme.Name).Sized(CellSize.X, Theme.Name.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2));
        var node = Ui.Cell(Theme.Cell, CellSize, icon, count);
        node.Name = "Reward cell";
        node.Add(new MaterialCountUiListItem { _materialIcon = icon.GetComponent<Image>()!, _count = count.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }
}
