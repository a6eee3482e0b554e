/*
 * Builds the scene nodes for the window's shelf and card list out of UI kit pieces, with a fixed
 * menu as data. The window's template calls Oven and Recipes with the new window, and both store a
 * component in its fields as they build: the progress bar that ShowOven writes to later, and the
 * scroll view. Recipes turns each menu entry into a card through RecipeCard and NeedCell, then
 * adds a locked one. Offsets are worked out by hand from the sizes at the top, so changing a size
 * means checking the offsets too.
 */
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Showcase;

// The window's parts: the oven shelf along the top and the recipe cards under it.
public sealed partial class ShowcasePopUp
{
    /// <summary>
    /// The template uses this for both the portrait's disc and the baker icon on it, which keeps
    /// them the same size.
    /// </summary>
    private const float PortraitSize = 74;
    private const int LockedAtLevel = 14;

    /// <summary>
    /// Y runs upwards, so pieces placed from a top corner need a negative Y to move down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), BottomLeft = Vector2.Zero, BottomRight = new(1, 0);
    private static readonly Vector2 ShelfSize = new(812, 116), OvenSize = new(420, 90), SlotSize = new(80, 90);
    private static readonly Vector2 CardSize = new(189, 268), PictureSize = new(167, 118);
    private static readonly Vector2 CellSize = new(81, 68), ChipSize = new(140, 26);
    private static readonly Vector2 ListSize = new(824, 300);

    /// <summary>
    /// Cards appear in this order, and Recipes highlights index 1, so reordering moves the
    /// highlight to another recipe. What the player has is repeated wherever an item is used, such
    /// as 24 wheat in three recipes, and must be kept in step by hand.
    /// </summary>
    private static readonly Recipe[] Menu =
    [
        new("bread", "ShowcaseCountryLoaf", 5, 4, Theme.Meadow, [new("wheat", 24, 3), new("egg", 8, 1)]),
        new("croissant", "ShowcaseButterCrescent", 8, 7, Theme.Sky, [new("wheat", 24, 4), new("milk", 5, 2)]),
        new("pie", "ShowcaseApplePie", 20, 12, Theme.Blush, [new("wheat", 24, 2), new("apple", 1, 3)]),
        new("cornbread", "ShowcaseCornbread", 12, 9, Theme.Meadow, [new("corn", 6, 2), new("egg", 8, 1)]),
        new("honey_cake", "ShowcaseHoneyCake", 30, 15, Theme.Sky, [new("honey", 2, 2), new("flour", 4, 3)]),
        new("pumpkin_soup", "ShowcasePumpkinSoup", 25, 11, Theme.Blush, [new("pumpkin", 3, 1), new("milk", 5, 1)]),
        new("berry_jam", "ShowcaseBerryJam", 15, 8, Theme.Meadow, [new("berry", 0, 4), new("honey", 2, 1)]),
    ];

