/*
 * Builds the lucky wheel's view as one inactive node, registered under Key. Template places the
 * wheel on the left and the text, price and buttons on the right, and Slot makes each prize and
 * hands back its LuckyWheelSlot. LuckyWheel gets the disc to turn, while LuckyWheelOfferUi holds
 * that spinner, the slots and the buttons. ContainerOfferUi takes LuckyWheelOfferUi as its
 * container, so it is added last.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Content.Store;

/// <summary>
/// The lucky wheel's view in the container pop-up: eight prize slots around a turning wheel, the grand prize at the top with a
/// crown, and beside it the next spin's price and the spin button.
/// </summary>
internal static class LuckyWheelView
{
    public const string Key = "Offers/LuckyWheel";

    private const int SlotCount = 8;
    /// <summary>
    /// Distances from the hub: the disc reaches 105, the top slot spans 148 - 39 = 109 to 187, and
    /// the view ends at 196. Neighbouring slots' centres are about 113 apart, so their 78-wide
    /// cells do not touch.
    /// </summary>
    private const float Radius = 148, SlotSize = 78, Glow = 118, Core = 210, Side = 400;
    private static readonly Vector2 SpinSize = new(240, 84);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    public static SceneObject Template()
    {
        var size = ContainerOfferScreens.ViewSize;
        // The disc turns about its hub; its stand and pointer stay where they are.
        var core = Ui.Icon("wheel_disc", Core).At(new Vector2(0.5f));
        var frame = Ui.Icon("wheel_frame", Core).At(new Vector2(0.5f));
        var slots = new LuckyWheelSlot[SlotCount];
        var wheel = Ui.Node("Wheel", new Vector2(size.Y),
            Ui.Picture("Rim", KitSprites.Spot(Theme.Halo, size.Y - 8), new Vector2(size.Y - 8)).At(new Vector2(0.5f)), core, frame);
        for (var i = 0; i < SlotCount; i++)
        {
            // Clockwise from the top, the way the highlight runs.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / SlotCount;
            // Slot 0 is the grand prize at 90 degrees, (0, 148); slot 2 falls at (148, 0) on the
            // right and slot 4 at (0, -148). The slots array keeps this order.
            wheel.With(Slot(i == 0, out slots[i]).At(new Vector2(0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius));
        }
        var spinner = wheel.Add(new LuckyWheel { _wheelCore = core.Transform, _spinSound = "button_click" });

        var title = Ui.Words("", Theme.Name with { Size = 28 }).Sized(Side, 44);
        var debug = Ui.Words("", Theme.Small).Sized(200, 20);
        var prose = Ui.Prose("LuckyWheelText", Side - 20, 110);
        var priceText = Ui.Words("", Theme.Name with { Size = 28 });
        var priceIcon = Ui.Icon("coin", 36);
        var price = Ui.Chip(new Vector2(170, 52), priceIcon, priceText.Sized(90, 46));
        var spin = Ui.Button("LuckyWheelSpin", Theme.Primary, SpinSize);
        // Stands in the very spot of the spin button, so just one of the two should be active at a
        // time; this one starts hidden and cannot be pressed even when shown.
        var spinning = Ui.Button("LuckyWheelSpinning", Theme.Plain, SpinSize);
        spinning.GetComponentInChildren<Button>()!.Interactable = false;
        spinning.SetActive(false);
        // Wheel and column share the width: the wheel's node runs from 24 to 416 with its rim
        // ending at 412, and the column begins at 830 - 16 - 400 = 414.
        var column = Ui.Node("Side", new Vector2(Side, size.Y),
            title.At(new Vector2(0.5f, 1), new Vector2(0, -4)),
            prose.At(new Vector2(0.5f, 1), new Vector2(0, -56)),
            price.At(new Vector2(0.5f, 0), new Vector2(0, SpinSize.Y + 28)),
            spin.At(new Vector2(0.5f, 0), new Vector2(0, 8)),
            spinning.At(new Vector2(0.5f, 0), new Vector2(0, 8)));

        var node = Ui.Node("Lucky wheel", size,
            wheel.At(new Vector2(0, 0.5f), new Vector2(24, 0)),
            column.At(new Vector2(1, 0.5f), new Vector2(-16, 0)),
            debug.At(new Vector2(0, 0), new Vector2(8, 4)));
        var view = node.Add(new LuckyWheelOfferUi
        {
            _luckyWheel = spinner, _slots = slots, _priceRoot = price, _priceIcon = priceIcon.GetComponent<Image>()!,
            _priceText = priceText.GetComponent<Text>()!, _disabledButtonsDuringAnimations = [spin.GetComponentInChildren<Button>()!],
            _usualBuyButton = spin, _noAvailableBuyButton = spinning,
        });
        spin.OnClick(view, static v => v.Buy());
        node.Add(new ContainerOfferUi { _offersContainer = view, _titleText = title.GetComponent<Text>()!, _debugOfferName = debug.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }

    private static SceneObject Slot(bool grand, out LuckyWheelSlot slot)
    {
        var glow = Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, Glow), new Vector2(Glow)).At(new Vector2(0.5f));
        var icon = Ui.Icon("question", 44).At(new Vector2(0.5f, 1), new Vector2(0, -6));
        var amount = Ui.Words("", Theme.Small).Sized(SlotSize, 20).At(new Vector2(0.5f, 0), new Vector2(0, 6));
        var cell = Ui.Cell(grand ? Theme.Halo : Theme.Cell, new Vector2(SlotSize), icon, amount);
        // The group is on the cell alone, so fading it leaves the glow, the tick and the crown as
        // they are.
        var group = cell.Add(new CanvasGroup());
        var rewards = cell.Add(new RewardView { _rewardItems = [new RewardItemView { Icon = icon.GetComponent<Image>()!, AmountText = amount.GetComponent<Text>()! }] });
        var taken = Ui.Node("Taken", new Vector2(SlotSize),
            Ui.Well(Theme.DeepWell, Theme.CellRadius, new Vector2(SlotSize)).Fill(),
            Ui.Icon("tick", 44).At(new Vector2(0.5f)));
        // The search returns the first image in depth-first order, which is the well, as the node
        // itself has none. Put the tick first and it would be the one made see-through.
        taken.GetComponentInChildren<Image>()!.Color = Color.White.WithAlpha(0.75f);
        taken.SetActive(false);
        var usual = Ui.Node("Default", Vector2.Zero);
        var sparkle = Ui.Icon("sparkle", SlotSize).At(new Vector2(0.5f));
        sparkle.SetActive(false);
        var node = Ui.Node(grand ? "Grand prize" : "Prize", new Vector2(SlotSize), glow, cell.Fill(), usual, taken.Fill(), sparkle);
        if (grand)
            node.With(Ui.Icon("crown", 34).At(new Vector2(0.5f, 1), new Vector2(0, 22)));
        var glowImage = glow.GetComponent<Image>()!;
        // Switched off through the image, unlike the tick and sparkle, whose whole nodes are off,
        // because the slot holds the glow as an Image.
        glowImage.IsEnabled = false;
        slot = node.Add(new LuckyWheelSlot
        {
            _rewardCanvasGroup = group, _glow = glowImage, _default = usual, _taken = taken, _rewardAnimation = sparkle, _rewardView = rewards,
        });
        return node;
    }
}
