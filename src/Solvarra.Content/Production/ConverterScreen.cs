/*
 * Assembles the converter window around one ConverterPopUp and returns it inactive. Template makes
 * the pop-up, lets Body fill in its slot, recipe and ingredient lists, then adds it to the frame
 * and wires the title and close button. Body takes its cells from SlotCell, RecipeCard and Panel,
 * and gives the first two to lists as hidden prefabs.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Production;

namespace Solvarra.Content.Production;

/// <summary>
/// A converter's window: the production slots in a well on the left, the recipe cards to the right of them, and under both
/// the baker's hint beside the chosen recipe's panel with what it takes and the button that starts it.
/// </summary>
public static partial class ConverterScreen
{
    private static readonly Vector2 Size = new(1180, 590);
    /// <summary>
    /// These are anchors on the parent's unit square, with y growing upwards, so an offset down
    /// from a top corner is negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), BottomLeft = Vector2.Zero, BottomRight = new(1, 0);
    private static readonly Vector2 SlotsSize = new(520, 286), ListSize = new(592, 286);
    private const float TopBand = -20;
    private static readonly Vector2 PanelSize = new(730, 214);
    private const float PortraitSize = 74;

    /// <summary>A drag counts as over the slots once it is this far left of its card's middle.</summary>
    private const float DropOffset = -(CardWidth / 2 + 30);

    public static SceneObject Template()
    {
        var popUp = new ConverterPopUp();
        var frame = Ui.PopUp<DialogFrame>("", _ => Body(popUp), Size, emblem: "wheat");
        frame.Add(popUp);
        frame.Name = nameof(ConverterPopUp);
        frame.Tagged(WendoIds.ConverterPopUp);
        popUp._name = DialogParts.TitleOf(frame);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        // This comes to -(140 / 2 + 30) = -100: 70 to the card's left edge, then 30 beyond it.
        popUp._dragAndDropXOffset = DropOffset;
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(ConverterPopUp popUp)
    {
        // The root is made before its contents because RecipeCard needs its rect as the drag
        // parent; the children join only at the end.
        var window = new SceneObject("Converter", new RectTransform());
        var slotCell = SlotCell();
        var slotRow = Ui.Row(SlotGap, slotCell.SceneObject).At(new Vector2(0, 0.5f), new Vector2(SlotInset, 0));
        slotRow.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(SlotInset, SlotInset, 0, 0);
        slotCell.SceneObject.SetActive(false);
        popUp._resultList = slotRow.Add(new ConverterResultList { _cellPrefab = slotCell });
        var slots = Ui.Well(Theme.Well, Theme.ShelfRadius, SlotsSize,
                Ui.Label("ConverterSlotsTitle", Theme.Small.In(Theme.Faded)).Sized(SlotsSize.X, 24).At(new Vector2(0.5f, 1), new Vector2(0, -8)),
                slotRow)
            .At(TopLeft, new Vector2(0, TopBand));

        var card = RecipeCard(window.Rect());
        // The list starts 12 to the right of the slots, and the two together take 520 + 12 + 592 =
        // 1124 of the window's 1180.
        var list = Ui.ScrollList(ListSize, vertical: false, card.SceneObject).At(TopLeft, new Vector2(SlotsSize.X + 12, TopBand));
        var content = list.GetComponent<ScrollRect>()!.Content!.SceneObject;
        content.GetComponent<HorizontalLayoutGroup>()!.Spacing = CardGap;
        card.SceneObject.SetActive(false);
        // The list component goes on the scroll's content, where the layout group and the prefab
        // are, and not on the scroll node.
        popUp._recipeList = content.Add(new ConverterRecipeList { _cellPrefab = card });

        popUp._ingredientsList = Panel(out var panel);
        var portrait = Ui.Picture("Portrait", KitSprites.RoundButton(Theme.Blue, PortraitSize), new Vector2(PortraitSize),
                Ui.Icon("baker", PortraitSize))
            .At(BottomLeft, new Vector2(6, 70));
        // The portrait ends at 6 + 74 = 80 and the hint runs from 90 to 380; the panel, 730 wide,
        // is set from the right.
        var hint = Ui.Prose("ConverterHint", 290, 120).At(BottomLeft, new Vector2(90, 46));
        return window.With(slots, list, portrait, hint, panel.At(BottomRight));
    }
}
