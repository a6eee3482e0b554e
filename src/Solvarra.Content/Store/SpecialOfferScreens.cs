using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Content.Store;

/// <summary>
/// The special offers' screens in the map's player scene: the shop, a carousel of cards with arrows and page dots; the
/// pop-up of a one-time offer with the controller that shows it; and the error window laid over a card the store cannot sell.
/// </summary>
internal static class SpecialOfferScreens
{
    private static readonly Vector2 ShopSize = new(760, 500), OneTimeSize = new(680, 470), ErrorSize = new(360, 150);
    private const float ArrowSize = 64, DotSize = 22, DotGap = 10;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(SpecialOfferShopPopUp), Shop);
        manifest.Add(SpecialOfferItem.ErrorWindowKey, ErrorWindow);
    }

    public static IEnumerable<SceneObject> All() => [Shop(), OneTimePopUps()];

    /// <summary>The carousel: one card a page, a swipe or an arrow to the next, a short drag snaps back.</summary>
    public static SceneObject Shop()
    {
        var popUp = new SpecialOfferShopPopUp();
        var frame = Ui.PopUp<DialogFrame>("SpecialOfferShopTitle", _ => ShopBody(popUp), ShopSize, emblem: "sparkle");
        frame.Add(popUp);
        frame.Name = nameof(SpecialOfferShopPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Close());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject ShopBody(SpecialOfferShopPopUp popUp)
    {
        var viewSize = SpecialOfferCards.Size + new Vector2(Theme.ListInset * 2);
        var carousel = Ui.ScrollList(viewSize, vertical: false);
        var scroll = carousel.GetComponent<ScrollRect>()!;
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var content = scroll.Content!.SceneObject;
        content.GetComponent<HorizontalLayoutGroup>()!.Spacing = Theme.ListInset * 2;
        popUp._scrollRectDragHandler = carousel.Add(new UiDragHandler());

        var template = SpecialOfferCards.Card("gift", Theme.Meadow);
        popUp._offersList = content.Add(new SpecialOfferShopList { _cellPrefab = template.GetComponent<SpecialOfferItem>()!, _scrollRect = scroll });

        var dots = Ui.Row(DotGap);
        var dot = Dot();
        popUp._selectorList = dots.Add(new SpecialOfferPopUpSelectorList { _cellPrefab = dot.GetComponent<SpecialOfferSelectionItem>()! });

        var left = Ui.DiscButton("Previous", "left", Theme.Gold, ArrowSize).OnClick(popUp, static p => p.SelectPreviousOffer());
        var right = Ui.DiscButton("Next", "right", Theme.Gold, ArrowSize).OnClick(popUp, static p => p.SelectNextOffer());
        (popUp._leftButton, popUp._rightButton) = (left, right);

        return Ui.Node("Shop", Vector2.Zero,
            carousel.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap)),
            left.At(new Vector2(0, 1), new Vector2(0, -Theme.Gap - (viewSize.Y - ArrowSize) / 2)),
            right.At(new Vector2(1, 1), new Vector2(0, -Theme.Gap - (viewSize.Y - ArrowSize) / 2)),
            dots.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap)),
            Ui.Node("Templates", Vector2.Zero, template, dot));
    }

    /// <summary>A page dot: a cream disc that turns gold on the current card.</summary>
    private static SceneObject Dot()
    {
        var selector = Ui.Picture("Selector", KitSprites.Disc(Theme.Gold, DotSize, Theme.BarLip), new Vector2(DotSize)).Fill();
        var node = Ui.Picture("Dot", KitSprites.Disc(Theme.Cream, DotSize, Theme.BarLip), new Vector2(DotSize), selector).Prefer(DotSize, DotSize);
        node.Add(new SpecialOfferSelectionItem { _selector = selector });
        node.SetActive(false);
        return node;
    }

    /// <summary>The controller of the one-time offers with its default pop-up, which holds one card.</summary>
    public static SceneObject OneTimePopUps()
    {
        var popUp = OneTimePopUp();
        var node = new SceneObject("SpecialOfferPopUps", new RectTransform());
        node.Add(new SpecialOfferPopUpController { _defaultPopUp = popUp.GetComponent<SpecialOfferShowable>()! });
        popUp.Transform.SetParent(node.Transform);
        return node;
    }

    public static SceneObject OneTimePopUp()
    {
        var showable = new SpecialOfferShowable();
        var card = new OneTimeOffer { _specialOfferShowable = showable };
        var frame = Ui.PopUp<DialogFrame>("SpecialOfferOneTimeTitle",
            _ => Ui.Node("Offer", Vector2.Zero, SpecialOfferCards.Fill(card, "chest", Theme.Blush).At(new Vector2(0.5f), new Vector2(0, -Theme.Gap))), OneTimeSize,
            emblem: "star");
        frame.Add(showable);
        frame.Name = "SpecialOfferOneTime";
        card.SceneObject.SetActive(true);
        DialogParts.CloseOf(frame).OnClick.Bind(showable, static p => p.Close());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>Over a card whose offer the store cannot sell: why. The offer's id is for the log, not for the player.</summary>
    public static SceneObject ErrorWindow()
    {
        var window = new StoreInitializationErrorWindow();
        window._initializationErrorPanel = Panel("StoreInitError", "warning");
        window._IAPNotReadyPanel = Panel("StoreNotReady", "hourglass");
        var node = Ui.Card(Theme.Card, ErrorSize,
            window._initializationErrorPanel.Fill(new RectOffset(Theme.Padding, Theme.Padding, Theme.Padding, Theme.Padding)),
            window._IAPNotReadyPanel.Fill(new RectOffset(Theme.Padding, Theme.Padding, Theme.Padding, Theme.Padding)));
        node.Name = "StoreInitializationError";
        node.Add(window);
        window._initializationErrorPanel.SetActive(false);
        return node;
    }

    private static SceneObject Panel(string key, string icon)
    {
        var prose = Ui.Prose(key, ErrorSize.X - 100, 70);
        return Ui.Node(key, Vector2.Zero,
            Ui.Icon(icon, 48).At(new Vector2(0, 0.5f), new Vector2(30, 0)),
            prose.At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, 0)));
    }
}
