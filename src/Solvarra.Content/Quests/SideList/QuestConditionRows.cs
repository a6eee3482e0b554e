using SkiaSharp;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Sounds;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests;

namespace Solvarra.Content.Quests.SideList;

/// <summary>The condition rows of a quest's pop-out: an icon and a count in red, green or ticked, with a find button.</summary>
internal static class QuestConditionRows
{
    /// <summary>The most materials that a quest's row asks at once, each in a cell of its own in one line of the card.</summary>
    private const int MostInLine = 3;

    /// <summary>As wide as three cells side by side within the card's padding, so that the card keeps its width.</summary>
    public static readonly Vector2 RowSize =
        new(MathF.Floor((QuestCells.CardWidth - Theme.Padding * 2 - (MostInLine - 1) * Theme.Gap / 2) / MostInLine), 48);

    private const float IconSize = 28, FindSize = 26, Inset = Theme.Gap / 3;

    /// <summary>A row of condition cells, kept by the list it carries.</summary>
    public static SceneObject List(out ConditionsList list)
    {
        var template = Row();
        var row = Ui.Row(Theme.Gap / 2, template);
        list = row.Add(new ConditionsList { _cellPrefab = template.GetComponent<QuestConditionItem>()! });
        return row;
    }

    private static SceneObject Row()
    {
        var item = new QuestConditionItem();
        var (notEnough, notEnoughIcon, notEnoughCount) = Panel("Not enough", Theme.ShortCell, Theme.Shortage, item);
        var (enough, enoughIcon, enoughCount) = Panel("Enough", Theme.Cell, Theme.Plenty, item);
        var deliveredIcon = Ui.Icon("question", IconSize).At(new Vector2(0, 0.5f), new Vector2(Inset, 0));
        var delivered = Ui.Cell(Theme.Cell, RowSize, deliveredIcon,
            Ui.Icon("tick", FindSize).At(new Vector2(1, 0.5f), new Vector2(-Inset, 0))).Fill();
        delivered.Name = "Delivered";
        var node = Ui.Node("Condition", RowSize, notEnough, enough, delivered).Prefer(RowSize.X, RowSize.Y);
        item._notEnoughPanel = notEnough;
        item._notEnoughQuestImage = notEnoughIcon;
        item._notEnoughCountText = notEnoughCount;
        item._enoughPanel = enough;
        item._enoughQuestImage = enoughIcon;
        item._enoughCountText = enoughCount;
        item._deliveredPanel = delivered;
        item._deliveredQuestImage = deliveredIcon.GetComponent<Image>()!;
        node.Add(item);
        node.SetActive(false);
        return node;
    }

    /// <summary>A look with a count: the icon, the count in its colour between it and the find button, and the find button.</summary>
    private static (SceneObject Panel, Image Icon, Text Count) Panel(string name, Ramp shade, SKColor ink, QuestConditionItem item)
    {
        var icon = Ui.Icon("question", IconSize).At(new Vector2(0, 0.5f), new Vector2(Inset, 0));
        var count = Ui.Words("", Theme.Label with { Colour = ink }, TextAnchor.MiddleCenter)
            .Sized(RowSize.X - IconSize - FindSize - Inset * 2, RowSize.Y).At(new Vector2(0, 0.5f), new Vector2(Inset + IconSize, 0));
        count.GetComponent<Text>()!.ShrinkToFit = true;
        var find = FindButton(FindSize).At(new Vector2(1, 0.5f), new Vector2(-Inset, 0)).OnClick(item, static i => i.ClickCrossLink());
        item._crossLinkButton ??= find;
        var panel = Ui.Cell(shade, RowSize, icon, count, find).Fill();
        panel.Name = name;
        return (panel, icon.GetComponent<Image>()!, count.GetComponent<Text>()!);
    }

    /// <summary>A small blue disc with a magnifier, which leads the player to what is asked for.</summary>
    public static SceneObject FindButton(float diameter)
    {
        var face = Ui.Picture("Face", KitSprites.Disc(Theme.Blue, diameter, Theme.BarLip), new Vector2(diameter),
            Ui.Icon("search", diameter * 0.7f).At(new Vector2(0.5f), new Vector2(0, Theme.BarLip / 2))).Fill();
        var plate = face.GetComponent<Image>()!;
        plate.RaycastTarget = true;
        face.Add(new ExtendedButton { _sound = SoundGroups.ButtonClick });
        face.Add(new Button
        {
            TargetGraphic = plate, HighlightedColor = Color.White, PressedColor = Theme.Pressed.ToColor(),
            HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale, FadeDuration = Theme.StateFade,
        });
        return Ui.Node("Find", new Vector2(diameter), face).Prefer(diameter, diameter);
    }
}
