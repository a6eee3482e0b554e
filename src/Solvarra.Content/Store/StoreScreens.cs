/*
 * Builds the store's windows as trees of scene objects, along with the node that carries its
 * services. Each window builder creates its pop-up component first, lets a body builder write UI
 * references into that component's fields, then adds the component to the dialog frame and binds
 * the close button to it. Register gives the builders to the manifest by key, while All calls
 * builders directly for the player scene, so a change to one builder reaches both paths.
 * ChooseStore is registered but is not part of All.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Content.Store;

/// <summary>
/// The store's windows and services in the map's player scene: the energy and dynamite pop-ups with their offer lists, the
/// payment flow, the offer checkout and the offer triggers; and the store-choice window that the checkout shows from its template.
/// </summary>
internal static class StoreScreens
{
    private static readonly Vector2 ListSize = new(780, 500), ChoiceSize = new(600, 380);
    private const int Places = 3;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        // The builders are passed as delegates, so registering builds no window. The key is the
        // same nameof string that the builder gives to frame.Name.
        manifest.Add(nameof(BuyEnergyPopupUiViewController), EnergyPopUp);
        manifest.Add(nameof(BuyDynamitePopup), DynamitePopUp);
        manifest.Add(nameof(BuyMaterialsPopup), MaterialsPopUp.Template);
        manifest.Add(Game.Store.ChooseStorePopUp.TemplateKey, ChooseStore);
    }

    /// <summary>Everything of the store that the player scene holds.</summary>
    public static IEnumerable<SceneObject> All() =>
    [
        Services(), EnergyPopUp(), DynamitePopUp(), MaterialsPopUp.Template(),
        BankScreen.Template(), .. SpecialOfferScreens.All(),
    ];

    public static SceneObject Services()
    {
        var node = new SceneObject("Store");
        node.Add(new OfferShowController());
        node.Add(new PaymentFlowController());
        node.Add(new OfferCheckoutController());
        return node;
    }

    public static SceneObject EnergyPopUp()
    {
        // Created before the frame, because the body lambda writes the offer list into its
        // _offerList field.
        var popUp = new BuyEnergyPopupUiViewController();
        var frame = Ui.PopUp<DialogFrame>("BuyEnergyTitle", _ => ListBody("BuyEnergyText", Placement.Energy, out popUp._offerList), ListSize,
            emblem: "bolt");
        frame.Add(popUp);
        frame.Name = nameof(BuyEnergyPopupUiViewController);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    public static SceneObject DynamitePopUp()
    {
        var popUp = new BuyDynamitePopup();
        var frame = Ui.PopUp<DialogFrame>("BuyDynamiteTitle", _ => ListBody("BuyDynamiteText", Placement.Dynamite, out popUp._productsList),
            ListSize, emblem: "dynamite");
        frame.Add(popUp);
        frame.Name = nameof(BuyDynamitePopup);
        // Closing goes through ClosePopUp here, where the energy window calls Hide.
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.ClosePopUp());
        frame.SetActive(false);
        return frame;
    }

    /// <summary>A line on what the window is for, over a row that the list fills with its cards.</summary>
    private static SceneObject ListBody(string proseKey, Placement placement, out OfferUiList list)
    {
        // With ListSize.X at 780, the prose is 680 wide and the row below it 700, which leaves 40
        // on each side of the centred row.
        var prose = Ui.Prose(proseKey, ListSize.X - 100, 48);
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        var row = Ui.Row(Theme.Gap * 2);
        row.Rect().SizeDelta = new Vector2(ListSize.X - 80, OfferCards.Size.Y);
        var node = Ui.Node("Offers", Vector2.Zero,
            prose.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2)),
            row.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        // The row is created empty, and its transform goes to the list as the root for the cards,
        // while the list component itself sits on the outer node. Assigning the out parameter here
        // is what fills the pop-up's field in the caller.
        list = node.Add(new OfferUiList { _listRoot = row.Transform, _placement = placement, _maxPlaces = Places });
        return node;
    }

    /// <summary>The choice between the platform's store and the web shop, with the web shop's bonus of gems.</summary>
    public static SceneObject ChooseStore()
    {
        var popUp = new ChooseStorePopUp();
        var frame = Ui.PopUp<DialogFrame>("ChooseStoreTitle", _ => ChoiceBody(popUp), ChoiceSize, emblem: "shop");
        frame.Add(popUp);
        frame.Name = nameof(ChooseStorePopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        // Unlike the energy and dynamite windows, this frame is returned without being set
        // inactive.
        return frame;
    }

    private static SceneObject ChoiceBody(ChooseStorePopUp popUp)
    {
        var bonus = Ui.Words("", Theme.Name);
        popUp._bonusAmount = bonus.GetComponent<Text>()!;
        // Two cards of 240 take 480 of the window's 600, so 120 remains for the gap between them
        // and the side margins.
        var web = Ui.Card(Theme.Card, new Vector2(240, 200),
            Ui.Label("ChooseWebStore", Theme.Name).Sized(220, 30).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)),
            Ui.Label("ChooseWebBonus", Theme.Small).Sized(220, 20).At(new Vector2(0.5f), new Vector2(0, 34)),
            Ui.Chip(new Vector2(120, 40), Ui.Icon("gem", 28), bonus.Sized(60, 40)).At(new Vector2(0.5f), new Vector2(0, 2)),
            Ui.Button("ChooseStoreGo", Theme.Secondary).OnClick(popUp, static p => p.ChooseWebStore())
                .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        var store = Ui.Card(Theme.Card, new Vector2(240, 200),
            Ui.Label("ChooseInAppStore", Theme.Name).Sized(220, 30).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)),
            Ui.Icon("shop", 64).At(new Vector2(0.5f), new Vector2(0, 10)),
            Ui.Button("ChooseStoreGo", Theme.Secondary).OnClick(popUp, static p => p.ChooseInAppStore())
                .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        return Ui.Node("Choice", Vector2.Zero, Ui.Row(Theme.Gap * 3, store, web).At(new Vector2(0.5f)));
    }
}
