/*
 * Builds the crop tray around one FarmFieldUiViewController and returns it inactive under a canvas
 * of its own. Template lays out the row, ribbon, hint and close button, and gives the controller
 * both frames with their widths and the card limit for choosing between them. Cell makes the
 * single card that the list uses as its prefab, with two panels above it that start hidden. Press
 * and drag both start from the card, but the drag is given only the bubble to move.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Production;

namespace Solvarra.Content.Production;

/// <summary>
/// The crop choice: a wooden tray along the foot of the screen, narrow while it holds few cards, with a card for each crop that the
/// player may sow. The crop's round bubble comes away from its card with the finger and sows the empty fields it passes.
/// </summary>
public static class CropChoiceScreen
{
    /// <summary>
    /// Three cards take 3 × 118 = 354 of the narrow tray's 520 before gaps. Changing the cell size
    /// or the card limit means checking this sum again.
    /// </summary>
    private static readonly Vector2 TraySize = new(860, 186), NarrowTray = new(520, 186), CellSize = new(118, 118), Bubble = new(62, 62);

    /// <summary>Up to this many cards the tray is the narrow one, which hides less of the farm.</summary>
    private const int NarrowTrayCards = 3;
    private static readonly Vector2 RibbonSize = new(300, 62), Tooltip = new(170, 84), PriceChip = new(84, 28);
    private const float CropIcon = 48, ChipIcon = 22, TooltipIcon = 28;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(nameof(FarmFieldUiViewController), static () => Template());

    public static SceneObject Template()
    {
        var popUp = new FarmFieldUiViewController();
        var cell = Cell();
        var row = Ui.Row(Theme.Gap, cell);
        var list = row.Add(new CropItemList { _cellPrefab = cell.GetComponent<CropItem>()! });
        // The card is the list's prefab and also a child of the row, so it is switched off to keep
        // it from showing as a crop.
        cell.SetActive(false);
        popUp._cropList = list;

        // The width is taken from the narrow tray, 520 - 120 = 400, so the same hint fits under
        // either frame.
        var hint = Ui.Label("FarmFieldDragHint", Theme.Small).Sized(NarrowTray.X - 120, 18);
        var title = Ui.Label("FarmFieldCropsTitle", Theme.Title with { Size = 28 });
        // Each frame's sprite is made for its own size, so there are two pictures to switch
        // between and not one to stretch. The wide one starts active, matching the tray's starting
        // size.
        var wideFrame = Ui.Picture("Frame", KitSprites.Window(TraySize), TraySize).Fill();
        var narrowFrame = Ui.Picture("Narrow frame", KitSprites.Window(NarrowTray), NarrowTray).Fill();
        narrowFrame.SetActive(false);
        // The ribbon is raised until only its lowest WindowFrame + 8 units overlap the tray. The
        // close button's offset puts its centre one frame width in from the top and right edges.
        var tray = Ui.Node("Tray", TraySize, wideFrame, narrowFrame,
            // The cards come after the ribbon, so that the panel over a pressed card is drawn over it.
            Ui.Picture("Ribbon", KitSprites.Ribbon(RibbonSize), RibbonSize, title.Fill(Ribbon.TitleInset))
                .At(new Vector2(0.5f, 1), new Vector2(0, RibbonSize.Y - Theme.WindowFrame - 8)),
            row.At(new Vector2(0.5f), new Vector2(0, 8)),
            hint.At(new Vector2(0.5f, 0), new Vector2(0, Theme.WindowFrame + Theme.WindowLip)),
            Ui.CloseButton().At(Vector2.One, new Vector2(Theme.CloseButton / 2 - Theme.WindowFrame))
                .OnClick(popUp, static p => p.Close()))
            .At(new Vector2(0.5f, 0), new Vector2(0, 6));

        (popUp._tray, popUp._wideFrame, popUp._narrowFrame) = (tray.Rect(), wideFrame, narrowFrame);
        (popUp._narrowTrayCards, popUp._narrowTrayWidth, popUp._wideTrayWidth) = (NarrowTrayCards, NarrowTray.X, TraySize.X);

        var root = new SceneObject(nameof(FarmFieldUiViewController), new RectTransform()).With(tray);
        // The tray is not built through Ui.PopUp, so its root carries the canvas that sorts it at
        // the pop-ups' level.
        root.Add(new Canvas { SortingOrder = Theme.PopUpOrder });
        root.Add(popUp);
        root.SetActive(false);
        return root;
    }

    private static SceneObject Cell()
    {
        var name = Ui.Words("", Theme.Name with { Size = 17 }).Sized(CellSize.X - 8, 22);
        var icon = Ui.Icon("wheat", CropIcon).At(new Vector2(0.5f));
        // The icon is the bubble's child, so moving the bubble carries the crop's picture along.
        var bubble = Ui.Picture("Bubble", KitSprites.Spot(Theme.Halo, Bubble.X), Bubble, icon);
        var price = Ui.Words("", Theme.Label).Sized(40, ChipIcon);
        var chip = Ui.Chip(PriceChip, Ui.Icon("soft", ChipIcon), price);
        var info = InfoPanel(out var duration, out var owned);
        var locked = LockPanel(out var unlockTitle, out var unlockText);

        // The two panels come last among the children, so they are drawn over the rest of the
        // card.
        var card = Ui.Card(Theme.Card, CellSize,
            name.At(new Vector2(0.5f, 1), new Vector2(0, -5)),
            bubble.At(new Vector2(0.5f), new Vector2(0, 3)),
            chip.At(new Vector2(0.5f, 0), new Vector2(0, 7)),
            info, locked);
        card.Name = nameof(CropItem);
        // The card's own image must catch the pointer, since the press and drag components both
        // sit on this node.
        card.GetComponent<Image>()!.RaycastTarget = true;
        var press = card.Add(new PressEvents());
        // A drag may start anywhere on the card, yet only the bubble is moved. Its vertical offset
        // is half the bubble's height, 62 / 2 = 31, so it follows a change of bubble size.
        var drag = card.Add(new PlantBubbleDragAndDrop { _parent = card.Rect(), _objectToMove = bubble.Transform, _yPositionOffset = Bubble.Y / 2 });
        card.Add(new CropItem
        {
            _cropIcon = icon.GetComponent<Image>()!, _cropName = name.GetComponent<Text>()!, _priceAmount = price.GetComponent<Text>()!,
            _inInventoryAmountText = owned, _duration = duration, _unlockTitle = unlockTitle, _unlockText = unlockText,
            _infoPanel = info, _lockPanel = locked, _selectScale = 1.06f, _button = press, _dragAndDrop = drag,
        });
        return card;
    }

    /// <summary>Over the pressed card: how long the crop grows and how much of it the player holds.</summary>
    private static SceneObject InfoPanel(out Text duration, out Text owned)
    {
        // Both texts are 170 - 28 - 30 = 112 wide, which leaves the 30 for the gap beside the icon
        // and the panel's margins.
        var time = Ui.Words("", Theme.Label).Sized(Tooltip.X - TooltipIcon - 30, TooltipIcon);
        var stock = Ui.Words("", Theme.Label).Sized(Tooltip.X - TooltipIcon - 30, TooltipIcon);
        var barn = Ui.Icon("crate", TooltipIcon);
        (duration, owned) = (time.GetComponent<Text>()!, stock.GetComponent<Text>()!);
        var panel = Ui.Card(Theme.Cream, Tooltip,
            Ui.Column(Theme.Gap / 3,
                Ui.Row(Theme.Gap / 2, Ui.Icon("clock", TooltipIcon), time),
                Ui.Row(Theme.Gap / 2, barn, stock)).At(new Vector2(0.5f))).Floating();
        return Above(panel, "Info");
    }

    /// <summary>Over a pressed card that cannot be sown yet: what it waits for.</summary>
    private static SceneObject LockPanel(out Text title, out Text text)
    {
        var name = Ui.Words("", Theme.Name).Sized(Tooltip.X - 16, 24);
        var why = Ui.Words("", Theme.Small).Sized(Tooltip.X - 16, 22);
        (title, text) = (name.GetComponent<Text>()!, why.GetComponent<Text>()!);
        // The lock pokes 6 units out of the top left corner, clear of the centred words.
        var panel = Ui.Card(Theme.LockedCard, Tooltip,
            Ui.Icon("lock", TooltipIcon).At(new Vector2(0, 1), new Vector2(-6, 6)),
            Ui.Column(2, name, why).At(new Vector2(0.5f))).Floating();
        return Above(panel, "Locked");
    }

    /// <summary>
    /// Finishes both panels alike: names them, stands them over the card and hides them, so a new
    /// card shows neither.
    /// </summary>
    private static SceneObject Above(SceneObject panel, string name)
    {
        panel.Name = name;
        panel.At(new Vector2(0.5f, 1), new Vector2(0, Theme.Gap));
        // With the pivot on its bottom edge, the panel stands Theme.Gap above the card's top and
        // grows upwards; a pivot at its top would hang it down over the card. Keep this after At,
        // which does the placing.
        panel.Rect().Pivot = new Vector2(0.5f, 0);
        panel.SetActive(false);
        return panel;
    }
}
