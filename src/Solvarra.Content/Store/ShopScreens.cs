/*
 * Builds the shop, the purchased-product window and the sale announcement, and registers each
 * under its component's type name. Each window is made the same way: the pop-up component is
 * created first, the body builder passed to Ui.PopUp fills its fields, and then the component
 * joins the frame, the close button is bound to it and the frame is switched off. All makes a new
 * set of these windows for the player scene, together with a service object that holds the bank
 * checker.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Offers;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Content.Store;

/// <summary>
/// The screens that sell for money and hand over what was bought: the game shop with its big gem packs and its coin packs, the
/// purchased-product window, and the sale's announcement with the checker that shows it.
/// </summary>
internal static class ShopScreens
{
    private static readonly Vector2 ShopSize = new(1140, 500), ThanksSize = new(640, 420), SaleSize = new(560, 400);
    private static readonly Vector2 ProductCell = new(120, 124);
    private const float ShopGap = 16, ProductIconSize = 66, SaleFigureSize = 64;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(GameShopPopUp), GameShop);
        manifest.Add(nameof(ProductPurchasedPopUp), ProductPurchased);
        manifest.Add(nameof(SalePopup), Sale);
    }

    /// <summary>Everything of the shop that the player scene holds.</summary>
    public static IEnumerable<SceneObject> All() => [Services(), GameShop(), ProductPurchased(), Sale()];

    /// <summary>
    /// Unlike the pop-ups, this object is left active, so its checker is not held back by a hidden
    /// parent of its own.
    /// </summary>
    public static SceneObject Services()
    {
        var node = new SceneObject("Shop");
        node.Add(new BankChecker());
        return node;
    }

    public static SceneObject GameShop()
    {
        var popUp = new GameShopPopUp();
        // The body builder captures popUp and sets its two product lists, so the component has to
        // exist before the frame is built.
        var frame = Ui.PopUp<DialogFrame>("GameShopTitle", _ => ShopBody(popUp), ShopSize, emblem: "shop");
        frame.Add(popUp);
        frame.Name = nameof(GameShopPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>The big packs in a row on the left, the coin packs stacked on the right, level with them.</summary>
    private static SceneObject ShopBody(GameShopPopUp popUp)
    {
        var big = Ui.Row(ShopGap);
        // Sized for exactly three cards and the gaps between them: 3 × 250 + 2 × 16 = 782. With
        // the double gap of 32 and the small column of 270, the row comes to 1084 of the shop's
        // 1140.
        big.Rect().SizeDelta = new Vector2(ShopCards.BigSize.X * 3 + ShopGap * 2, ShopCards.BigSize.Y);
        var small = Ui.Column(ShopGap);
        small.Rect().SizeDelta = new Vector2(ShopCards.SmallSize.X, ShopCards.BigSize.Y);
        var lists = Ui.Row(ShopGap * 2, big, small).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap));
        var prose = Ui.Prose("GameShopText", ShopSize.X - 200, 36);
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        var node = Ui.Node("Packs", Vector2.Zero, prose.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2)), lists);
        // The list component sits on the row that it fills, and the placement decides which offers
        // it takes. Its limit of three must agree with the width worked out above; a fourth card
        // would not fit.
        popUp._bigSoftProductList = big.Add(new OfferUiList
        {
            _listRoot = big.Transform, _placement = Placement.IapBig, _maxPlaces = 3, _hideUnavailableIapOffers = true,
        });
        // The same set-up for the coin packs, under another placement. Here the limit of three is
        // bound by height: 338 of the 340 available.
        popUp._smallSoftProductList = small.Add(new OfferUiList
        {
            _listRoot = small.Transform, _placement = Placement.SoftIapSmall, _maxPlaces = 3, _hideUnavailableIapOffers = true,
        });
        return node;
    }

    public static SceneObject ProductPurchased()
    {
        var popUp = new ProductPurchasedPopUp();
        var frame = Ui.PopUp<DialogFrame>("ProductPurchasedTitle", _ => ThanksBody(popUp), ThanksSize, emblem: "gift");
        frame.Add(popUp);
        frame.Name = nameof(ProductPurchasedPopUp);
        // Closing the window calls the same method as the collect button, so either way out goes
        // through CollectReward.
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.CollectReward());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject ThanksBody(ProductPurchasedPopUp popUp)
    {
        var prose = Ui.Prose("ProductPurchasedText", ThanksSize.X - 100, 40);
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        var cell = ProductRow();
        var row = Ui.Row(Theme.Gap * 2, cell);
        // The cell is an inactive child of the row and also the list's prefab, so the template
        // lives and dies with the window and needs no key in the manifest.
        popUp._rewardList = row.Add(new ProductList { _cellPrefab = cell.GetComponent<ProductListItem>()! });
        var collect = Ui.Button("ProductPurchasedCollect", Theme.Primary).OnClick(popUp, static p => p.CollectReward());
        return Ui.Node("Thanks", Vector2.Zero,
            prose.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2)),
            row.At(new Vector2(0.5f), new Vector2(0, 10)),
            collect.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2)));
    }

    /// <summary>A cell of what was bought: its icon over its count.</summary>
    private static SceneObject ProductRow()
    {
        // The question mark is only the icon that the cell starts with; the item component gets
        // the image and the count text so that both can be set for the product.
        var icon = Ui.Icon("question", ProductIconSize).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap));
        var count = Ui.Words("", Theme.Name).Sized(ProductCell.X, Theme.Name.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2));
        var cell = Ui.Cell(Theme.Cell, ProductCell, icon, count);
        cell.Name = "Bought";
        cell.Add(new ProductListItem { _icon = icon.GetComponent<Image>()!, _count = count.GetComponent<Text>()! });
        // The template must stay hidden, or an empty cell would show in the row beside the real
        // goods.
        cell.SetActive(false);
        return cell;
    }

    public static SceneObject Sale()
    {
        var popUp = new SalePopup();
        var frame = Ui.PopUp<DialogFrame>("SaleTitle", _ => SaleBody(popUp), SaleSize, emblem: "star");
        frame.Add(popUp);
        frame.Name = nameof(SalePopup);
        // Closing only hides the announcement, whereas the button in the body calls ShowShop.
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject SaleBody(SalePopup popUp)
    {
        var figure = Ui.Words("", (Theme.Title with { Size = SaleFigureSize }).On(Theme.Gems));
        // The text is empty when built, so its box gets a set size instead of one measured from
        // the words. The gem beside it is 1.3 times the figure's size, 64 × 1.3 = 83.2.
        figure.Rect().SizeDelta = new Vector2(220, SaleFigureSize * Theme.LineHeight);
        popUp._saleText = figure.GetComponent<Text>()!;
        var prose = Ui.Prose("SaleText", SaleSize.X - 120, 56);
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        var toBank = Ui.Button("SaleToBank", Theme.Primary).OnClick(popUp, static p => p.ShowShop());
        return Ui.Node("Sale", Vector2.Zero,
            Ui.Row(Theme.Gap, Ui.Icon("gem", SaleFigureSize * 1.3f), figure).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2)),
            prose.At(new Vector2(0.5f), new Vector2(0, -8)),
            toBank.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2)));
    }
}
