/*
 * Builds the hidden template of an artifact card and hands its parts to a BuildingListItem, which
 * switches them as the artifact's state changes. Card creates that component first, then passes it
 * to NotPlaced, Producing, Collect, Recovery and Description, which build a panel each and store
 * its parts in the component's fields. The state panels share one slot and the action buttons
 * another, so the component has to show one at a time. Clicks go back to the same component.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Farm.Building;

namespace Solvarra.Content.Farm.Building;

/// <summary>
/// The pedestal menu's artifact card: its name over its picture, and under them what it stands at: charges left to place, the
/// time to its next gift, a gift to collect, the material that recharges it, or a ribbon saying where it is found.
/// </summary>
internal static class ArtifactCards
{
    /// <summary>
    /// Taken from the farm's other cards so the sizes agree; the title, ribbon and description
    /// widths below are derived from it.
    /// </summary>
    public static readonly Vector2 CardSize = FarmCards.CardSize;
    /// <summary>
    /// Measured from the card's foot, the buttons span 14 to 66 and the states 76 to 134, so a
    /// taller button must push the states up.
    /// </summary>
    private static readonly Vector2 PictureSize = new(168, 150), StateSize = new(172, 58), ButtonSize = new(150, 52);
    private const float PictureIcon = 104, StateIcon = 30, BarWidth = 96;

    public static SceneObject Card()
    {
        // The component carries the colours for both outcomes of each check, so it can recolour
        // parts without knowing the theme.
        var card = new BuildingListItem
        {
            _recoveryMaterialEnough = Theme.Plenty.ToColor(), _recoveryMaterialNotEnough = Theme.Shortage.ToColor(),
            _notFoundPreviewColor = Theme.Disabled.ToColor(),
            _notDepletedColor = Theme.Paper.Top.ToColor(), _depletedColor = Theme.ShortCell.Top.ToColor(),
        };
        // Hidden at first, as a new card is not chosen; the component keeps it in order to show it
        // on selection.
        var select = Ui.ChosenCard(CardSize).Fill();
        select.SetActive(false);
        card._selectBackground = select;
        var face = Ui.Card(Theme.Card, CardSize).Fill();
        var plate = face.GetComponent<Image>()!;
        // The face must take presses, since its button is what makes a tap on the card's body
        // select it.
        plate.RaycastTarget = true;
        face.Add(new Button { TargetGraphic = plate }).OnClick.Bind(card, static c => c.Select());

        var title = Ui.Words("", Theme.Name).Sized(CardSize.X - 24, 30).At(new Vector2(0.5f, 1), new Vector2(0, -10));
        // Names vary in length; shrinking keeps a long one inside the title's single line.
        title.GetComponent<Text>()!.ShrinkToFit = true;
        card._title = title.GetComponent<Text>()!;
        // The question mark only holds the place until the component sets the real picture.
        // Preview, spinner and veil share the frame, with the veil last so that it lies over the
        // other two.
        var preview = Ui.Icon("question", PictureIcon).At(new Vector2(0.5f));
        card._preview = preview.GetComponent<Image>()!;
        var spinner = Ui.Icon("refresh", 48).At(new Vector2(0.5f));
        card._loadingSpinner = spinner;
        var notFound = Ui.Picture("Veil", KitSprites.Veil(PictureSize), PictureSize).Fill();
        card._notFoundForeground = notFound;
        var picture = Ui.Picture("Picture", KitSprites.Picture(Theme.Sky, PictureSize), PictureSize, preview, spinner, notFound)
            .At(new Vector2(0.5f, 1), new Vector2(0, -44));

        var ribbonText = Ui.Words("", Theme.Small.On(Theme.Red)).Fill(new RectOffset(6));
        ribbonText.GetComponent<Text>()!.ShrinkToFit = true;
        card._notFoundRibbonText = ribbonText.GetComponent<Text>()!;
        // Stands at the same height as the state panels, 76 above the foot, because it takes their
        // place for an artifact not yet found.
        card._notFoundRibbon = Ui.Card(Theme.Red, new Vector2(CardSize.X - 20, 44), ribbonText).At(new Vector2(0.5f, 0), new Vector2(0, 76));

        // All four panels fill this one node. Only NotPlaced is left active by its builder, so it
        // is the state shown until the component picks another.
        var states = Ui.Node("States", StateSize, NotPlaced(card), Producing(card), Collect(card), Recovery(card))
            .At(new Vector2(0.5f, 0), new Vector2(0, 76));
        var description = Description(card);

        var place = Ui.Button("ArtifactPlace", Theme.Secondary, ButtonSize).OnClick(card, static c => c.Place());
        var remove = Ui.Button("ArtifactRemove", Theme.Plain, ButtonSize).OnClick(card, static c => c.Remove());
        var collect = Ui.Button("ArtifactCollect", Theme.Secondary, ButtonSize).OnClick(card, static c => c.Collect());
        var recover = Ui.Button("ArtifactRecharge", Theme.Premium, ButtonSize).OnClick(card, static c => c.Recover());
        (card._placeButton, card._removeButton, card._collectButton, card._recoveryButton) =
            (ButtonOf(place), ButtonOf(remove), ButtonOf(collect), ButtonOf(recover));
        // The buttons lie on top of one another, so two active at once would overlap and the upper
        // one would take the press.
        var buttons = Ui.Node("Buttons", ButtonSize, place.Fill(), remove.Fill(), collect.Fill(), recover.Fill())
            .At(new Vector2(0.5f, 0), new Vector2(0, 14));
        // This switches off the object that carries the Button component, which need not be the
        // outer node. Showing a button again means activating that same object.
        foreach (var button in (ReadOnlySpan<Button>)[card._placeButton, card._removeButton, card._collectButton, card._recoveryButton])
            button.SceneObject.SetActive(false);

        // Order matters: the description comes after the picture so as to cover it, and the
        // buttons come last so that nothing lies over them.
        var node = Ui.Node("ArtifactCard", CardSize, select, face, title, picture, card._notFoundRibbon, states, description, buttons)
            .Prefer(CardSize.X, CardSize.Y);
        // Added once all the references above are set, so the component never sits on the card
        // half filled.
        node.Add(card);
        node.SetActive(false);
        return node;
    }

    /// <summary>Charges left to place: a bar with the gift's icon and the whole amount still to give.</summary>
    private static SceneObject NotPlaced(BuildingListItem card)
    {
        var icon = Ui.Icon("question", StateIcon);
        var count = Ui.Words("", Theme.Label).Sized(44, 26);
        // Pinned to the track's left edge at full width, so narrowing its rect empties the bar
        // from the right: half of 96 is 48.
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Green, new Vector2(BarWidth, 18)), new Vector2(BarWidth, 18))
            .At(new Vector2(0, 0.5f));
        var track = Ui.Picture("Track", KitSprites.Track(new Vector2(BarWidth, 18)), new Vector2(BarWidth, 18), fill);
        var bar = Ui.Row(Theme.Gap / 3, icon, track, count).At(new Vector2(0.5f));
        (card._chargesBarIcon, card._notPlacedProduceMaterialLeftCount) = (icon.GetComponent<Image>()!, count.GetComponent<Text>()!);
        (card._chargesLeftBar, card._notPlacedProduceMaterialLeftBar) = (bar.Rect(), fill.Rect());
        var background = Ui.Cell(Theme.Cell, StateSize, bar).Fill();
        card._notPlacedBackground = background;
        return background;
    }

    /// <summary>
    /// The clock is fixed, while the time, the gift's icon and its count are given to the component
    /// to fill in.
    /// </summary>
    private static SceneObject Producing(BuildingListItem card)
    {
        var time = Ui.Words("", Theme.Label).Sized(84, 26);
        var count = Ui.Words("", Theme.Label).Sized(34, 26);
        var icon = Ui.Icon("question", StateIcon);
        var timer = Ui.Row(Theme.Gap / 3, Ui.Icon("clock", StateIcon), time, icon, count).At(new Vector2(0.5f));
        (card._produceTimeLeft, card._timerProduceCount, card._producingMaterialIcon) =
            (time.GetComponent<Text>()!, count.GetComponent<Text>()!, icon.GetComponent<Image>()!);
        // Held apart from the background, so the timer can be hidden while its cell stays.
        card._produceTimerObject = timer;
        var background = Ui.Cell(Theme.Well, StateSize, timer).Fill();
        card._placedProducingBackground = background;
        background.SetActive(false);
        return background;
    }

    /// <summary>
    /// Only the icon and count change; the word beside them comes from the text tables.
    /// </summary>
    private static SceneObject Collect(BuildingListItem card)
    {
        var icon = Ui.Icon("question", StateIcon + 6);
        var count = Ui.Words("", Theme.Name).Sized(50, 28);
        (card._collectMaterialIcon, card._collectCount) = (icon.GetComponent<Image>()!, count.GetComponent<Text>()!);
        var background = Ui.Cell(Theme.Halo, StateSize,
            Ui.Row(Theme.Gap / 2, Ui.Label("ArtifactReady", Theme.Label).Sized(70, 26), icon, count).At(new Vector2(0.5f))).Fill();
        card._collectBackground = background;
        background.SetActive(false);
        return background;
    }

    /// <summary>
    /// The row holds two icons for the same material, one tinted with the disabled colour, so the
    /// component can swap them instead of recolouring one.
    /// </summary>
    private static SceneObject Recovery(BuildingListItem card)
    {
        var icon = Ui.Icon("question", StateIcon);
        var bleached = Ui.Icon("question", StateIcon);
        bleached.GetComponent<Image>()!.Color = Theme.Disabled.ToColor();
        var count = Ui.Words("", Theme.Label).Sized(50, 26);
        (card._recoveryMaterialIcon, card._recoveryMaterialIconBleached, card._recoveryMaterialCount) =
            (icon.GetComponent<Image>()!, bleached.GetComponent<Image>()!, count.GetComponent<Text>()!);
        // In the 58-high cell the row's icons reach from 4 to 34 above the foot. The label covers
        // 2 to 22 below the top, which leaves two units between them.
        var row = Ui.Row(Theme.Gap / 3, icon, bleached, count).At(new Vector2(0.5f, 0), new Vector2(0, 4));
        card._recoveryBarObject = row;
        var toRecover = Ui.Label("ArtifactToRecharge", Theme.Small with { Colour = Theme.Shortage }).Sized(StateSize.X, 20)
            .At(new Vector2(0.5f, 1), new Vector2(0, -2));
        card._toRecoverText = toRecover;
        var background = Ui.Cell(Theme.ShortCell, StateSize, row, toRecover).Fill();
        card._recoveryBackground = background;
        background.SetActive(false);
        return background;
    }

    /// <summary>Over the picture while the card is chosen: what one charge gives and how many are left.</summary>
    private static SceneObject Description(BuildingListItem card)
    {
        // The panel is 150 - 4 = 146 high and starts 42 below the card's top, so it ends at 188,
        // within the picture's span of 44 to 194.
        var size = new Vector2(CardSize.X - 16, PictureSize.Y - 4);
        var top = Ui.Words("", Theme.Small).Sized(size.X - 12, 22).At(new Vector2(0.5f, 1), new Vector2(0, -8));
        var second = Ui.Words("", Theme.Small with { Colour = Theme.Faded }).Sized(size.X - 12, 22).At(new Vector2(0.5f, 1), new Vector2(0, -32));
        var icon = Ui.Icon("question", 40);
        var amount = Ui.Words("", Theme.Name).Sized(60, 30);
        var gift = Ui.Row(Theme.Gap / 2, icon, amount).At(new Vector2(0.5f), new Vector2(0, 4));
        var bottomText = Ui.Words("", Theme.Small).Fill(new RectOffset(4));
        bottomText.GetComponent<Text>()!.ShrinkToFit = true;
        var bottom = Ui.Cell(Theme.Paper, new Vector2(size.X - 16, 30), bottomText).At(new Vector2(0.5f, 0), new Vector2(0, 8));
        // The tail spans 2 to 8 above the panel's foot and so meets the lower edge of the bottom
        // strip, which starts at 8. The component holds both images and can recolour them
        // together.
        var tail = Ui.Cell(Theme.Paper, new Vector2(18, 6), []).At(new Vector2(0.5f, 0), new Vector2(0, 2));
        var panel = Ui.Card(Theme.Card, size, top, second, gift, tail, bottom).At(new Vector2(0.5f, 1), new Vector2(0, -42));
        (card._topTextTop, card._topTextBottom, card._bottomText) =
            (top.GetComponent<Text>()!, second.GetComponent<Text>()!, bottomText.GetComponent<Text>()!);
        (card._descriptionMaterialIcon, card._descriptionMaterialCount) = (icon.GetComponent<Image>()!, amount.GetComponent<Text>()!);
        (card._bottomPart, card._tailPart) = (bottom.GetComponent<Image>()!, tail.GetComponent<Image>()!);
        card._descriptionObject = panel;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Looks at the node and everything below it, inactive objects included, so the result does not
    /// depend on what is already hidden.
    /// </summary>
    private static Button ButtonOf(SceneObject node) => node.GetComponentInChildren<Button>(includeInactive: true)!;
}
