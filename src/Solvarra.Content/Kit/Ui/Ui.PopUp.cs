namespace Solvarra.Content.Kit.Ui;

// The window that a screen opens over the world.
public static partial class Ui
{
    /// <summary>A window of the default size.</summary>
    public static readonly Vector2 WindowSize = new(880, 586);

    /// <summary>
    /// A screen's window: the world dimmed behind it, the wooden frame, the title ribbon and the close button. The body is
    /// built with the screen's component in hand, so that the screen can keep its parts.
    /// </summary>
    /// <param name="emblem">An icon on each side of the title, the right one mirrored.</param>
    public static SceneObject PopUp<TPopUp>(
        string title, Func<TPopUp, SceneObject> body, Vector2? size = null, string? emblem = null)
        where TPopUp : PopUp, new()
    {
        var popUp = new TPopUp();
        var box = size ?? WindowSize;
        var ribbonSize = new Vector2(Theme.RibbonWidth, Theme.RibbonHeight);
        var titleText = Label(title, Theme.Title);
        popUp._title = titleText.GetComponent<Text>()!;

        var close = CloseButton().At(Vector2.One, new Vector2(Theme.CloseButton / 2 - Theme.WindowFrame))
            .OnClick(popUp, static p => p.Close());
        popUp._close = close.GetComponentInChildren<Button>()!;
        var window = Picture("Window", KitSprites.Window(box), box,
            Node("Body", box, body(popUp).Fill()).Fill(Inside),
            Picture("Ribbon", KitSprites.Ribbon(ribbonSize), ribbonSize, Title(titleText, emblem).Fill(Ribbon.TitleInset))
                .At(new Vector2(0.5f, 1), new Vector2(0, Theme.RibbonRise)),
            close);
        window.Rect().AnchoredPosition = new Vector2(0, -Theme.WindowDrop);

        // The backdrop changes every frame, so it is a layer of its own, under the window's, which is kept as a picture.
        var backdrop = Node("Backdrop", Vector2.Zero).Fill();
        var backdropCanvas = backdrop.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.PopUpOrder - 1 });
        backdrop.Add(new Backdrop());

        var root = new SceneObject(typeof(TPopUp).Name, new RectTransform());
        var windowCanvas = root.Add(new Canvas { SortingOrder = Theme.PopUpOrder });
        root.Add(popUp);
        root.Add(new StackedWindow { _window = windowCanvas, _backdrop = backdropCanvas });
        return root.With(backdrop, window);
    }

    /// <summary>The title, as wide as its words, between its emblems.</summary>
    private static SceneObject Title(SceneObject text, string? emblem)
    {
        if (emblem is null)
            return text;
        var mirrored = Icon(emblem, Theme.EmblemSize);
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        return Node("Title", Vector2.Zero, Row(Theme.Gap, Icon(emblem, Theme.EmblemSize), text, mirrored).At(new Vector2(0.5f)));
    }

    private static readonly RectOffset Inside = new(
        Theme.WindowFrame + Theme.Padding, Theme.WindowFrame + Theme.Padding,
        Theme.WindowFrame + Theme.Padding, Theme.WindowFrame + Theme.WindowLip + Theme.Padding);
}
