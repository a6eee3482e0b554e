/*
 * Builds the quest list's cells in code: each public method picks an item type, a colour and a
 * portrait, and Cell does the rest. Cell creates one animator, has Icon and then Details build the
 * two halves, and attaches item and animator to the finished cell. Both halves write their objects
 * into the fields of that shared item and animator, so a part added or replaced here must be
 * assigned there too. The card starts closed and the whole cell inactive, so nothing shows until
 * other code activates it.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Sounds;
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.QuestListItem;

namespace Solvarra.Content.Quests.SideList;

/// <summary>
/// The cells of the quest side list: a round portrait with the quest's progress under it, and a card that opens beside it
/// with the quest's name, text, conditions, reward and find button.
/// </summary>
internal static class QuestCells
{
    /// <summary>
    /// The width also sets where the slide-in starts: 96 plus twice the HUD margin, to the left.
    /// </summary>
    public static readonly Vector2 CellSize = new(96, 104);
    /// <summary>Narrow enough that the open card stands clear of the farm's fields at the start.</summary>
    public const float CardWidth = 360;

    /// <summary>
    /// The height has to hold header 40, prose 80, condition row 48, reward label 20 and reward
    /// cell 56, which is 244 of the 274. The remaining 30 goes to gaps and padding, so a taller
    /// part needs a taller window.
    /// </summary>
    private static readonly Vector2 WindowSize = new(CardWidth, 274), RewardCell = new(54, 56), ProgressSize = new(70, 26);

    /// <summary>Narrow enough that four reward cells stand clear of it.</summary>
    private const float FindWidth = 90;

    /// <summary>
    /// The halo is 26 wider than the portrait, so a ring of 13 shows around the disc.
    /// </summary>
    private const float Portrait = 74, PortraitIcon = 58, Halo = 100, Tick = 56, HeaderHeight = 40, ProseHeight = 80;

    /// <summary>The first row's card hangs this far above the portrait's top, so that its top meets the list's.</summary>
    private const float FirstRowDrop = HeaderHeight + 60;

    /// <summary>
    /// Each pair is a time and a value: the card starts at 0.6, overshoots to 1.05 and settles at
    /// 1.
    /// </summary>
    private static readonly Curve Open = Curve.Smooth((0, 0.6f), (0.12f, 1.05f), (0.2f, 1));
    private static readonly Curve Close = Curve.Linear((0, 1), (0.12f, 0));
    private static readonly Curve SlideIn = Curve.Smooth((0, 0), (0.3f, 1.06f), (0.42f, 1));
    private static readonly Curve Stamp = Curve.Smooth((0, 0), (0.16f, 1.3f), (0.3f, 1));
    private static readonly Curve SlideOut = Curve.Smooth((0, 1), (0.45f, 0));
    private static readonly Curve FadeOut = Curve.Linear((0, 1), (0.35f, 0));

    public static QuestNodeListItem Story() => Cell(new QuestNodeListItem(), "Story quest", Theme.Cream, "farmer", conditions: true);

    public static QuestNodeListItem Side() => Cell(new QuestNodeListItem(), "Side quest", Theme.Blue, "scout", conditions: true);

    public static CompositionQuestListItem Composition() =>
        Cell(new CompositionQuestListItem(), "Composition quest", Theme.Gold, "home", conditions: true);

    /// <summary>
    /// No condition row is built here, as the switch in Details has cases only for the other two
    /// item types.
    /// </summary>
    public static CustomQuestListItem Custom() => Cell(new CustomQuestListItem(), "Custom quest", Theme.Green, "star", conditions: false);

    /// <summary>
    /// Generic so that each caller gets its own item type back, while Icon and Details work on the
    /// base type.
    /// </summary>
    private static TItem Cell<TItem>(TItem item, string name, Skin skin, string portrait, bool conditions) where TItem : BaseQuestListItem
    {
        var animator = new QuestListItemAnimator();
        var cell = Ui.Node(name, CellSize).Prefer(CellSize.X, CellSize.Y);
        var icon = Icon(item, animator, skin, portrait);
        var details = Details(item, animator, conditions);
        cell.With(icon, details);
        cell.Add(item);
        cell.Add(animator);
        cell.SetActive(false);
        return item;
    }

    /// <summary>The portrait that slides in and out, with its halo, done mark, new dot and progress.</summary>
    private static SceneObject Icon(BaseQuestListItem item, QuestListItemAnimator animator, Skin skin, string portrait)
    {
        var halo = Ui.Picture("Selected", KitSprites.Spot(Theme.Halo, Halo), new Vector2(Halo));
        var face = Ui.Icon(portrait, PortraitIcon).At(new Vector2(0.5f), new Vector2(0, Theme.BarLip));
        var disc = Ui.Picture("Portrait", KitSprites.RoundButton(skin, Portrait), new Vector2(Portrait), face).Fill();
        var plate = disc.GetComponent<Image>()!;
        // The picture has to take pointer hits itself, as the button on the same object relies on
        // it.
        plate.RaycastTarget = true;
        disc.Add(new ExtendedButton { _sound = SoundGroups.ButtonClick });
        disc.Add(new Button { TargetGraphic = plate, HighlightedColor = Color.White, PressedColor = Theme.Pressed.ToColor(),
            HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale, FadeDuration = Theme.StateFade })
            .OnClick.Bind(item, static i => i.Click());
        var check = Ui.Icon("tick", Tick).At(new Vector2(0.5f));
        // Zero scale hides the tick while its object stays active. The Stamp curve, which the
        // animator gets for this tick, also begins at 0, so the tick grows in without a jump.
        check.Transform.LocalScale = Vector3.Zero;
        var done = Ui.Picture("Done", KitSprites.Badge(Theme.Green), new Vector2(Theme.BadgeSize + 6),
            Ui.Icon("tick", Theme.BadgeSize - 2).At(new Vector2(0.5f))).At(new Vector2(1, 1), new Vector2(4, 4));
        var dot = Ui.Badge("!").At(new Vector2(0, 1), new Vector2(-2, 2));
        // Only what is inside this node grows on selection. The progress chip is its sibling under
        // the root and keeps its size.
        var enlarge = Ui.Node("Enlarge", new Vector2(Portrait), halo, disc, check, done, dot).At(new Vector2(0.5f, 1));
        var progress = Ui.Words("", Theme.Small, TextAnchor.MiddleCenter).Fill(new RectOffset(4, 4, 0, 2));
        var chip = Ui.Picture("Progress", KitSprites.Chip(ProgressSize), ProgressSize, progress).At(new Vector2(0.5f, 0), new Vector2(0, 2));
        var root = Ui.Node("Icon", CellSize, enlarge, chip).Fill();

        item._selectedImage = halo.GetComponent<Image>()!;
        item._enlargeWhenSelected = enlarge.Rect();
        item._questImage = face.GetComponent<Image>()!;
        item._doneImage = done;
        item._questIsNew = dot;
        item._progressText = progress.GetComponent<Text>()!;
        item._progressRoot = chip;
        (animator._iconRoot, animator._completeCheck, animator._doneImage) = (root.Rect(), check.Rect(), done);
        halo.SetActive(false);
        return root;
    }

    /// <summary>The card beside the portrait, which the list keeps inside its viewport.</summary>
    private static SceneObject Details(BaseQuestListItem item, QuestListItemAnimator animator, bool conditions)
    {
        var name = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Fill(new RectOffset(Theme.Padding, Theme.Padding, 0, 0));
        // The header is a fixed 40 high, so a long title shrinks instead of spilling into the
        // prose.
        name.GetComponent<Text>()!.ShrinkToFit = true;
        var header = Ui.Node("Header", new Vector2(WindowSize.X, HeaderHeight), name).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var description = Ui.Words("", Theme.Prose, TextAnchor.UpperLeft)
            .Sized(WindowSize.X - Theme.Padding * 2, ProseHeight).At(new Vector2(0.5f, 1), new Vector2(0, -HeaderHeight - Theme.Gap / 2));
        var prose = description.GetComponent<Text>()!;
        (prose.WordWrap, prose.ShrinkToFit) = (true, true);
        var rewardTemplate = RewardCellTemplate();
        // Anchored bottom left, opposite the find button. Four cells take 4 × 54 = 216 and the
        // button 90, which leaves 54 of the card's 360 for the padding and the gaps.
        var rewardRow = Ui.Row(Theme.Gap / 2, rewardTemplate).At(new Vector2(0, 0), new Vector2(Theme.Padding, Theme.Padding));
        var rewards = rewardRow.Add(new RewardUiView { _cellPrefab = rewardTemplate.GetComponent<MaterialCountUiListItem>()! });
        var rewardLabel = Ui.Label("QuestReward", Theme.Small, TextAnchor.MiddleLeft).Sized(120, 20)
            .At(new Vector2(0, 0), new Vector2(Theme.Padding, Theme.Padding + RewardCell.Y + 2));
        var find = Ui.Button("QuestFind", Theme.Secondary, new Vector2(FindWidth, 46))
            .At(new Vector2(1, 0), new Vector2(-Theme.Padding, Theme.Padding + 4)).OnClick(item, static i => i.ClickConditionMain());
        var window = Ui.Card(Theme.Card, WindowSize, header, description, rewardLabel, rewardRow, find);
        window.Name = "Window";
        if (conditions)
        {
            // Hangs from the card's top by the header's and prose's heights, 120 and half a gap,
            // so it moves when either height changes.
            var row = QuestConditionRows.List(out var list).At(new Vector2(0, 1), new Vector2(Theme.Padding, -HeaderHeight - ProseHeight - Theme.Gap / 2));
            row.GetComponent<LayoutGroup>()!.ChildAlignment = TextAnchor.UpperLeft;
            window.With(row);
            // The list is set through the concrete types, not the base item. Another item type
            // built with conditions needs its own case, or its row would be drawn with no item
            // holding the list.
            switch (item)
            {
                case QuestNodeListItem node:
                    node._conditionsList = list;
                    break;
                case CompositionQuestListItem composition:
                    composition._conditionsList = list;
                    break;
            }
        }

        // Anchor and pivot sit at the middle of the left edge, so that scaling the window grows it
        // out from the portrait's side.
        var windowRect = window.Rect();
        (windowRect.AnchorMin, windowRect.AnchorMax, windowRect.Pivot, windowRect.AnchoredPosition) = (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), Vector2.Zero);
        var fade = window.Add(new CanvasGroup());
        // While the card pops open, its kept picture is copied grown and faded, instead of its texts drawn at each size.
        window.Add(new PictureCache { FollowsScaleAndFade = true });
        // Root, wrapper and window are nested so that showing the card, shifting it and scaling it
        // can each act on a separate object.
        var wrapper = Ui.Node("Wrapper", WindowSize, window).Fill();
        var root = Ui.Node("Details", WindowSize, wrapper);
        // Hung from the cell's top right corner with the pivot at the card's left middle. The drop
        // of 100 puts the card's middle that far below the cell's top, and with half its height
        // being 137, its top edge ends 37 above.
        var rootRect = root.Rect();
        (rootRect.AnchorMin, rootRect.AnchorMax, rootRect.Pivot, rootRect.AnchoredPosition) =
            (new(1, 1), new(1, 1), new(0, 0.5f), new Vector2(Theme.Gap, -FirstRowDrop));
        root.Floating();
        root.SetActive(false);

        item._detailWindowRect = windowRect;
        item._descriptionRoot = windowRect;
        item._descriptionFade = fade;
        item._headerRect = header.Rect();
        item._nameQuest = name.GetComponent<Text>()!;
        item._descriptionQuest = prose;
        item._rewardUiView = rewards;
        item._findButtonMainCondition = find;
        item._rootDetailPanel = root;
        item._detailWrapper = wrapper.Rect();
        (item._descriptionOpen, item._descriptionClose) = (Open, Close);
        (item._topMoveOffset, item._bottomMoveOffset) = (Theme.Gap, Theme.Gap);
        item._selectedScaleMultiplier = 0.12f;

        // The animator gets the same window rect, fade group and find button as the item, so
        // replacing one of them means changing both assignments.
        animator._descriptionRoot = windowRect;
        animator._descriptionCanvasGroup = fade;
        animator._rewardRoot = rewardRow.Rect();
        animator._findButtonMainCondition = find;
        (animator._newIconSlideIn, animator._completeCheckScale, animator._completedIconSlideOut, animator._completedDescriptionFadeOut) =
            (SlideIn, Stamp, SlideOut, FadeOut);
        (animator._startSlideInValue, animator._newDisplayDuration) = (-CellSize.X - Theme.HudMargin * 2, 2.5f);
        (animator._soundGroup, animator._newQuestClip, animator._completeQuestClip) = ("Rewards", "reward_chime", "coin");
        return root;
    }

    /// <summary>
    /// The blank cell that the reward view takes as its prefab. It also sits in the reward row
    /// itself, so it is left inactive to keep its question mark from showing as a reward.
    /// </summary>
    private static SceneObject RewardCellTemplate()
    {
        var icon = Ui.Icon("question", 32).At(new Vector2(0.5f, 1), new Vector2(0, -3));
        var count = Ui.Words("", Theme.Small).Sized(RewardCell.X, 20).At(new Vector2(0.5f, 0), new Vector2(0, 1));
        var node = Ui.Cell(Theme.Cell, RewardCell, icon, count);
        node.Name = "Reward";
        node.Add(new MaterialCountUiListItem { _materialIcon = icon.GetComponent<Image>()!, _count = count.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }
}