    private static SceneObject Oven(ShowcasePopUp popUp)
    {
        // Held in a local so that its ProgressBar can be stored on the window before the bar goes
        // into the tree. The part of 0 is only a start: ShowOven, run from OnEnabled, sets both
        // part and label.
        var bar = Ui.Bar(Theme.Green, part: 0, new Vector2(180, 26), icon: "clock").At(TopLeft, new Vector2(104, -45));
        popUp._oven = bar.GetComponent<ProgressBar>()!;
        // The oven card spans 14 to 434, then four slots 80 wide start at 448 and step by 90. The
        // last ends at 798, leaving the same margin of 14 on the shelf's right as on its left.
        return Ui.Well(Theme.Well, Theme.ShelfRadius, ShelfSize,
            Ui.Card(Theme.Cream, OvenSize,
                Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, 72), new Vector2(72), Ui.Icon("bread", 66))
                    .At(new Vector2(0, 0.5f), new Vector2(10, 2)),
                Ui.Label("ShowcaseInOven", Theme.Name, TextAnchor.MiddleLeft).Sized(190, 26).At(TopLeft, new Vector2(94, -10)),
                bar,
                Ui.Button("ShowcaseSpeedUp", "gem", "3", Theme.Premium).At(new Vector2(1, 0.5f), new Vector2(-12, 2))
                    .OnClick(popUp, static p => p.SpeedUp()))
                .At(TopLeft, new Vector2(14, -13)),
            Slot("croissant", 8).At(TopLeft, new Vector2(448, -13)),
            Slot("pie", 20).At(TopLeft, new Vector2(538, -13)),
            Ui.Well(Theme.DeepWell, Theme.SlotRadius, SlotSize, Ui.Label("ShowcaseEmpty", Theme.Small.In(Theme.Faded)).Fill())
                .At(TopLeft, new Vector2(628, -13)),
            Ui.Well(Theme.DeepWell, Theme.SlotRadius, SlotSize,
                Ui.Picture("Add", KitSprites.Disc(Theme.Green, 36, Theme.BarLip), new Vector2(36), Ui.Icon("plus", 26))
                    .At(new Vector2(0.5f, 1), new Vector2(0, -14)),
                Ui.Row(2, Ui.Icon("gem", 22), Ui.Words("9", Theme.Label).Sized(16, 24))
                    .At(new Vector2(0.5f, 0), new Vector2(0, 8)))
                .At(TopLeft, new Vector2(718, -13)));
    }

    /// <summary>
    /// The callers repeat the minutes from Menu, 8 for the croissant and 20 for the pie, so change
    /// both places together.
    /// </summary>
    private static SceneObject Slot(string icon, int minutes) =>
        Ui.Card(Theme.Cream, SlotSize,
            Ui.Icon(icon, 56).At(new Vector2(0.5f, 1), new Vector2(0, -6)),
            Ui.Words(Minutes(minutes), Theme.Small.In(Theme.Faded)).Sized(SlotSize.X, 20)
                .At(new Vector2(0.5f, 0), new Vector2(0, 10)));

    private static SceneObject Recipes(ShowcasePopUp popUp)
    {
        // Eight cards of 189 need at least 1512 across while the list shows 824, hence the
        // sideways scrolling.
        var list = Ui.ScrollList(ListSize, vertical: false,
            [
                .. Menu.Index().Select(pair => RecipeCard(pair.Item, chosen: pair.Index == 1)),
                LockedCard("cake", "ShowcaseBerryCake"),
            ]);
        popUp._recipes = list.GetComponent<ScrollRect>()!;
        return list;
    }

    private static SceneObject RecipeCard(Recipe recipe, bool chosen)
    {
        // The picture's X of 11 is half of 189 - 167. The chip runs from -149 to -175, across the
        // picture's bottom edge at -162. Need cells step by 86, covering 11 to 92 and 97 to 178; a
        // third would start at 183 and run off the card.
        SceneObject[] parts =
        [
            Ui.Label(recipe.Name, Theme.Name).Sized(CardSize.X, 28).At(TopLeft, new Vector2(0, -10)),
            Ui.CardPicture(recipe.Icon, recipe.Mood, PictureSize).At(TopLeft, new Vector2(11, -44)),
            Ui.Chip(ChipSize,
                Ui.Icon("clock", 20), Ui.Words(Minutes(recipe.Minutes), Theme.Small).Sized(38, 20),
                Ui.Icon("star", 22), Ui.Words($"+{recipe.Experience}", Theme.Small).Sized(34, 20))
                .At(TopLeft, new Vector2(24, -149)),
            .. recipe.Needs.Index().Select(need => NeedCell(need.Item).At(TopLeft, new Vector2(11 + need.Index * 86, -185))),
        ];
        return chosen ? Ui.ChosenCard(CardSize, parts) : Ui.Card(Theme.Card, CardSize, parts);
    }

    private static SceneObject NeedCell(Need need)
    {
        // Having exactly enough counts as plenty: 2 of 2 honey is plenty, 1 of 3 apples is short.
        // The cell's colour below repeats this test, so the two must change together.
        var count = need.Have < need.Needed
            ? $"<short>{need.Have}</short>/{need.Needed}"
            : $"<plenty>{need.Have}</plenty>/{need.Needed}";
        return Ui.Cell(need.Have < need.Needed ? Theme.ShortCell : Theme.Cell, CellSize,
            Ui.Icon(need.Item, 38).At(new Vector2(0.5f, 1), new Vector2(0, -6)),
            Ui.Words(KitMarkup.Expand(count), Theme.Label).Sized(CellSize.X, 24).At(new Vector2(0.5f, 0), new Vector2(0, 4)));
    }

    private static SceneObject LockedCard(string icon, string name)
    {
        var picture = Ui.CardPicture(icon, Theme.Dust, PictureSize, locked: true).At(TopLeft, new Vector2(11, -44));
        // The lock's X is half the card less half the icon, 94.5 - 25 = 69.5, which centres it.
        // The level line is already translated, so it goes to Ui.Words, not to Ui.Label, which is
        // given text keys.
        return Ui.Card(Theme.LockedCard, CardSize,
            Ui.Label(name, Theme.Name.In(Theme.Faded)).Sized(CardSize.X, 28).At(TopLeft, new Vector2(0, -10)),
            picture,
            Ui.Icon("lock", 50).At(TopLeft, new Vector2(CardSize.X / 2 - 25, -143)),
            Ui.Label("ShowcaseUnlocksAt", Theme.Small.In(Theme.Faded)).Sized(CardSize.X, 22).At(TopLeft, new Vector2(0, -200)),
            Ui.Words(LocalizationManager.Translate("ShowcaseLevel", "level", LockedAtLevel), Theme.Name).Sized(CardSize.X, 26)
                .At(TopLeft, new Vector2(0, -222)));
    }

    private static string Minutes(int minutes) => $"{minutes}{LocalizationManager.Translate("MinutesAbbreviation")}";

    /// <summary>
    /// Name is a text key, and Needs should hold at most two entries to fit the card.
    /// </summary>
    private sealed record Recipe(string Icon, string Name, int Minutes, int Experience, Ramp Mood, Need[] Needs);

    private sealed record Need(string Item, int Have, int Needed);
}
