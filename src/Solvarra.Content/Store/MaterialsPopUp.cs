/*
 * Builds the missing materials pop-up around one BuyMaterialsPopup component. Template creates it,
 * Body fills in its list, backgrounds and buy-all button, and Cell makes the cell that the list
 * uses as its prefab. Both the frame and the cell come back inactive. Taps are passed on to the
 * components: Hide and BuyAll on the pop-up, CrossLink on a cell.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;

namespace Solvarra.Content.Store;

/// <summary>
/// The missing materials: a row of cells, each with the material, what the player holds against what is asked in red and a
/// find button, and under them one button that buys all of it for gems.
/// </summary>
internal static class MaterialsPopUp
{
    /// <summary>
    /// WellSize and WellWithButton are equal, so changing the background sprite does not distort
    /// it; give them different sizes and the well's node would need resizing as well.
    /// </summary>
    private static readonly Vector2 Size = new(700, 440), CellSize = new(120, 150), WellSize = new(620, 190), WellWithButton = new(620, 190);
    private static readonly Vector2 BuySize = new(240, 76), FindSize = new(96, 40);
    private const float IconSize = 64;

    public static SceneObject Template()
    {
        var popUp = new BuyMaterialsPopup();
        var frame = Ui.PopUp<DialogFrame>("BuyMaterialsTitle", _ => Body(popUp), Size, emblem: "crate");
        frame.Add(popUp);
        frame.Name = nameof(BuyMaterialsPopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(BuyMaterialsPopup popUp)
    {
        var prose = Ui.Prose("BuyMaterialsText", Size.X - 120, 40);
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        // The cell is a child of the row as well as the list's prefab; being inactive, it does not
        // appear in the row itself.
        var cell = Cell();
        var row = Ui.Row(Theme.Gap, cell);
        var list = row.Add(new BuyMaterialUiPopupList { _cellPrefab = cell.GetComponent<BuyMaterialItem>()! });
        popUp._requests = list;
        popUp._backgroundWithButton = KitSprites.Well(Theme.Well, Theme.CardRadius, WellWithButton);
        popUp._backgroundWithoutButton = KitSprites.Well(Theme.DeepWell, Theme.CardRadius, WellSize);
        // Starts in the same style as _backgroundWithButton; its image is what _background refers
        // to.
        var well = Ui.Well(Theme.Well, Theme.CardRadius, WellSize, row.At(new Vector2(0.5f)));
        popUp._background = well.GetComponent<Image>()!;

        var buy = Ui.Button("BuyMaterialsAll", "gem", "", Theme.Primary, BuySize);
        // The price is the one text without LocalizedText; Single throws if there is none or more
        // than one.
        popUp._buyAllCount = buy.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GetComponent<LocalizedText>() is null);
        popUp._buyAllCount.Alignment = TextAnchor.MiddleLeft;
        // The width goes into both the rect and the layout element, since a layout group may size
        // the text by its preferred width. Fixed at 80 and aligned left, the number starts at the
        // same place however many digits it has.
        popUp._buyAllCount.RectTransform.SizeDelta = popUp._buyAllCount.RectTransform.SizeDelta with { X = 80 };
        popUp._buyAllCount.GetComponent<LayoutElement>()!.PreferredWidth = 80;
        popUp._buyAllButton = buy.OnClick(popUp, static p => p.BuyAll());
        return Ui.Node("Materials", Vector2.Zero,
            prose.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap * 2)),
            well.At(new Vector2(0.5f), new Vector2(0, 10)),
            buy.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding / 2)));
    }

    internal static SceneObject Cell()
    {
        var icon = Ui.Icon("question", IconSize);
        var count = Ui.Words("", Theme.Name with { Colour = Theme.Shortage }).Sized(CellSize.X, Theme.Name.Size * Theme.LineHeight);
        var find = Ui.Button("StorageFind", Theme.Secondary, FindSize);
        var node = Ui.Cell(Theme.ShortCell, CellSize,
            icon.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding / 2)),
            count.At(new Vector2(0.5f), new Vector2(0, -12)),
            find.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding / 2)));
        node.Name = "Missing";
        var item = node.Add(new BuyMaterialItem { _count = count.GetComponent<Text>()!, _icon = icon.GetComponent<Image>()! });
        find.OnClick(item, static i => i.CrossLink());
        node.SetActive(false);
        return node;
    }
}
