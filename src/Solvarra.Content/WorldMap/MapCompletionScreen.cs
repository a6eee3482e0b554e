using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Rewards;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Production;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.WorldMap;

/// <summary>
/// The window at the end of a map: what comes next, the leftovers that go home with their worth beside them, and Go.
/// </summary>
/// <remarks>
/// What the window holds changes with each showing (a title or none, the trade or the empty note, Go or none, one leftover
/// or many), so its parts stand in a column and the frame is fitted round them: nothing stands empty under the last part.
/// </remarks>
public static class MapCompletionScreen
{
    private const float ContentWidth = 640, IconSize = 56, Arrow = 48;

    /// <summary>Leftovers side by side before they wrap onto another row.</summary>
    private const int LeftoversInRow = 4;

    /// <summary>The smallest of each: the frame and the wells only grow from these, so their edges keep their width.</summary>
    private static readonly Vector2 Smallest = new(760, 240), TradeWell = new(ContentWidth, 150), EmptyWell = new(ContentWidth, 120);

    /// <summary>Room from the window's body to the first part, which starts under the title ribbon.</summary>
    private const float UnderRibbon = Theme.RibbonHeight - Theme.RibbonRise - Theme.WindowFrame - Theme.Padding + Theme.Gap;

    private static readonly RectOffset InsideFrame = new(
        Theme.WindowFrame + Theme.Padding, Theme.WindowFrame + Theme.Padding,
        Theme.WindowFrame + Theme.Padding, Theme.WindowFrame + Theme.WindowLip + Theme.Padding);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(nameof(MapCompletionPopUp), Template);

    public static SceneObject Template()
    {
        var popUp = new MapCompletionPopUp { _nextMapNameColor = Theme.ThingInk.ToColor(), _leftoversInRow = LeftoversInRow };
        var frame = Ui.PopUp<DialogFrame>("MapCompletionTitle", _ => Body(popUp), Smallest, emblem: "flag");
        frame.Add(popUp);
        frame.Name = nameof(MapCompletionPopUp);
        var close = DialogParts.CloseOf(frame);
        close.OnClick.Bind(popUp, static p => p.HideMe());
        popUp._closeButton = close.Transform.Parent!.SceneObject;
        FitFrame(frame);
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(MapCompletionPopUp popUp)
    {
        var title = Ui.Words("", Theme.Name).Sized(ContentWidth, Theme.Name.Size * Theme.LineHeight);
        var ribbon = FollowsItsText(DialogParts.Prose(ContentWidth, 80));
        var go = Ui.Button(MapCompletionPopUp.GoTag, Theme.Primary).OnClick(popUp, static p => p.Go());
        (popUp._title, popUp._ribbonText, popUp._goButtonRoot, popUp._goButtonText) =
            (title.GetComponent<Text>()!, ribbon.GetComponent<Text>()!, go, DialogParts.Fixed(go));
        popUp._exchangeObject = Trade(popUp);
        popUp._emptyObject = NothingLeft();
        var column = Ui.Column(Theme.Gap, title, ribbon, popUp._exchangeObject, popUp._emptyObject, go);
        column.Name = "Map completion";
        column.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(0, 0, UnderRibbon, 0);
        return column;
    }

    /// <summary>The leftovers in a well, an arrow, and what they are worth.</summary>
    private static SceneObject Trade(MapCompletionPopUp popUp)
    {
        var cell = Cell();
        var leftovers = Ui.Grid(RewardCells.CellSize, LeftoversInRow, cell);
        popUp._exchangeList = leftovers.Add(new ExchangeList { _cellPrefab = cell.GetComponent<ExchangeItem>()! });
        popUp._leftoverGrid = leftovers.GetComponent<GridLayoutGroup>()!;
        var worth = RewardCells.Row(out popUp._rewardView);
        var caption = Ui.Label("MapCompletionLeftovers", Theme.Label).Sized(ContentWidth - Theme.Padding * 2, Theme.Label.Size * Theme.LineHeight);
        var trade = Ui.Row(Theme.Gap * 1.5f, leftovers, Ui.Icon("right", Arrow), worth);
        return FittedWell(TradeWell, caption, trade);
    }

    private static SceneObject NothingLeft() => FittedWell(EmptyWell,
        Ui.Icon("backpack", 72),
        Centred(FollowsItsText(Ui.Prose("MapCompletionNothingLeft", ContentWidth - Theme.Padding * 4, 60))));

    private static SceneObject Centred(SceneObject prose)
    {
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        return prose;
    }

    private static SceneObject Cell()
    {
        var icon = Ui.Icon("question", IconSize).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var count = Ui.Words("", Theme.Name).Sized(RewardCells.CellSize.X, Theme.Name.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, Theme.Gap / 2));
        var node = Ui.Cell(Theme.Cell, RewardCells.CellSize, icon, count);
        node.Name = "Leftover";
        node.Add(new ExchangeItem { _icon = icon.GetComponent<Image>()!, _count = count.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }

    /// <summary>A well that holds its parts in a column and grows round them, never below its smallest size.</summary>
    private static SceneObject FittedWell(Vector2 smallest, params SceneObject[] parts)
    {
        var well = Ui.Well(Theme.Well, Theme.CardRadius, smallest, parts);
        var element = well.GetComponent<LayoutElement>()!;
        (element.PreferredWidth, element.PreferredHeight) = (-1, -1);
        well.Add(new VerticalLayoutGroup
        {
            Padding = new RectOffset(Theme.Padding, Theme.Padding, Theme.Padding / 2, Theme.Padding),
            Spacing = Theme.Gap / 2, ChildAlignment = TextAnchor.MiddleCenter,
        });
        return well;
    }

    /// <summary>Prose as tall as its lines at its width, so that a short text leaves no band under it.</summary>
    private static SceneObject FollowsItsText(SceneObject prose)
    {
        prose.GetComponent<LayoutElement>()!.PreferredHeight = -1;
        return prose;
    }

    /// <summary>
    /// The window's body lays out the column, and the window takes the column's size and its own frame round it; the ribbon
    /// and the close button keep to the window's top and corner.
    /// </summary>
    private static void FitFrame(SceneObject frame)
    {
        var window = frame.GetComponentsInChildren<Image>(includeInactive: true).First(static image => image.SceneObject.Name == "Window").SceneObject;
        SceneObject? body = null;
        for (var i = 0; i < window.Transform.ChildCount; i++)
        {
            var child = window.Transform.GetChild(i).SceneObject;
            if (child.Name == "Body")
                body = child;
            else
                child.Floating();
        }

        window.Add(new VerticalLayoutGroup { Padding = InsideFrame, ChildAlignment = TextAnchor.UpperCenter });
        window.Add(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        body!.Add(new VerticalLayoutGroup { ChildAlignment = TextAnchor.UpperCenter });
    }
}
