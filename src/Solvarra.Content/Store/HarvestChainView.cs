/*
 * Builds the harvest chain's view as one inactive node, registered under Key. Template lays out
 * the milestone bar, the steps and the reward preview, with Step and Preview each handing back a
 * component through an out parameter. Three components then go on the root: ContainerEndlessOffers
 * gets the steps and arrows, and both OfferCompendiumUi and ContainerOfferUi refer to it, so it
 * has to be made first. The pop-up's ViewSize sets the room for all of it.
 */
using Solvarra.Content.Kit.Lists;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Content.Store;

/// <summary>
/// The harvest chain's view in the container pop-up: its compendium's bar with a gift at each milestone over a row of three
/// steps of the chain, arrows between them, the first unbought one lit and buyable, the others locked.
/// </summary>
internal static class HarvestChainView
{
    public const string Key = "Offers/HarvestChain";

    /// <summary>
    /// The row must fit the view: 3 cards of 206 and 2 gaps of 70 make 758 of 830. A fourth card
    /// would need 1034, so raising Slots means smaller cards as well.
    /// </summary>
    private const int Slots = 3, RewardSlots = 2;
    private static readonly Vector2 StepSize = new(206, 252), BarSize = new(560, 30), BuySize = new(170, 70), PreviewSize = new(240, 140);
    private const float RowY = 10, StepGap = 70;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    public static SceneObject Template()
    {
        var size = ContainerOfferScreens.ViewSize;
        var title = Ui.Words("", Theme.Name).Sized(300, 30);
        var debug = Ui.Words("", Theme.Small).Sized(200, 20);

        var bar = MilestoneBars.Template(3, BarSize);
        var preview = Preview(out var rewardView);
        // An invisible button over the whole view that closes the preview when tapped. It is
        // listed after the bar and steps and before the preview, so it covers them but not the
        // card; while active it would swallow their taps, hence it starts off.
        var closeArea = Ui.Node("Close preview", Vector2.Zero).Fill();
        var shade = closeArea.Add(new Image { Color = Color.Clear });
        var closeButton = closeArea.Add(new Button { TargetGraphic = shade });
        closeArea.SetActive(false);

        var items = new EndlessOfferItem[Slots];
        var row = Ui.Node("Steps", new Vector2(size.X, StepSize.Y));
        // One arrow between each pair of neighbours, so one fewer than the steps.
        var arrows = new Image[Slots - 1];
        var step = StepSize.X + StepGap;
        for (var i = 0; i < Slots; i++)
        {
            // Centres the row on zero: with a step of 206 + 70 = 276 the cards land at -276, 0 and
            // 276, and the arrows, half a step further on, at -138 and 138. The 2f keeps the
            // division exact for an even count too.
            var x = (i - (Slots - 1) / 2f) * step;
            row.With(Step(out items[i]).At(new Vector2(0.5f), new Vector2(x, 0)));
            if (i < Slots - 1)
            {
                var arrow = Ui.Icon("right", 44).At(new Vector2(0.5f), new Vector2(x + step / 2, 0));
                arrows[i] = arrow.GetComponent<Image>()!;
                row.With(arrow);
            }
        }

        var node = Ui.Node("Harvest chain", size,
            title.At(new Vector2(0, 1), new Vector2(Theme.Gap, -6)),
            bar.At(new Vector2(0.5f, 1), new Vector2(40, -4)),
            row.At(new Vector2(0.5f, 0), new Vector2(0, RowY)),
            closeArea, preview.At(new Vector2(0.5f, 1), new Vector2(0, -90)),
            debug.At(new Vector2(0, 0), new Vector2(8, 4)));
        var chain = node.Add(new ContainerEndlessOffers { _itemsData = items, _arrowsImages = arrows, _itemFlyTarget = bar });
        var compendium = node.Add(new OfferCompendiumUi
        {
            _progressBar = bar.GetComponent<Game.Kit.Lists.ProgressBarWithMilestones>()!, _rewardUiView = rewardView, _closeArea = closeArea,
            _containerEndlessOffers = chain,
        });
        closeButton.OnClick.Bind(compendium, static c => c.HideMilestoneReward());
        node.Add(new ContainerOfferUi { _offersContainer = chain, _titleText = title.GetComponent<Text>()!, _debugOfferName = debug.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }

    /// <summary>What a milestone's gift holds, shown over the bar when the gift is tapped before it is reached.</summary>
    private static SceneObject Preview(out RewardUiView view)
    {
        var row = RewardCells.Row(out view);
        var card = Ui.Card(Theme.Card, PreviewSize,
            Ui.Label("HarvestChainMilestone", Theme.Small).Sized(PreviewSize.X, 22).At(new Vector2(0.5f, 1), new Vector2(0, -6)),
            row.At(new Vector2(0.5f), new Vector2(0, -8)));
        card.Name = "Milestone reward";
        card.SetActive(false);
        return card;
    }

    /// <summary>One step's card: its rewards and buy button, under a lock until it is the next to buy, and a tick once bought.</summary>
    private static SceneObject Step(out EndlessOfferItem item)
    {
        var rewards = new RewardTuple[RewardSlots];
        var rewardRow = Ui.Row(Theme.Gap);
        for (var i = 0; i < RewardSlots; i++)
        {
            var icon = Ui.Icon("question", 56).At(new Vector2(0.5f, 1), new Vector2(0, -4));
            var count = Ui.Words("", Theme.Name).Sized(84, 26).At(new Vector2(0.5f, 0), new Vector2(0, 2));
            var cell = Ui.Cell(Theme.Cell, new Vector2(84, 92), icon, count);
            rewards[i] = new RewardTuple { iconImage = icon.GetComponent<Image>()!, countText = count.GetComponent<Text>()!, Root = cell };
            rewardRow.With(cell);
        }

        var buy = Ui.Button("OfferBuy", "gem", "", Theme.Secondary, BuySize);
        // The button carries a localized caption and a plain text for the price, told apart by
        // LocalizedText. Single throws unless exactly one text lacks it, so another plain text in
        // this button would break the template.
        var price = buy.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GetComponent<LocalizedText>() is null);
        // Found by the name of the icon asked for above; a different icon there needs a different
        // name here.
        var gem = buy.GetComponentsInChildren<Image>(includeInactive: true).Single(image => image.SceneObject.Name == "gem");
        var locked = Ui.Card(Theme.LockedCard, StepSize);
        var lockedPlate = locked.Add(new Button { TargetGraphic = locked.GetComponent<Image>()! });
        // The locked card is on and this one off, so a step looks locked until its state is
        // changed.
        var active = Ui.ChosenCard(StepSize);
        active.SetActive(false);
        var lockIcon = Ui.Icon("lock", 48);
        // The buy button and the lock both sit at the bottom of the node that the two states
        // share. The item gets each of them separately, the button through _activeState and the
        // lock through _lockerImage, and so can show one without the other.
        var common = Ui.Node("Common", StepSize,
            rewardRow.At(new Vector2(0.5f, 1), new Vector2(0, -20)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)),
            lockIcon.At(new Vector2(0.5f, 0), new Vector2(0, 28)));
        var bought = Ui.Node("Bought", StepSize,
            Ui.Icon("tick", 70).At(new Vector2(0.5f), new Vector2(0, 30)),
            Ui.Label("HarvestChainBought", Theme.Name).Sized(StepSize.X, 30).At(new Vector2(0.5f), new Vector2(0, -34)));
        bought.SetActive(false);
        // Later children draw over earlier ones: the two backgrounds, then the rewards and button,
        // then the bought tick.
        var node = Ui.Node("Step", StepSize, locked.Fill(), active.Fill(), common.Fill(), bought.Fill());
        item = node.Add(new EndlessOfferItem
        {
            _inactiveState = new EndlessOfferItem.State { parentBackgroundGameObject = locked },
            _activeState = new EndlessOfferItem.State { parentBackgroundGameObject = active, parentBuyButtonGameObject = buy },
            _commonStateGameObject = common, _boughtStateGameObject = bought, _rewards = rewards, _lockerImage = lockIcon.GetComponent<Image>()!,
        });
        node.Add(new OfferPurchaseButton { _buyButton = buy.GetComponentInChildren<Button>()!, _price = price, _priceMaterialIcon = gem });
        buy.OnClick(item, static i => i.OnBuyButtonClicked());
        lockedPlate.OnClick.Bind(item, static i => i.ClickNotAvailable());
        return node;
    }
}
