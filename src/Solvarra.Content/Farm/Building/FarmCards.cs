/*
 * Builds the two cell templates that the build menu's window hands to its tabs and its farm lists
 * as prefabs. Tab and Card each create their component first, store the texts, pictures and
 * buttons in its fields as these are made, and attach it to a root node that is left inactive. The
 * texts start empty, and states that exclude one another, such as free and locked, exist side by
 * side for the component to switch. TextBlocks and Description build parts of the card and fill
 * fields of the same component.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Farm.Building;

namespace Solvarra.Content.Farm.Building;

/// <summary>
/// The build menu's tab and its farm card: the object's name over its picture, how many the player has against the cap, and
/// below them its price to pay, its place button, or the level that frees more.
/// </summary>
internal static class FarmCards
{
    /// <summary>
    /// The build menu derives its list height from the card's height, so a change here resizes that
    /// window's well too.
    /// </summary>
    public static readonly Vector2 CardSize = new(196, 316), TabSize = new(168, 54);
    private static readonly Vector2 PictureSize = new(168, 150), ChipSize = new(104, 30), ButtonSize = new(150, 62);
    private const float PictureIcon = 104, LockIcon = 46;

    public static SceneObject Tab()
    {
        var tab = new BuildMenuTab();
        var selectedText = Ui.Words("", Theme.Label.On(Theme.Gold)).Fill(new RectOffset(6));
        var deselectedText = Ui.Words("", Theme.Label).Fill(new RectOffset(6));
        selectedText.GetComponent<Text>()!.ShrinkToFit = true;
        deselectedText.GetComponent<Text>()!.ShrinkToFit = true;
        var selected = Ui.Card(Theme.Gold, TabSize, selectedText).Fill();
        var deselected = Ui.Card(Theme.Card, TabSize, deselectedText).Fill();
        // A fresh tab shows its deselected face; both faces fill the same area, so one of them has
        // to be off.
        selected.SetActive(false);
        (tab._selectedText, tab._deselectedText) = (selectedText.GetComponent<Text>()!, deselectedText.GetComponent<Text>()!);
        (tab._selectedState, tab._deselectedState) = (selected, deselected);
        var node = Ui.Node("Tab", TabSize, deselected, selected).Prefer(TabSize.X, TabSize.Y);
        // An invisible plate over the whole tab takes the clicks, so one button serves both faces
        // whichever is showing.
        var plate = node.Add(new Image { Color = Color.Clear, RaycastTarget = true });
        node.Add(new Button { TargetGraphic = plate }).OnClick.Bind(tab, static t => t.Click());
        node.Add(tab);
        node.SetActive(false);
        return node;
    }

    public static SceneObject Card()
    {
        var card = new FarmListItem();
        var face = Ui.Card(Theme.Card, CardSize).Fill();
        var plate = face.GetComponent<Image>()!;
        // The card's own face is the click target, so a press outside the smaller buttons reaches
        // Click, while those buttons call Place.
        plate.RaycastTarget = true;
        card._cardBuyButton = face.Add(new Button { TargetGraphic = plate });
        card._cardBuyButton.OnClick.Bind(card, static c => c.Click());

        var name = Ui.Words("", Theme.Name).Sized(CardSize.X - 24, 30).At(new Vector2(0.5f, 1), new Vector2(0, -10));
        name.GetComponent<Text>()!.ShrinkToFit = true;
        card._farmObjectName = name.GetComponent<Text>()!;
        var icon = Ui.Icon("question", PictureIcon).At(new Vector2(0.5f), new Vector2(0, 6));
        card._image = icon.GetComponent<Image>()!;
        var picture = Ui.Picture("Picture", KitSprites.Picture(Theme.Meadow, PictureSize), PictureSize, icon)
            .At(new Vector2(0.5f, 1), new Vector2(0, -44));

        // No plate under the count: a farm field with room for more shows none. It lies at the picture's foot but above the
        // lock's veil, so that a locked card still says clearly how many more its level frees.
        var count = Ui.Words("", Theme.Name.On(Theme.Wood)).Sized(PictureSize.X - 12, ChipSize.Y)
            .At(new Vector2(0.5f, 1), new Vector2(0, -44 - PictureSize.Y + 4 + ChipSize.Y));
        // The count's top lies at -44 - 150 + 4 + 30 = -160 and its foot at -190, which is 4 above
        // the picture's foot at -194.
        card._maxCount = count.GetComponent<Text>()!;

        var xpAmount = Ui.Words("", Theme.Small).Sized(40, 24);
        card._decorXpAmount = xpAmount.GetComponent<Text>()!;
        card._decorXpObject = Ui.Chip(new Vector2(74, 28), Ui.Icon("xp", 22), xpAmount).At(new Vector2(1, 1), new Vector2(-6, -6));
        // As a child of the picture, the chip is placed from the picture's corner and lies under
        // the veil when the card is locked.
        picture.With(card._decorXpObject);

        var (available, unavailable) = TextBlocks(card);
        var stored = Ui.Words("", Theme.Small).Sized(CardSize.X - 20, 22).At(new Vector2(0.5f, 0), new Vector2(0, 84));
        card._inventoryCountText = stored.GetComponent<Text>()!;
        var (infoButton, panel) = Description(card);

        var place = Ui.Button("BuildMenuPlace", Theme.Secondary, ButtonSize).OnClick(card, static c => c.Place());
        // Both buy buttons call the same Place as the plain one, so the click carries no currency.
        // Their amounts start empty.
        var gold = Ui.Button("BuildMenuBuy", "soft", "", Theme.Secondary, ButtonSize).OnClick(card, static c => c.Place());
        var hard = Ui.Button("BuildMenuBuy", "hard", "", Theme.Premium, ButtonSize).OnClick(card, static c => c.Place());
        // The amount is found as the last Text under each buy button, so it depends on the order
        // in which the button's texts are added; a button with no text would throw here.
        card._placeButton = DialogButton(place);
        (card._goldButton, card._countGold) = (DialogButton(gold), gold.GetComponentsInChildren<Text>(includeInactive: true)[^1]);
        (card._hardButton, card._countHard) = (DialogButton(hard), hard.GetComponentsInChildren<Text>(includeInactive: true)[^1]);
        // The three buttons fill the same 150 by 62 area, so they cover one another unless the
        // others are switched off. The cross-link field gets this shared area and so holds for
        // whichever button shows.
        var buttons = Ui.Node("Buttons", ButtonSize, place.Fill(), gold.Fill(), hard.Fill()).At(new Vector2(0.5f, 0), new Vector2(0, 14));
        card._crossLinkPlace = buttons.Rect();

        // Later children lie over earlier ones: the face comes first, the veil follows the
        // picture, and the description panel comes last to cover what it opens over.
        var node = Ui.Node("FarmCard", CardSize, face, name, picture, available, unavailable, count, stored, buttons, infoButton, panel)
            .Prefer(CardSize.X, CardSize.Y);
        node.Add(card);
        node.SetActive(false);
        return node;
    }

    /// <summary>Under the picture: nothing more while the object can be had; a lock and the level that frees it otherwise.</summary>
    private static (SceneObject Available, SceneObject Unavailable) TextBlocks(FarmListItem card)
    {
        // Deliberately empty: it gives the card an object to switch on opposite the locked block.
        var available = Ui.Node("Available", Vector2.Zero).Fill();
        var level = Ui.Words("", Theme.Name).Sized(CardSize.X - 20, 30).At(new Vector2(0.5f, 0), new Vector2(0, 40));
        level.GetComponent<Text>()!.ShrinkToFit = true;
        card._locLevelText = level.GetComponent<Text>()!;
        // Size and offset must match the picture's in Card, or the veil would not cover it
        // exactly. The lock is centred on the same area: its top is at -44 - 75 + 23 = -96, and
        // half its height of 46 further down is -119, the picture's middle.
        var veil = Ui.Picture("Veil", KitSprites.Veil(PictureSize), PictureSize).At(new Vector2(0.5f, 1), new Vector2(0, -44));
        var unavailable = Ui.Node("Unavailable", Vector2.Zero,
            veil,
            Ui.Icon("lock", LockIcon).At(new Vector2(0.5f, 1), new Vector2(0, -44 - PictureSize.Y / 2 + LockIcon / 2)),
            Ui.Label("BuildMenuUnlocksAt", Theme.Small with { Colour = Theme.Faded }).Sized(CardSize.X - 20, 22)
                .At(new Vector2(0.5f, 0), new Vector2(0, 68)),
            level).Fill();
        unavailable.SetActive(false);
        (card._availableObjText, card._unavailableObjText) = (available, unavailable);
        return (available, unavailable);
    }

    private static (SceneObject Button, SceneObject Panel) Description(FarmListItem card)
    {
        var info = Ui.Icon("info", 32).At(new Vector2(0, 1), new Vector2(20, -50));
        var plate = info.GetComponent<Image>()!;
        // The icon itself is the button's click area, so it has to take raycasts.
        plate.RaycastTarget = true;
        info.Add(new Button { TargetGraphic = plate }).OnClick.Bind(card, static c => c.ClickShowDescription());
        info.SetActive(false);
        var text = DialogParts.Prose(CardSize.X - 36, 100, TextAnchor.UpperLeft).At(new Vector2(0.5f));
        card._descriptionText = text.GetComponent<Text>()!;
        // The panel starts at the picture's top, 44 down, and leaves 10 around the text on every
        // side: 180 by 120 against 160 by 100.
        var panel = Ui.Card(Theme.Card, new Vector2(CardSize.X - 16, 120), text).At(new Vector2(0.5f, 1), new Vector2(0, -44));
        panel.SetActive(false);
        (card._descriptionButton, card._descriptionPanel) = (info, panel);
        return (info, panel);
    }

    /// <summary>
    /// Searches the children too, inactive ones included. The null mark only quiets the compiler: a
    /// node without a button would put null into the card's field, with no error here.
    /// </summary>
    private static Button DialogButton(SceneObject node) => node.GetComponentInChildren<Button>(includeInactive: true)!;
}
