/*
 * Builds the reward track and the boxes that describe its rewards. RewardsPage puts one inactive
 * step template and the points bar into a horizontal scroll list, then gives their references to a
 * BattlePassRewardUiList on the scroll's content, kept in popUp._rewards. Each step holds an
 * ordinary layout and a final one, and RewardSlot builds the two plates of the ordinary one.
 * Clicks in a step go to its BattlePassRewardUiListItem, which StepTemplate creates before the
 * parts that bind to it.
 */
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Content.Activities.BattlePass;

// The rewards tab: a track of steps, the premium row over the free one, on a bar of the points; and the info boxes.
internal static partial class BattlePassScreens
{
    private static readonly Vector2 StepCell = new(118, 360);
    private static readonly Vector2 RewardSlotSize = new(104, 146);
    private const float RewardIcon = 58, StepSpacing = 14, TrackBarHeight = 26, RowLabelWidth = 92;

    private static SceneObject RewardsPage(BattlePassPopUpController popUp)
    {
        // The row labels stand beside the scroll list, not in it, so the track gives up their 92
        // and one gap of the body's width.
        var trackSize = new Vector2(BodySize.X - RowLabelWidth - Theme.Gap, PageHeight);
        var cell = StepTemplate();
        var scroll = Ui.ScrollList(trackSize, vertical: false, cell);
        var content = scroll.GetComponent<ScrollRect>()!.Content!.SceneObject;
        var layout = content.GetComponent<HorizontalLayoutGroup>()!;
        // The bar's width below is reckoned with this same spacing; setting another value here
        // alone would put the steps out of line with the bar.
        layout.Spacing = StepSpacing;
        layout.ChildAlignment = TextAnchor.MiddleLeft;

        // The bar runs through the middle of the steps, behind them, from the row's left edge.
        var barWidth = (StepCell.X + StepSpacing) * 30;
        // The width is 30 steps of 118 + 14, which makes 3960. It comes from the constant 30 and
        // not from the pass's data, so a pass of another length needs that number changed.
        var barParent = Ui.Node("Points bar", new Vector2(barWidth, TrackBarHeight)).Floating().At(new Vector2(0, 0.5f));
        var barRect = barParent.Rect();
        var trough = Ui.Picture("Trough", KitSprites.Track(new Vector2(barWidth, TrackBarHeight)), Vector2.Zero).Fill();
        var fillHeight = TrackBarHeight - Theme.BarInset * 2;
        // The sprite is made for the full width, but the rectangle starts 0 wide, so the bar is
        // empty until its width is set through _progressBar. The inset keeps it inside the trough
        // on the left, above and below.
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, new Vector2(barWidth, fillHeight)), new Vector2(0, fillHeight))
            .At(new Vector2(0, 0.5f), new Vector2(Theme.BarInset, 0));
        barParent.With(trough, fill);
        // The bar is a child of the scrolled content, so it moves along with the steps.
        content.With(barParent);

        var info = RewardInfoBox(points: true);
        var finalCell = RewardCells.Row(out var finalView);
        var finalBox = Ui.Card(Theme.Cream, new Vector2(340, 150), finalCell.At(new Vector2(0.5f))).Floating();
        finalBox.Name = "Final info";
        finalBox.SetActive(false);
        // This lock belongs to the fixed row labels, so it stays in view while the track scrolls;
        // the locks on the steps are separate objects.
        var locker = Ui.Icon("lock", 36).At(new Vector2(0.5f, 1), new Vector2(0, -20));
        var rows = Ui.Node("Rows", new Vector2(RowLabelWidth, PageHeight),
            RowLabel("BattlePassPremiumRow", Theme.Gems).At(new Vector2(0, 1), new Vector2(0, -64)),
            RowLabel("BattlePassFreeRow", Theme.Green).At(new Vector2(0, 0), new Vector2(0, 64)),
            locker);
        // The list component sits on the scroll's content, the object that also holds the layout
        // group, the step template and the bar.
        popUp._rewards = content.Add(new BattlePassRewardUiList
        {
            _cellPrefab = cell.GetComponent<BattlePassRewardUiListItem>()!, _scrollRect = scroll.GetComponent<ScrollRect>(),
            _progressBarParent = barRect, _progressBar = fill.Rect(), _uiListLayout = layout,
            _infoBox = info.GetComponent<BattlePassRewardInfoBox>()!, _finalInfoBox = finalView,
            _commonRewardInfoOffset = new Vector2(0, 150), _premiumRewardInfoOffset = new Vector2(0, -20),
            _finalRewardInfoOffset = new Vector2(0, -40), _premiumRewardIconLocker = locker,
        });
        var page = Ui.Node("Rewards", new Vector2(BodySize.X, PageHeight),
            rows.At(new Vector2(0, 0.5f)), scroll.At(new Vector2(1, 0.5f)), info, finalBox);
        // The tasks page is not switched off in this way, so of the two pages only that one is
        // active as built.
        page.SetActive(false);
        return page;
    }

    private static SceneObject RowLabel(string key, Skin skin) =>
        Ui.Card(skin, new Vector2(RowLabelWidth, 46), Ui.Label(key, Theme.Label.On(skin)).Fill(new RectOffset(4, 4, 0, 4)));

    /// <summary>One step: the premium reward on top, the points and the free reward under it; or, on the final step, the grand prize.</summary>
    private static SceneObject StepTemplate()
    {
        // Made before any of the step's objects because the click handlers below bind to it. It
        // joins the cell only at the end, once its fields are filled.
        var item = new BattlePassRewardUiListItem();
        var premium = RewardSlot(Theme.Gems, Theme.Name.On(Theme.Gems), out var premiumIcon, out var premiumCount,
            out var premiumClaimed, out var premiumUnclaimed, out var premiumClaim, out var premiumLock);
        premiumClaim.OnClick(item, static i => i.PremiumRewardClaimClick());
        premium.OnClick(item, static i => i.PremiumRewardClick());
        var common = RewardSlot(Theme.Card, Theme.Name, out var commonIcon, out var commonCount, out var commonClaimed,
            out var commonUnclaimed, out var commonClaim, out var commonLock);
        // RewardSlot makes a lock every time. The free reward has no use for one, so it is hidden
        // here and left out of _lockers.
        commonLock.SetActive(false);
        commonClaim.OnClick(item, static i => i.CommonRewardClaimClick());
        common.OnClick(item, static i => i.CommonRewardClick());

        var points = Ui.Words("", Theme.Name with { Colour = Theme.White, Outline = Theme.BarInk }).Sized(70, 30);
        var pointsObject = Ui.Node("Points", new Vector2(70, 30), points.Fill());
        var done = Ui.Icon("tick", 36);
        var marker = Ui.Node("Marker", new Vector2(StepCell.X, 40), pointsObject.At(new Vector2(0.5f)), done.At(new Vector2(0.5f)));
        // The two plates take 2 × 146 of the step's 360, which leaves 68 in the middle; the marker
        // is 40 high, so 14 stays free above and below it. A taller plate or marker eats into
        // that.
        var ordinary = Ui.Node("Ordinary", StepCell,
            premium.At(new Vector2(0.5f, 1)), marker.At(new Vector2(0.5f)), common.At(new Vector2(0.5f, 0))).Fill();

        var finalSize = new Vector2(StepCell.X, StepCell.Y - 20);
        var finalIcon = Ui.Icon("energy", 80);
        var finalPoints = Ui.Words("", Theme.Name with { Colour = Theme.White, Outline = Theme.BarInk }).Sized(80, 30);
        var finalClaim = Ui.Button("BattlePassClaim", Theme.Secondary, new Vector2(100, 44));
        finalClaim.OnClick(item, static i => i.FinalRewardClaimClick());
        var finalClaimed = Ui.Icon("tick", 56);
        var finalUnclaimed = Ui.Node("Unclaimed", Vector2.Zero).Fill();
        var finalLock = Ui.Icon("lock", 36);
        // The tick lies centred on the prize's icon: the icon is 80 high and starts 52 down, the
        // tick is 56 high and starts 64 down, so both have their middle at 92. Move or resize them
        // together.
        var finalCard = Ui.Card(Theme.Gold, finalSize,
            Ui.Label("BattlePassGrandPrize", Theme.Label.On(Theme.Gold)).Sized(StepCell.X - 10, 24).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap)),
            finalIcon.At(new Vector2(0.5f, 1), new Vector2(0, -52)),
            finalPoints.At(new Vector2(0.5f), new Vector2(0, 0)),
            finalUnclaimed, finalClaimed.At(new Vector2(0.5f, 1), new Vector2(0, -64)),
            finalLock.At(new Vector2(1, 1), new Vector2(-6, -40)),
            finalClaim.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap)));
        // RewardSlot gives its plates a Button, but this card is built directly and needs one of
        // its own to be tapped.
        var finalTap = finalCard.Add(new Button { TargetGraphic = finalCard.GetComponent<Image>() });
        finalTap.OnClick.Bind(item, static i => i.FinalRewardClick());
        var final = Ui.Node("Final", StepCell, finalCard.At(new Vector2(0.5f))).Fill();

        // Both layouts fill the same 118 by 360 cell and neither is hidden here. The item gets
        // them as _commonObject and _finalObject, and a step reads properly only with one of the
        // two switched off.
        var cell = Ui.Node("Pass step", StepCell, ordinary, final).Prefer(StepCell.X, StepCell.Y);
        // The icon and count fields take collections; a step has one reward of each kind, so each
        // collection gets a single element.
        item._premiumRewardIcon = [premiumIcon];
        item._premiumRewardCount = [premiumCount];
        item._commonRewardIcon = [commonIcon];
        item._commonRewardCount = [commonCount];
        item._finalRewardIcon = [finalIcon.GetComponent<Image>()!];
        item._points = points.GetComponent<Text>()!;
        item._finalRewardPoints = finalPoints.GetComponent<Text>()!;
        item._doneMarkObject = done;
        item._pointsObject = pointsObject;
        // Despite its name, this is the whole ordinary layout, with the premium plate and the
        // points marker as well as the free reward.
        item._commonObject = ordinary;
        item._finalObject = final;
        (item._claimedPremiumReward, item._unclaimedPremiumReward, item._claimButtonPremium) = (premiumClaimed, premiumUnclaimed, premiumClaim);
        (item._claimedCommonReward, item._unclaimedCommonReward, item._claimButtonCommon) = (commonClaimed, commonUnclaimed, commonClaim);
        (item._claimedFinal, item._unclaimedFinal, item._finalClaimButton) = (finalClaimed, finalUnclaimed, finalClaim);
        item._lockers = [premiumLock, finalLock];
        cell.Add(item);
        cell.SetActive(false);
        return cell;
    }

    /// <summary>
    /// A reward on a plate, tapped for its description, with a claim button at its foot and a tick once taken; its count is
    /// drawn in <paramref name="countStyle"/>, white only on a dark plate.
    /// </summary>
    private static SceneObject RewardSlot(Skin skin, TextStyle countStyle, out Image icon, out Text count,
        out SceneObject claimed, out SceneObject unclaimed, out SceneObject claim, out SceneObject locker)
    {
        // The parts are stacked by fixed offsets in a plate 146 high. From the top, the icon takes
        // 10 to 68, the count 72 to 98 and the claim button 100 to 140, so there are only 2
        // between count and button.
        var iconNode = Ui.Icon("question", RewardIcon);
        icon = iconNode.GetComponent<Image>()!;
        var countNode = Ui.Words("", countStyle).Sized(RewardSlotSize.X, 26);
        count = countNode.GetComponent<Text>()!;
        // The tick and the claim button share the foot of the plate, so a slot should show one of
        // them at a time.
        claimed = Ui.Icon("tick", 44).At(new Vector2(0.5f, 0), new Vector2(0, 6));
        unclaimed = Ui.Node("Unclaimed", Vector2.Zero).Fill();
        claim = Ui.Button("BattlePassClaim", Theme.Secondary, new Vector2(96, 40));
        locker = Ui.Icon("lock", 30);
        var plate = Ui.Card(skin, RewardSlotSize,
            unclaimed, iconNode.At(new Vector2(0.5f, 1), new Vector2(0, -10)), countNode.At(new Vector2(0.5f, 1), new Vector2(0, -72)),
            claimed, locker.At(new Vector2(1, 1), new Vector2(-2, -2)), claim.At(new Vector2(0.5f, 0), new Vector2(0, 6)));
        // The plate carries the Button but no handler; the caller binds the tap with OnClick on
        // the object returned.
        plate.Add(new Button { TargetGraphic = plate.GetComponent<Image>() });
        return plate;
    }

    /// <summary>
    /// Builds a hidden box whose header and description are filled in through
    /// BattlePassRewardInfoBox. The points flag makes it 130 high instead of 110, to give the medal
    /// row its space at the foot.
    /// </summary>
    private static SceneObject RewardInfoBox(bool points)
    {
        var header = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(280, 28).At(new Vector2(0, 1), new Vector2(Theme.Gap, -Theme.Gap));
        var description = Ui.Words("", Theme.Label, TextAnchor.UpperLeft).Sized(300, 50).At(new Vector2(0, 1), new Vector2(Theme.Gap, -44));
        // The text has a fixed 300 by 50 to fill, so a long description wraps first and shrinks
        // when the lines run out.
        var descriptionText = description.GetComponent<Text>()!;
        (descriptionText.WordWrap, descriptionText.ShrinkToFit) = (true, true);
        var box = Ui.Card(Theme.Cream, new Vector2(330, points ? 130 : 110), header, description).Floating();
        box.Name = "Reward info";
        var info = box.Add(new BattlePassRewardInfoBox
        {
            _commonRewardInfoHeader = header.GetComponent<Text>()!, _commonRewardInfoDescription = descriptionText,
        });
        if (points)
        {
            var figure = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(80, 28);
            box.With(Ui.Row(Theme.Gap / 2, Ui.Icon("medal", 26), figure).At(new Vector2(0, 0), new Vector2(Theme.Gap, Theme.Gap / 2)));
            // Assigned in this branch only, so the reference depends on the flag passed in.
            info._commonRewardInfoPointsCount = figure.GetComponent<Text>();
        }
        box.SetActive(false);
        return box;
    }
}
