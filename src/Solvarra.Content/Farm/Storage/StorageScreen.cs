/*
 * Builds the storage pop-up, left inactive, and wires its parts to two components that run it.
 * Template creates the InventoryUiViewController first, because Body fills its list and binds the
 * background to it. Body puts a transparent tap surface behind the scrolling grid and gives the
 * list the cell that Cell builds. Each cell carries its own description from Panel, which takes
 * its conversion row from Converts; the cell's InventoryListItem holds the references to these
 * parts and receives the taps.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Farm.Storage;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Content.Farm.Storage;

/// <summary>The storage window: a scrolling grid of what the player holds; a tapped cell opens its description beside it.</summary>
internal static class StorageScreen
{
    private static readonly Vector2 Size = new(900, 586);
    private static readonly Vector2 CellSize = new(116, 116);
    private static readonly Vector2 PanelSize = new(300, 190);
    private const int Columns = 6;
    private const float IconSize = 76, PanelIcon = 44, ConvertCell = 52, ConvertIcon = 40;

    /// <summary>Above every cell, so that a description is never covered by its neighbours.</summary>
    private const int PanelOrder = Theme.PopUpOrder + 5;

    public static SceneObject Template()
    {
        var popUp = new InventoryUiViewController();
        var frame = Ui.PopUp<DialogFrame>("StorageTitle", _ => Body(popUp), Size, emblem: "crate");
        frame.Add(popUp);
        frame.Name = nameof(InventoryUiViewController);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(InventoryUiViewController popUp)
    {
        // One template serves twice: the grid takes its scene object and the list its
        // InventoryListItem, so both must come from the same Cell call.
        var cell = Cell();
        var grid = Ui.Grid(CellSize, Columns, cell);
        popUp._inventoryList = grid.Add(new InventoryMaterialsUiList { _cellPrefab = cell.GetComponent<InventoryListItem>()! });
        // The well is 820 by 466 and the list 804 by 450, which leaves a rim of 8 on each side;
        // six cells of 116 take 696 of that width.
        var view = Ui.Well(Theme.Well, Theme.CardRadius, Size - new Vector2(80, 120),
            Ui.ScrollList(Size - new Vector2(96, 136), vertical: true, grid).At(new Vector2(0.5f)));
        var background = Ui.Node("Background", Vector2.Zero).Fill();
        // Draws nothing visible but gives the button a surface to catch taps. The background is
        // listed before the view, so the grid lies over it.
        background.Add(new Image { Color = Color.Clear });
        background.Add(new Button()).OnClick.Bind(popUp, static p => p.BackgroundClick());
        return Ui.Node("Storage", Vector2.Zero, background, view.At(new Vector2(0.5f), new Vector2(0, -Theme.Gap)));
    }

    private static SceneObject Cell()
    {
        // The icon's middle is 10 above the cell's, so it spans 30 to 106 of the 116 and leaves
        // the foot to the count.
        var icon = Ui.Icon("question", IconSize).At(new Vector2(0.5f), new Vector2(0, 10));
        var count = Ui.Words("", Theme.Name).Sized(CellSize.X, Theme.Name.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, 4));
        var (panel, background, name, description, panelIcon, find, convert) = Panel();
        var face = Ui.Cell(Theme.Cell, CellSize, icon, count).Fill();
        var plate = face.GetComponent<Image>()!;
        plate.RaycastTarget = true;
        var button = face.Add(new Button { TargetGraphic = plate });
        var node = Ui.Node("Material", CellSize, face, panel);
        // Made after the face and the panel, since it takes references from both; the click
        // bindings below need it in turn.
        var item = node.Add(new InventoryListItem
        {
            _count = count.GetComponent<Text>()!, _materialIcon = icon.GetComponent<Image>()!,
            _panel = panel.Rect(), _background = background.Rect(),
            _materialName = name, _materialDescription = description, _panelMaterialIcon = panelIcon,
            _iconMaterialConvert = convert.Icon, _iconMaterialConvertObject = convert.Frame, _arrow = convert.Arrow,
            _findButtonMain = find,
        });
        button.OnClick.Bind(item, static i => i.Click());
        find.OnClick(item, static i => i.CrossLink());
        convert.Frame.GetComponentInChildren<Button>()!.OnClick.Bind(item, static i => i.CrossLink());
        node.SetActive(false);
        return node;
    }

    private static (SceneObject Panel, SceneObject Background, Text Name, Text Description, Image Icon, SceneObject Find,
        (Image Icon, SceneObject Frame, SceneObject Arrow) Convert) Panel()
    {
        var background = Ui.Card(Theme.Card, PanelSize).Fill();
        var icon = Ui.Icon("question", PanelIcon).At(new Vector2(0, 1), new Vector2(Theme.Padding, -Theme.Padding));
        // The width left beside the icon: 300 less the icon's 44 and three paddings, one at each
        // edge and one between.
        var name = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft)
            .Sized(PanelSize.X - PanelIcon - Theme.Padding * 3, PanelIcon).At(new Vector2(1, 1), new Vector2(-Theme.Padding, -Theme.Padding));
        name.GetComponent<Text>()!.ShrinkToFit = true;
        var description = DialogParts.Prose(PanelSize.X - Theme.Padding * 2, 64, TextAnchor.UpperLeft)
            .At(new Vector2(0.5f, 1), new Vector2(0, -PanelIcon - Theme.Padding * 1.5f));
        // Shares its place at the panel's foot with the conversion row, so the two overlap if both
        // are shown.
        var find = Ui.Button("StorageFind", Theme.Secondary, new Vector2(130, 46)).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding));
        var convert = Converts();
        var panel = Ui.Node("Description", PanelSize, background, icon, name, description, find, convert.Row)
            .At(new Vector2(0.5f, 1), new Vector2(CellSize.X / 2 + Theme.Gap / 3, 0));
        // With the pivot at the top left, the offset from the cell's top middle sets the panel's
        // left edge: 58 reaches the cell's right side, and Gap / 3 keeps it just clear.
        panel.Rect().Pivot = new Vector2(0, 1);
        panel.Add(new Canvas { OverrideSorting = true, SortingOrder = PanelOrder });
        panel.SetActive(false);
        return (panel, background, name.GetComponent<Text>()!, description.GetComponent<Text>()!, icon.GetComponent<Image>()!, find,
            (convert.Icon, convert.Frame, convert.Arrow));
    }

    /// <summary>What the material turns into, after an arrow; its loupe says that a tap leads to where that happens.</summary>
    private static (SceneObject Row, Image Icon, SceneObject Frame, SceneObject Arrow) Converts()
    {
        var icon = Ui.Icon("question", ConvertIcon).At(new Vector2(0.5f));
        var loupe = Ui.Icon("search", ConvertCell * 0.45f).At(new Vector2(1, 0), new Vector2(ConvertCell * 0.1f, -ConvertCell * 0.1f));
        var frame = Ui.Cell(Theme.Cell, new Vector2(ConvertCell), icon, loupe);
        var plate = frame.GetComponent<Image>()!;
        plate.RaycastTarget = true;
        // The button is on the frame, not the row, so the arrow is no part of it; Cell binds the
        // click once the item exists.
        frame.Add(new Button { TargetGraphic = plate });
        var arrow = Ui.Icon("right", ConvertIcon * 0.6f);
        var row = Ui.Row(Theme.Gap / 2, arrow, frame).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding));
        return (row, icon.GetComponent<Image>()!, frame, arrow);
    }
}
