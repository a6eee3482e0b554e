/*
 * Builds the hidden template node for one requested material, as three panels of the cell's full
 * size laid over one another. Template calls Look once for each panel, stores the parts it returns
 * in the matching fields of a single MaterialRequestUiListItem, and then adds the controls that
 * only that panel has. The clicks are bound to that item, so it has to exist before the panels do.
 * Names and counts start empty; only the short panel is left active inside the node.
 */
using SkiaSharp;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Content.Kit.Lists;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The cell of a material that a repair asks for, in its three looks: delivered (ticked and faded), in stock (a deliver button)
/// and short (the shortfall in red, a find button and a price in gems for what is missing).
/// </summary>
public static class RequestCells
{
    public static readonly Vector2 CellSize = new(160, 248);
    private const float IconSize = 72, IconWell = 92, FindButton = 44;

    // The short look's two buttons stand nearer the cell's sides than its padding, so that the find button's word, which is
    // wider than its disc, keeps a gap from the price.
    private const float ShortInset = 10;

    public static SceneObject Template()
    {
        var cell = new MaterialRequestUiListItem();
        var node = Ui.Node("Request", CellSize).Prefer(CellSize.X, CellSize.Y);

        var (completed, done) = Look("Delivered", Theme.LockedCard, Theme.Faded);
        (cell._completedPanel, cell._completedMaterialName, cell._completedMaterialIcon) = (completed, done.Name, done.Icon);
        (cell._completedCountAvailable, cell._completedCountTotal) = (done.Available, done.Total);
        completed.With(Ui.Icon("tick", IconSize * 0.55f).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)),
            Ui.Label("RequestDone", Theme.Small.In(Theme.Faded)).Sized(CellSize.X, 20).At(new Vector2(0.5f, 0), new Vector2(0, 4)));
        completed.SetActive(false);

        var (enough, stock) = Look("In stock", Theme.Card, Theme.Plenty);
        (cell._enoughPanel, cell._enoughMaterialName, cell._enoughMaterialIcon) = (enough, stock.Name, stock.Icon);
        (cell._enoughCountAvailable, cell._enoughCountTotal) = (stock.Available, stock.Total);
        // The handler is static and receives the item as its argument, so it captures nothing from
        // this method.
        enough.With(Ui.Button("RequestDeliver", Theme.Secondary, new Vector2(CellSize.X - Theme.Padding * 2, 48))
            .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)).OnClick(cell, static c => c.Deliver()));
        enough.SetActive(false);

        var (short_, shortfall) = Look("Short", Theme.Card, Theme.Shortage);
        (cell._notEnoughPanel, cell._notEnoughMaterialName, cell._notEnoughMaterialIcon) = (short_, shortfall.Name, shortfall.Icon);
        (cell._notEnoughCountAvailable, cell._notEnoughCountTotal) = (shortfall.Available, shortfall.Total);
        // The disc spans 10 to 54 of the cell's 160 and the price button 66 to 150, which leaves
        // 12 between them for the overhang of the word.
        var find = Ui.RoundButton("search", "RequestFind", Theme.Blue, FindButton)
            .At(new Vector2(0, 0), new Vector2(ShortInset, Theme.Padding + 18)).OnClick(cell, static c => c.CrossLink());
        cell._notEnoughFindButton = find.Rect();
        var buy = Ui.Button("RequestBuy", "gem", "0", Theme.Premium, new Vector2(84, 56))
            .At(new Vector2(1, 0), new Vector2(-ShortInset, Theme.Padding)).OnClick(cell, static c => c.BuyMaterialsForHard());
        cell._buyForHardButton = buy.GetComponentInChildren<Button>()!;
        // Takes the last text found under the button as the price, so a text placed after the "0"
        // would be kept here in its stead.
        cell._hardCountText = buy.GetComponentsInChildren<Text>().Last();
        short_.With(find, buy);

        node.With(completed, enough, short_);
        node.Add(cell);
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Lays out what the three panels share: the icon in its well, the name and the counts. Only
    /// the skin and the colour of the available count differ. The panel comes back active, and the
    /// caller adds its controls and hides it if need be.
    /// </summary>
    private static (SceneObject Look, (Text Name, Image Icon, Text Available, Text Total) Parts) Look(string name, Skin skin, SKColor have)
    {
        var icon = Ui.Icon("question", IconSize).At(new Vector2(0.5f));
        var well = Ui.Well(Theme.Well, Theme.CellRadius, new Vector2(IconWell), icon).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding));
        var title = Ui.Words("", Theme.Label).Sized(CellSize.X - Theme.Padding, Theme.Label.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 1), new Vector2(0, -IconWell - Theme.Padding * 1.3f));
        // A long name shrinks to fit the fixed width.
        title.GetComponent<Text>()!.ShrinkToFit = true;
        // Each count gets 160 / 2 - 6 = 74 and the slash 12, which fills the cell's 160 exactly,
        // so the slash stays in the middle however many digits stand beside it.
        var available = Ui.Words("", Theme.Name.In(have), TextAnchor.MiddleRight).Sized(CellSize.X / 2 - 6, 28);
        var slash = Ui.Words("/", Theme.Name).Sized(12, 28);
        var total = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft).Sized(CellSize.X / 2 - 6, 28);
        var counts = Ui.Row(0, available, slash, total).At(new Vector2(0.5f, 1), new Vector2(0, -IconWell - Theme.Padding * 1.3f - 30));
        var look = Ui.Card(skin, CellSize, well, title, counts).Fill();
        look.Name = name;
        return (look, (title.GetComponent<Text>()!, icon.GetComponent<Image>()!, available.GetComponent<Text>()!, total.GetComponent<Text>()!));
    }
}
