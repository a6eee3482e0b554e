/*
 * Builds the piggy bank's view as one inactive template and registers it under its key. Template
 * makes the loose parts first, places them in a side column next to the pig, and then adds the
 * components that drive them, because each component is handed references to parts that must
 * already exist. The components share the root node and some parts: the break button is the pig's
 * active button and also gives the purchase its button, price and gem icon. Clicks are bound last,
 * to the purchase and to the guide's toggle.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Content.Store;

/// <summary>
/// The piggy bank's view in the container pop-up: the pig, the bar that the spent energy fills with the points over it, the
/// energy it holds, and the button that breaks it open once full, with a guide to how it fills.
/// </summary>
internal static class PiggyBankView
{
    public const string Key = "Offers/PiggyBank";

    private static readonly Vector2 PictureSize = new(300, 300), BarSize = new(420, 40), BubbleSize = new(96, 40), BuySize = new(250, 84);
    private const float Side = 470;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    public static SceneObject Template()
    {
        var size = ContainerOfferScreens.ViewSize;
        var title = Ui.Words("", Theme.Name with { Size = 28 }).Sized(Side, 44);
        var debug = Ui.Words("", Theme.Small).Sized(200, 20);
        var prose = Ui.Prose("PiggyBankText", Side - 20, 56);

        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, BarSize), BarSize).At(new Vector2(0, 0.5f), new Vector2(Theme.BarInset, 0));
        // The fill lies inside the track by one inset on each side, so at full length it is 420
        // less two insets wide.
        fill.Rect().SizeDelta = new Vector2(BarSize.X - Theme.BarInset * 2, BarSize.Y - Theme.BarInset * 2);
        var points = Ui.Words("", Theme.Name);
        var bubble = Ui.Chip(BubbleSize, Ui.Icon("bolt", 24), points.Sized(BubbleSize.X - 36, BubbleSize.Y))
            .At(new Vector2(0, 0.5f), new Vector2(0, BarSize.Y + 4));
        // With the pivot in its middle, the bubble's position names its centre: it starts over the
        // bar's left end, 44 above the bar's midline, which leaves 4 between the bubble (half
        // height 20) and the bar (half height 20).
        bubble.Rect().Pivot = new Vector2(0.5f, 0.5f);
        var goal = Ui.Icon("coin", 44).At(new Vector2(1, 0.5f), new Vector2(6, 0));
        var bar = Ui.Picture("Bar", KitSprites.Track(BarSize), BarSize, fill, bubble, goal);

        var rewardValue = Ui.Words("", Theme.Name with { Size = 32 });
        var reward = Ui.Chip(new Vector2(180, 56), Ui.Icon("bolt", 40), rewardValue.Sized(100, 50));

        var buy = Ui.Button("PiggyBankBreak", "gem", "", Theme.Primary, BuySize);
        // The button's caption carries a LocalizedText and the price does not, which is how the
        // two are told apart. Single throws if the button ever holds no such text or a second one.
        var price = buy.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GetComponent<LocalizedText>() is null);
        var gem = buy.GetComponentsInChildren<Image>(includeInactive: true).Single(image => image.SceneObject.Name == "gem");
        // Takes the same place and size as the break button, so only one of the two should be
        // active at a time.
        var waiting = Ui.Button("PiggyBankFilling", Theme.Plain, BuySize);
        waiting.GetComponentInChildren<Button>()!.Interactable = false;

        var guide = Ui.Card(Theme.Card, new Vector2(Side - 20, 120), Ui.Prose("PiggyBankGuide", Side - 60, 100).At(new Vector2(0.5f)));
        // The guide starts hidden and lies over the prose: both begin 56 below the top, and at 120
        // high it ends at 176, just short of the bar at 178.
        guide.SetActive(false);
        var info = Ui.DiscButton("Guide", "info", Theme.Blue, 44);

        var column = Ui.Node("Side", new Vector2(Side, size.Y),
            title.At(new Vector2(0.5f, 1), new Vector2(0, -4)),
            prose.At(new Vector2(0.5f, 1), new Vector2(0, -56)),
            bar.At(new Vector2(0.5f, 1), new Vector2(-16, -178)),
            reward.At(new Vector2(0.5f, 1), new Vector2(0, -216)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, 8)),
            waiting.At(new Vector2(0.5f, 0), new Vector2(0, 8)),
            guide.At(new Vector2(0.5f, 1), new Vector2(0, -56)));
        var pig = Ui.CardPicture("piggy", Theme.Blush, PictureSize);
        var node = Ui.Node("Piggy bank", size,
            pig.At(new Vector2(0, 0.5f), new Vector2(30, 0)),
            info.At(new Vector2(0, 1), new Vector2(36, -44)),
            column.At(new Vector2(1, 0.5f), new Vector2(-20, 0)),
            debug.At(new Vector2(0, 0), new Vector2(8, 4)));

        var pigUi = node.Add(new PigOfferUi
        {
            _progressBar = fill.Rect(), _rewardValue = rewardValue.GetComponent<Text>()!, _currentValueBubble = bubble.Rect(),
            _guideObject = guide, _inactiveButton = waiting, _activeButton = buy,
        });
        var purchase = node.Add(new OfferPurchaseButton { _buyButton = buy.GetComponentInChildren<Button>()!, _price = price, _priceMaterialIcon = gem });
        node.Add(new CashbackOfferUi { _cashbackCount = points.GetComponent<Text>()! });
        node.Add(new ContainerOfferUi { _titleText = title.GetComponent<Text>()!, _debugOfferName = debug.GetComponent<Text>()! });
        buy.OnClick(purchase, static p => p.BuyOffer());
        info.OnClick(pigUi, static p => p.ChangeGuideVisibility());
        node.SetActive(false);
        return node;
    }
}
