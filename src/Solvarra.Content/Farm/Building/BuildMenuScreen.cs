/*
 * Builds the build menu's window, inactive, and wires its components to one another. Template
 * creates the pop-up component before the frame, since Body stores the tabs, the farm menu, the
 * pedestal menu and the arrows in it. The farm lists and the pedestal row share one spot in the
 * same well, with the arrows over both. FarmListTemplate makes the row that the farm menu takes as
 * its pattern, and PedestalRow makes the artifacts' row together with its menu.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Farm.Building;

namespace Solvarra.Content.Farm.Building;

/// <summary>
/// The build menu's window: its tabs along the top, and under them the open tab's row of farm cards, or the pedestal menu's
/// row of artifacts between the arrows that walk through the pedestals.
/// </summary>
internal static class BuildMenuScreen
{
    /// <summary>The pedestal that the artifacts' tab opens when the menu was not opened on one.</summary>
    public const int MainPedestalId = 423;

    private static readonly Vector2 Size = new(1010, 540);
    /// <summary>
    /// The width leaves 40 on each side of the window, 1010 - 80 = 930. The height is one farm card
    /// with an inset above and below, so a taller card also makes the lists and their well taller.
    /// </summary>
    private static readonly Vector2 ListSize = new(Size.X - 80, FarmCards.CardSize.Y + 2 * Theme.ListInset);
    /// <summary>Keeps the tabs clear of the title's ribbon.</summary>
    private const float TabsDrop = 26, ArrowSize = 56;

    public static SceneObject Template()
    {
        var popUp = new BuildMenuPopup { _mainPedestalId = MainPedestalId, _artifactTabTag = "BuildMenuArtifacts" };
        var frame = Ui.PopUp<DialogFrame>("BuildMenuTitle", _ => Body(popUp), Size, emblem: "hammer");
        frame.Add(popUp);
        frame.Name = nameof(BuildMenuPopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(BuildMenuPopup popUp)
    {
        var tab = FarmCards.Tab();
        var tabs = Ui.Row(Theme.Gap / 2, tab).At(new Vector2(0.5f, 1), new Vector2(0, -TabsDrop));
        // This must be set before the farm menu is made, because the menu takes the same tabs from
        // this field.
        popUp._buildTabs = tabs.Add(new BuildMenuTabs { _cellPrefab = tab.GetComponent<BuildMenuTab>()! });

        var lists = Ui.Node("Lists", ListSize).At(new Vector2(0.5f, 0), new Vector2(0, 4));
        // The list template is only referenced here and not placed under the lists node, whose
        // transform serves as the root.
        var farmMenu = lists.Add(new FarmMenu { _farmListTemplate = FarmListTemplate(), _farmListsRoot = lists.Transform, _tabs = popUp._buildTabs });
        popUp._farmMenu = farmMenu;

        var (pedestals, pedestalMenu) = PedestalRow();
        popUp._pedestalMenu = pedestalMenu;
        // Anchored to the well's side and pushed out by half its width, 28, so that its middle
        // lies on the edge; the next arrow mirrors it.
        var previous = Ui.RoundButton("left", "BuildMenuPrevious", Theme.Blue, ArrowSize).At(new Vector2(0, 0.5f), new Vector2(-ArrowSize / 2, 0))
            .OnClick(pedestalMenu, static m => m.GoToPreviousPedestal());
        var next = Ui.RoundButton("right", "BuildMenuNext", Theme.Blue, ArrowSize).At(new Vector2(1, 0.5f), new Vector2(ArrowSize / 2, 0))
            .OnClick(pedestalMenu, static m => m.GoToNextPedestal());
        var arrows = Ui.Node("Arrows", Vector2.Zero, previous, next).Fill();
        arrows.SetActive(false);
        popUp._arrows = arrows;

        // The well is 16 larger than the list, which leaves a rim of 8 on every side. The arrows
        // come last so that they lie over the cards.
        var well = Ui.Well(Theme.Well, Theme.CardRadius, ListSize + new Vector2(16, 16), lists.At(new Vector2(0.5f)), pedestals.At(new Vector2(0.5f)), arrows)
            .At(new Vector2(0.5f, 0), new Vector2(0, 0));
        return Ui.Node("BuildMenu", Vector2.Zero, tabs, well);
    }

    /// <summary>One farm tab's scrolling row of cards; the menu makes one for each kind of farm object.</summary>
    private static FarmList FarmListTemplate()
    {
        var card = FarmCards.Card();
        var view = Ui.ScrollList(ListSize, vertical: false, card).Fill();
        var scroll = view.GetComponent<ScrollRect>()!;
        var content = scroll.Content!;
        var list = view.Add(new FarmList
        {
            _cellPrefab = card.GetComponent<FarmListItem>()!, _group = content.SceneObject, _scrollRect = scroll,
            _scrollContainer = content, _scrollViewPort = view.Rect(), _layout = content.SceneObject.GetComponent<HorizontalLayoutGroup>()!,
        });
        scroll.OnValueChanged.Bind(list, static (l, position) => l.ScrollChange(position));
        view.Name = nameof(FarmList);
        view.SetActive(false);
        return list;
    }

    private static (SceneObject Row, PedestalMenu Menu) PedestalRow()
    {
        var card = ArtifactCards.Card();
        var view = Ui.ScrollList(ListSize, vertical: false, card);
        var scroll = view.GetComponent<ScrollRect>()!;
        var content = scroll.Content!;
        var list = view.Add(new BuildingList
        {
            _cellPrefab = card.GetComponent<BuildingListItem>()!, _group = content.SceneObject, _scrollRect = scroll,
            _scrollContainer = content,
        });
        // Just the scrolling view starts hidden; the node that carries the menu stays active.
        view.SetActive(false);
        var node = Ui.Node("PedestalMenu", ListSize, view.Fill());
        var menu = node.Add(new PedestalMenu { _buildingList = list });
        return (node, menu);
    }
}
