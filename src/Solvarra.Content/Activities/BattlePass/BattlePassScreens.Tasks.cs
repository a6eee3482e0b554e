/*
 * Builds the tasks page as two like columns of quests. QuestColumn makes an inactive cell template
 * and a hidden info box for each column and joins them in a BattlePassQuestUiList, which it hands
 * back through an out parameter straight into the controller's field. Taps on a cell go to its
 * BattlePassQuestListItem. In the info box the background closes it through the list, while the go
 * button calls the box's own component.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.BattlePass;

namespace Solvarra.Content.Activities.BattlePass;

// The tasks tab: today's quests on the left, the endless ones on the right, and the box that a tapped quest opens.
internal static partial class BattlePassScreens
{
    private static readonly Vector2 QuestCell = new(510, 100);
    private const float QuestIcon = 56, QuestBarWidth = 250, QuestBarHeight = 22;

    private static SceneObject TasksPage(BattlePassPopUpController popUp)
    {
        // Each column is half the body less one gap. As they stand at opposite edges, two gaps are
        // left between them.
        var width = BodySize.X / 2 - Theme.Gap;
        var daily = QuestColumn("BattlePassDailyTasks", width, out popUp._dailyQuests);
        var endless = QuestColumn("BattlePassEndlessTasks", width, out popUp._endlessQuests);
        return Ui.Node("Tasks", new Vector2(BodySize.X, PageHeight),
            daily.At(new Vector2(0, 1)), endless.At(new Vector2(1, 1)));
    }

    /// <summary>
    /// Each call builds its own template and info box, so the two columns share no objects. The
    /// title serves both as the text key of the heading and as the node's name.
    /// </summary>
    private static SceneObject QuestColumn(string title, float width, out BattlePassQuestUiList list)
    {
        var cell = QuestCellTemplate();
        var cells = Ui.Column(Theme.Gap / 2, cell).At(new Vector2(0.5f, 1), new Vector2(0, -36));
        var info = QuestInfoBox();
        var node = Ui.Node(title, new Vector2(width, PageHeight),
            Ui.Label(title, Theme.Name, TextAnchor.MiddleLeft).Sized(width - Theme.Gap * 2, 30).At(new Vector2(0.5f, 1)),
            cells, info);
        // The offset puts the box below the tapped cell: half the cell's height, 50, plus 40 gives
        // -90. It follows QuestCell.Y, so a taller cell pushes the box further down.
        list = cells.Add(new BattlePassQuestUiList
        {
            _cellPrefab = cell.GetComponent<BattlePassQuestListItem>()!, _infoBox = info.GetComponent<BattlePassQuestInfoBox>()!,
            _infoBoxOffset = new Vector2(0, -QuestCell.Y / 2 - 40),
        });
        // The box has two buttons, the tap layer and go, and this takes the first one found. It
        // relies on the tap layer being the box's first child; with go ahead of it, go would close
        // the box. The search includes inactive objects because the box is already hidden.
        info.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.Bind(list, static l => l.CloseInfo());
        return node;
    }

    /// <summary>The quest's icon, what to do, a bar of the progress, the points; the complete button once the count is reached.</summary>
    private static SceneObject QuestCellTemplate()
    {
        var icon = Ui.Icon("scroll", QuestIcon);
        var check = Ui.Icon("tick", 34).At(new Vector2(1, 0), new Vector2(4, -4)).Floating();
        check.SetActive(false);
        var iconWell = Ui.Well(Theme.Well, Theme.CellRadius, new Vector2(72, 72), icon.At(new Vector2(0.5f)), check)
            .At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0));

        // The description and the bar both start at x 96, clear of the 72 wide icon well at the
        // left. If the well grows, both have to move.
        var description = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(QuestBarWidth + 40, 28)
            .At(new Vector2(0, 1), new Vector2(96, -Theme.Gap));
        description.GetComponent<Text>()!.ShrinkToFit = true;
        var fillSize = new Vector2(QuestBarWidth - Theme.BarInset * 2, QuestBarHeight - Theme.BarInset * 2);
        // Inset on every side so that the trough shows around it. This is its full size; the item
        // gets the rectangle as _progressBar, to set the width from the quest's progress.
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Green, fillSize), fillSize).At(new Vector2(0, 0.5f), new Vector2(Theme.BarInset, 0));
        var progress = Ui.Words("", Theme.Small with { Colour = Theme.White, Outline = Theme.BarInk }).Fill();
        var bar = Ui.Picture("Bar", KitSprites.Track(new Vector2(QuestBarWidth, QuestBarHeight)), new Vector2(QuestBarWidth, QuestBarHeight), fill, progress)
            .At(new Vector2(0, 0), new Vector2(96, Theme.Gap + 4));
        // A node around the bar, so that switching off _progressBarObject takes away the trough,
        // the fill and the figure together.
        var barObject = Ui.Node("Progress", Vector2.Zero, bar).Fill();

        var points = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(60, 30);
        var pointsChip = Ui.Chip(new Vector2(104, 36), Ui.Icon("medal", 28), points).At(new Vector2(1, 1), new Vector2(-Theme.Gap, -8));
        var complete = Ui.Button("BattlePassComplete", Theme.Secondary, new Vector2(150, 42))
            .At(new Vector2(1, 0), new Vector2(-Theme.Gap, 8));
        var badge = Ui.Badge("!");
        // The badge is a child of the button, so it disappears whenever the button is hidden,
        // whatever its own state.
        complete.With(badge.At(Vector2.One, new Vector2(Theme.BadgeSize / 4)));
        var tap = Ui.Node("Tap", Vector2.Zero).Fill();
        // The image is fully transparent: it draws nothing, but gives the tap layer a graphic for
        // its Button to target.
        var plate = tap.Add(new Image { Color = Color.Clear });
        var button = tap.Add(new Button { TargetGraphic = plate });

        var card = Ui.Card(Theme.Card, QuestCell, tap, iconWell, description, barObject, pointsChip, complete);
        card.Name = "Pass quest";
        // The complete button is stored as its scene object, so the item can show or hide it
        // whole. The completed colour is white at 0.45 alpha, which fades what it tints and keeps
        // its hue.
        var item = card.Add(new BattlePassQuestListItem
        {
            _points = points.GetComponent<Text>()!, _completeButton = complete, _currentProgress = progress.GetComponent<Text>()!,
            _progressBar = fill.Rect(), _progressBarObject = barObject, _questIcon = icon.GetComponent<Image>()!,
            _description = description.GetComponent<Text>()!, _notification = badge, _doneCheckMark = check,
            _completedQuestColor = new Color(1, 1, 1, 0.45f),
        });
        complete.OnClick(item, static i => i.CompleteClick());
        button.OnClick.Bind(item, static i => i.TaskClick());
        // The cell is only a template, and stands in the column that it serves.
        card.SetActive(false);
        return card;
    }

    /// <summary>What a tapped quest asks, how far the player is, and a button that leads there.</summary>
    private static SceneObject QuestInfoBox()
    {
        var size = new Vector2(400, 120);
        var icon = Ui.Icon("scroll", 52).At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0));
        var header = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(240, 30).At(new Vector2(0, 1), new Vector2(76, -Theme.Gap));
        header.GetComponent<Text>()!.ShrinkToFit = true;
        var progress = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(120, 26).At(new Vector2(0, 0), new Vector2(76, Theme.Gap));
        var go = Ui.Button("BattlePassGo", Theme.Secondary, new Vector2(110, 44)).At(new Vector2(1, 0), new Vector2(-Theme.Gap, Theme.Gap));
        var tap = Ui.Node("Tap", Vector2.Zero).Fill();
        // The inner Add runs first, so the Image is already on the node when the Button that
        // targets it is added.
        tap.Add(new Button { TargetGraphic = tap.Add(new Image { Color = Color.Clear }) });
        var box = Ui.Card(Theme.Cream, size, tap, icon, header, progress, go).Floating();
        box.Name = "Quest info";
        var info = box.Add(new BattlePassQuestInfoBox
        {
            _taskDescriptionHeader = header.GetComponent<Text>()!, _taskDescriptionProgress = progress.GetComponent<Text>()!,
            _taskDescriptionImage = icon.GetComponent<Image>()!,
        });
        // Only go is bound here. Closing needs the list, which does not exist yet, so QuestColumn
        // binds that afterwards.
        go.OnClick(info, static i => i.CrossLinkClick());
        box.SetActive(false);
        return box;
    }
}
