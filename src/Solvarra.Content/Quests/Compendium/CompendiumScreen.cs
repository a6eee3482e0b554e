using Solvarra.Content.Kit.Lists;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Compendium;

namespace Solvarra.Content.Quests.Compendium;

/// <summary>
/// The compendium window: the location's header, a row of quest cards that scrolls sideways, and under it the points bar
/// with a gift for each milestone and the chest of the final reward.
/// </summary>
internal static class CompendiumScreen
{
    private static readonly Vector2 Size = new(980, 580);
    private static readonly Vector2 ListSize = new(900, 330);
    private static readonly Vector2 BarSize = new(560, 34);
    private static readonly Vector2 BubbleSize = new(240, 130);
    private const float HeaderHeight = 44, PointsIcon = 48;

    /// <summary>The bar's gifts: the milestones of every compendium and the final reward.</summary>
    public const int Gifts = 3;

    public static SceneObject Template()
    {
        var popUp = new CompendiumQuestsPopUp();
        var frame = Ui.PopUp<DialogFrame>("CompendiumTitle", _ => Body(popUp), Size, emblem: "book");
        frame.Add(popUp);
        frame.Name = nameof(CompendiumQuestsPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(CompendiumQuestsPopUp popUp)
    {
        var header = Ui.Node("Header", new Vector2(ListSize.X, HeaderHeight)).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        popUp._headerTargetTransform = header.Transform;

        var cell = CompendiumCells.Quest();
        var scroll = Ui.ScrollList(ListSize, vertical: false, cell);
        var content = scroll.GetComponent<ScrollRect>()!.Content!.SceneObject;
        popUp._questList = content.Add(new CompendiumList
        {
            _cellPrefab = cell.GetComponent<CompendiumQuestItem>()!, _scrollRect = scroll.GetComponent<ScrollRect>(),
        });
        var list = Ui.Well(Theme.Well, Theme.CardRadius, ListSize + new Vector2(16), scroll.At(new Vector2(0.5f)))
            .At(new Vector2(0.5f, 1), new Vector2(0, -HeaderHeight - Theme.Gap));

        var (points, bar) = PointsBar(popUp);
        var (finalBubble, milestoneBubble) = Bubbles(popUp);
        var timer = Timer(popUp);
        return Ui.Node("Compendium", Vector2.Zero, header, list, points, timer, finalBubble, milestoneBubble).Fill();
    }

    /// <summary>The points icon and the bar of milestones, under the list; collected points fly to the icon.</summary>
    private static (SceneObject Row, SceneObject Bar) PointsBar(CompendiumQuestsPopUp popUp)
    {
        var icon = Ui.Icon("book", PointsIcon);
        popUp._pointsIcon = icon.GetComponent<Image>()!;
        popUp._targetMovingPointsBar = icon.Add(new MovingPointsTargetUi());
        var bar = MilestoneBars.Template(Gifts, BarSize);
        popUp._progressBar = bar.GetComponent<Game.Kit.Lists.ProgressBarWithMilestones>()!;
        var row = Ui.Row(Theme.Gap * 2, icon, bar).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap));
        return (row, bar);
    }

    /// <summary>What the chest of the final reward gives, over the bar's end, and what a milestone gives, placed at its gift.</summary>
    private static (SceneObject Final, SceneObject Milestone) Bubbles(CompendiumQuestsPopUp popUp)
    {
        var final = Bubble(out popUp._finalRewardUi).At(new Vector2(0.5f, 0), new Vector2(BarSize.X / 2, 130));
        var milestone = Bubble(out popUp._notFinalRewardUi).At(new Vector2(0.5f));
        popUp._notFinalRewardOffset = new Vector3(0, 110, 0);
        return (final, milestone);
    }

    /// <summary>A card over the window with a row of rewards; the view sits on the card, so that showing the view shows the card.</summary>
    private static SceneObject Bubble(out RewardUiView view)
    {
        var row = RewardCells.Row(out var rowView);
        var card = Ui.Card(Theme.Card, BubbleSize, row.At(new Vector2(0.5f)));
        card.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.PopUpOrder + 5 });
        view = card.Add(new RewardUiView { _cellPrefab = rowView._cellPrefab, _group = row });
        card.SetActive(false);
        return card;
    }

    /// <summary>The time a limited-time map has left, in the window's top corner.</summary>
    private static SceneObject Timer(CompendiumQuestsPopUp popUp)
    {
        var icon = Ui.Icon("clock", 30);
        var text = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(140, 30);
        var timer = Ui.Chip(new Vector2(200, 44), Ui.Row(Theme.Gap / 2, icon, text).At(new Vector2(0.5f)))
            .At(new Vector2(1, 1), new Vector2(-Theme.Gap, -Theme.Gap / 2));
        popUp._timerObject = timer;
        popUp._timerIcon = icon;
        popUp._timerText = text.GetComponent<Text>()!;
        timer.SetActive(false);
        return timer;
    }
}
