using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Kit.Rewards;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The small reward row of the order screens: for each entry, an icon with its amount beside it.</summary>
public static class SmallRewards
{
    private const float IconSize = 30;

    /// <summary>A centred row, kept by the list it carries; given <paramref name="widest"/>, a longer row is drawn smaller.</summary>
    public static SceneObject Row(out SmallRewardList list, float spacing = Theme.Gap / 2, float widest = 0)
    {
        var cell = Item();
        var row = Ui.Row(spacing, cell);
        list = row.Add(new SmallRewardList { _cellPrefab = cell.GetComponent<SmallRewardItem>()!, _widest = widest });
        return row;
    }

    private static SceneObject Item()
    {
        var icon = Ui.Icon("question", IconSize);
        // The amount takes the width of its figures, so that short amounts leave room for a third entry.
        var amount = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft);
        amount.Rect().SizeDelta = new Vector2(0, IconSize);
        amount.Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        var node = Ui.Row(2, icon, amount);
        node.Name = "Reward entry";
        node.Add(new SmallRewardItem { _icon = icon.GetComponent<Image>()!, _amount = amount.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }
}
