/*
 * Builds the scene trees of two windows and wires them to the game's pop-up components. Each
 * component is created first, because click handlers and widget references need it, and is then
 * added to the window's root. VariantChooser assembles its own canvas and hands over one hidden
 * cell as the template for the looks, while RepairWindow takes its frame from the dialog kit and
 * supplies only the body. Both roots are returned inactive, so whoever opens a window has to
 * activate it.
 */
using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Farm;

/// <summary>
/// The windows of the farm's compositions: the look chooser, low on the screen so that the building stays in view, and the
/// small repair window.
/// </summary>
public static class HouseScreens
{
    /// <summary>
    /// Has to stay above ChosenLook: static fields are initialised in the order they are written,
    /// and that sprite takes its size from CellSize, which would otherwise still be zero.
    /// </summary>
    private static readonly Vector2 ChooserSize = new(820, 240), CellSize = new(150, 138), RepairSize = new(640, 420);

    /// <summary>A row of looks to try on the building, Done to keep the one chosen, and the close button to keep none.</summary>
    public static SceneObject VariantChooser()
    {
        var popUp = new HomeRepairableVariantPopUp();
        var cell = VariantCell();
        var row = Ui.Row(Theme.Gap * 1.5f, cell).At(new Vector2(0, 0.5f), new Vector2(Theme.Padding * 2, -Theme.Padding));
        popUp._variants = row.Add(new VariantsParent { _cellPrefab = cell.GetComponent<VariantItem>()! });
        // This one cell is both a child of the row and the prefab given to VariantsParent, so it
        // is switched off; left active, the template would show as an extra card.
        cell.SetActive(false);
        var loading = Ui.Label("HomeLooksLoading", Theme.Name).Sized(420, 40).At(new Vector2(0.35f, 0.5f));
        loading.SetActive(false);
        var done = Ui.Button("HomeLooksDone", Theme.Primary).OnClick(popUp, static p => p.Click())
            .At(new Vector2(1, 0), new Vector2(-Theme.Padding * 2, Theme.Padding * 2 + Theme.WindowFrame));
        var close = Ui.CloseButton().At(Vector2.One, new Vector2(Theme.CloseButton / 2 - Theme.WindowFrame)).OnClick(popUp, static p => p.Hide());
        var ribbonSize = new Vector2(Theme.RibbonWidth, Theme.RibbonHeight);
        var ribbon = Ui.Picture("Ribbon", KitSprites.Ribbon(ribbonSize), ribbonSize,
            Ui.Label("HomeLooksTitle", Theme.Title).Fill(Ribbon.TitleInset)).At(new Vector2(0.5f, 1), new Vector2(0, Theme.RibbonRise));
        var panel = Ui.Picture("Window", KitSprites.Window(ChooserSize), ChooserSize, row, loading, done, close, ribbon)
            .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding));
        popUp._panel = panel;
        popUp._buttonDone = done;
        popUp._buttonCancel = close;
        popUp._loadingScreen = loading;

        var root = new SceneObject(nameof(HomeRepairableVariantPopUp), new RectTransform());
        root.Add(new Canvas { SortingOrder = Theme.PopUpOrder });
        root.Add(popUp);
        root.With(panel);
        root.Fill();
        root.SetActive(false);
        return root;
    }

    /// <summary>The chosen look's card inside its golden glow, on the cell's own area.</summary>
    private static readonly Sprite ChosenLook = KitSprite.Create("chosen look", CellSize, static (canvas, rect) =>
    {
        // The glow is painted over the whole rectangle first, then the card, drawn in by
        // ChosenReach on each side to leave a rim. The sprite so keeps the deselected one's size,
        // and swapping them does not shift the row.
        Plates.Chosen(canvas, rect);
        var card = rect;
        card.Inflate(-Theme.ChosenReach, -Theme.ChosenReach);
        Plates.Raised(canvas, card, Theme.CardRadius, Theme.ChosenCard, Theme.CardLip);
    });

    private static SceneObject VariantCell()
    {
        // Made before the cell, which starts out with the item's deselected sprite; the two Image
        // references can only follow once the nodes exist.
        var item = new VariantItem
        {
            _spriteSelect = ChosenLook, _spriteDeselect = KitSprites.Card(Theme.Card, CellSize),
        };
        var picture = Ui.Picture("Look", IconSet.Get("house"), new Vector2(104)).At(new Vector2(0.5f), new Vector2(0, 4));
        var cell = Ui.Picture(nameof(VariantItem), item._spriteDeselect, CellSize, picture).Prefer(CellSize.X, CellSize.Y);
        item._imageBg = cell.GetComponent<Image>()!;
        item._image = picture.GetComponent<Image>()!;
        cell.Add(item);
        Solvarra.Content.Kit.Bubbles.BubbleParts.Pressable(cell).OnClick.Bind(item, static i => i.SelectItem());
        return cell;
    }

    /// <summary>The stage's name on the ribbon, its picture, what it asks for first, what it gives, and its lock or build button.</summary>
    public static SceneObject RepairWindow()
    {
        // RepairBody writes its widgets into this same instance, so it has to exist before the
        // frame. Title and close button belong to the frame and are fetched from it afterwards.
        var popUp = new HomeRepairablePopUp();
        var frame = Ui.PopUp<Solvarra.Content.Kit.PopUps.Dialogs.DialogFrame>("", _ => RepairBody(popUp), RepairSize, emblem: "hammer");
        frame.Add(popUp);
        frame.Name = nameof(HomeRepairablePopUp);
        popUp._title = Solvarra.Content.Kit.PopUps.Dialogs.DialogParts.TitleOf(frame);
        Solvarra.Content.Kit.PopUps.Dialogs.DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject RepairBody(HomeRepairablePopUp popUp)
    {
        var image = Ui.Picture("Picture", IconSet.Get("house"), new Vector2(170)).At(new Vector2(0.5f));
        var well = Ui.Well(Theme.Well, Theme.CardRadius, new Vector2(230, 230), image).At(new Vector2(0, 1), new Vector2(Theme.Padding, -Theme.Padding));
        // The right column is laid out by hand, downwards from the top edge: the request cell
        // starts at 50 and is 110 high, ending at 160; the reward heading runs from 175 to 205;
        // the chips start at 212. A taller row means moving those below it.
        var needs = Ui.Label("HomeRepairNeeds", Theme.Name).Sized(260, 30).At(new Vector2(1, 1), new Vector2(-Theme.Padding, -Theme.Padding));
        var request = Ui.Icon("wood", 62).At(new Vector2(0.5f, 1), new Vector2(0, -10));
        var count = Ui.Words("", Theme.Name).Sized(90, 30).At(new Vector2(0.5f, 0), new Vector2(0, 6));
        var requestCell = Ui.Cell(Theme.Cell, new Vector2(110, 110), request, count).At(new Vector2(1, 1), new Vector2(-85 - Theme.Padding, -50));
        var gives = Ui.Label("RepairReward", Theme.Name).Sized(260, 30).At(new Vector2(1, 1), new Vector2(-Theme.Padding, -175));
        var xp = Ui.Words("", Theme.Name).Sized(60, 30);
        var xpRoot = Ui.Chip(new Vector2(120, 48), Ui.Icon("xp", 36), xp);
        var energy = Ui.Words("", Theme.Name).Sized(60, 30);
        var energyRoot = Ui.Chip(new Vector2(120, 48), Ui.Icon("energy", 36), energy);
        var rewards = Ui.Node("Rewards", new Vector2(260, 50), Ui.Row(Theme.Gap, xpRoot, energyRoot).At(new Vector2(0.5f)))
            .At(new Vector2(1, 1), new Vector2(-Theme.Padding, -212));
        var build = Ui.Button("Build", Theme.Primary).OnClick(popUp, static p => p.Click()).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap));
        var level = Ui.Words("", Theme.Name).Sized(40, 30);
        var lockText = Ui.Label("HomeRepairLocked", Theme.Label).Sized(200, 30);
        var lockPanel = Ui.Chip(new Vector2(320, 56), Ui.Icon("lock", 36), lockText, level).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap * 2));
        // The build button and the lock chip share the bottom centre and both are left active
        // here, so choosing which one shows is up to the component.
        var unlockPanel = Ui.Node("Unlocked", Vector2.Zero, build).Fill();
        // An empty node that only marks a spot near the middle of the reward chips: they start at
        // 212 and are 50 high, so their middle is at 237, against 240 here. Move it along with
        // them.
        var blur = Ui.Node("From", new Vector2(10)).At(new Vector2(1, 1), new Vector2(-130, -240));
        popUp._image = image.GetComponent<Image>()!;
        popUp._requestMaterial = request.GetComponent<Image>()!;
        popUp._requestCount = count.GetComponent<Text>()!;
        popUp._rewardXp = xp.GetComponent<Text>()!;
        popUp._rewardXpRoot = xpRoot;
        popUp._rewardEnergy = energy.GetComponent<Text>()!;
        popUp._rewardEnergyRoot = energyRoot;
        popUp._button = build;
        popUp._unlockLevel = level.GetComponent<Text>()!;
        popUp._lockText = lockText;
        popUp._lockPanelObj = lockPanel;
        // Takes the heading above the rewards, not a text from the unlocked panel.
        popUp._unlockText = gives;
        popUp._unlockPanelObj = unlockPanel;
        popUp._blurTransform = blur.Rect();
        return Ui.Node("Repair", Vector2.Zero, well, needs, requestCell, gives, rewards, unlockPanel, lockPanel, blur);
    }
}
