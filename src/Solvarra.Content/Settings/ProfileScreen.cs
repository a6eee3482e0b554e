/*
 * Builds the profile window and registers its builder under the pop-up's type name. Template
 * creates the component, has Body lay out the contents, then attaches the component to the frame
 * and returns the frame inactive. Body also does the wiring: it stores the name field, ribbon
 * text, reward list and reward well in the component, and sends a finished edit of the name to
 * OnEndEdit.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Settings;

/// <summary>The profile window: the farmer's portrait and name, which the player edits in place, and what the next level brings.</summary>
internal static class ProfileScreen
{
    private static readonly Vector2 Size = new(640, 404);
    private static readonly Vector2 FieldSize = new(340, 50);
    /// <summary>
    /// Holds one row of cells: four of 96 take 384 of the 540, and a height of 100 leaves 15 above
    /// and below in 130.
    /// </summary>
    private static readonly Vector2 RewardsSize = new(540, 130);
    private static readonly Vector2 CellSize = new(96, 100);
    private const float Portrait = 112, IconSize = 60;
    private const int Columns = 4;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(nameof(PlayerProfilePopUp), Template);

    public static SceneObject Template()
    {
        // Created before the frame because Body writes into its fields and binds events to it.
        var popUp = new PlayerProfilePopUp();
        var frame = Ui.PopUp<DialogFrame>("ProfileTitle", _ => Body(popUp), Size, emblem: "person");
        frame.Add(popUp);
        frame.Name = nameof(PlayerProfilePopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(PlayerProfilePopUp popUp)
    {
        // The icon is one gap smaller than its halo, so half a gap of halo shows on each side.
        var portrait = Ui.Picture("Portrait", KitSprites.Spot(Theme.Halo, Portrait), new Vector2(Portrait),
            Ui.Icon("farmer", Portrait - Theme.Gap).At(new Vector2(0.5f)));
        var field = Ui.Field(FieldSize, Theme.Name, out popUp._nameText);
        // Fires when editing ends, not on each letter, so the component receives the whole name
        // once.
        field.GetComponent<TextField>()!.OnEndEdit.Bind(popUp, static (p, name) => p.OnEndEdit(name));
        var name = Ui.Column(Theme.Gap / 2,
            Ui.Label("ProfileNameCaption", Theme.Small, TextAnchor.MiddleLeft).Sized(FieldSize.X, Theme.Small.Size * Theme.LineHeight),
            field);

        // One line of prose high, with a fifth to spare.
        var ribbon = DialogParts.Prose(RewardsSize.X, Theme.Prose.Size * Theme.LineHeight * 1.2f);
        popUp._ribbonText = ribbon.GetComponent<Text>()!;
        // Rich text makes markup in the ribbon's string take effect instead of showing as plain
        // characters.
        popUp._ribbonText.RichText = true;
        popUp._ribbonHighlightedColor = Theme.ThingInk.ToColor();

        // The inactive cell is both the grid's child and the prefab of the list, so its size must
        // stay equal to the grid's CellSize.
        var cell = Cell();
        var grid = Ui.Grid(CellSize, Columns, cell);
        popUp._consumableList = grid.Add(new ConsumableList
        {
            _cellPrefab = cell.GetComponent<ConsumableListItem>()!, _gridLayout = grid.GetComponent<GridLayoutGroup>(),
        });
        var rewards = Ui.Well(Theme.Well, Theme.CardRadius, RewardsSize, grid.At(new Vector2(0.5f)));
        // The component keeps the whole well, so hiding it takes the background away together with
        // the cells.
        popUp._rewards = rewards;

        // The portrait row hangs from the top while the rest is measured from the bottom. The
        // rewards end at one gap plus 130 and the ribbon starts at one and a half gaps plus 130,
        // which leaves half a gap between them.
        return Ui.Node("Profile", Vector2.Zero,
            Ui.Row(Theme.Gap * 2, portrait, name).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap)),
            ribbon.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap * 1.5f + RewardsSize.Y)),
            rewards.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap)));
    }

    /// <summary>A reward of the next level: its icon in a cell, the amount under it.</summary>
    private static SceneObject Cell()
    {
        var icon = Ui.Icon("question", IconSize).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var amount = Ui.Words("", Theme.Name).Sized(CellSize.X, Theme.Name.Size * Theme.LineHeight).At(new Vector2(0.5f, 0));
        var node = Ui.Cell(Theme.Cell, CellSize, icon, amount);
        node.Name = "Consumable";
        node.Add(new ConsumableListItem { _icon = icon.GetComponent<Image>()!, _amount = amount.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }
}
