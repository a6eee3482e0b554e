/*
 * Builds the container offers pop-up and the HUD buttons that lead to it, and wires their nodes to
 * the game's components. PopUp makes the ContainerOffersPopUp component first; Body and Question
 * then supply parts for its fields, so the three work on one instance. The offers' own views are
 * not built here: Body leaves an empty node for them. HudButton stands apart and returns an active
 * node, whereas PopUp's frame comes back inactive.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Store;
using Solvarra.Game.Store.Offers;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Content.Store;

/// <summary>
/// The container offers pop-up: the row of offer icons under the title, the chosen offer's countdown beside it, the chosen
/// offer's view below, and the question that a last chance asks before it is turned down. Also the HUD buttons that open it.
/// </summary>
internal static class ContainerOfferScreens
{
    public const string PopUpKey = "ContainerOffersPopUp";

    /// <summary>
    /// The heights have to fit together: the strip starts 36 below the top and is 104 high, and the
    /// view takes 392, so 532 of the 610 is used and 78 remains.
    /// </summary>
    public static readonly Vector2 WindowSize = new(900, 610);

    /// <summary>The room that a container offer's view fills.</summary>
    public static readonly Vector2 ViewSize = new(830, 392);

    private const float StripHeight = 104, StripTop = 36;
    private static readonly Vector2 TimerSize = new(190, 44), QuestionSize = new(520, 250);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(PopUpKey, PopUp);

    public static SceneObject PopUp()
    {
        // Made before the frame because the body callback writes its nodes into this instance; the
        // same instance is then added to the frame.
        var popUp = new ContainerOffersPopUp();
        var frame = Ui.PopUp<DialogFrame>("ContainerOffersTitle", _ => Body(popUp), WindowSize, emblem: "gift");
        frame.Add(popUp);
        frame.Name = nameof(ContainerOffersPopUp);
        var close = DialogParts.CloseOf(frame);
        // The tap goes to the component's Close and does not hide the frame directly, which leaves
        // room for the last-chance question.
        close.OnClick.Bind(popUp, static p => p.Close());
        popUp._closeButton = close;
        // The question stands over the whole window, its ribbon and close button too, which wait behind its dim.
        frame.With(Question(out popUp._lastChanceConfirmationWindow).Fill());
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(ContainerOffersPopUp popUp)
    {
        // Icon returns an inactive node, so this one can sit in the row as the list's cell prefab
        // without being seen.
        var iconTemplate = ContainerOfferIcons.Icon("gift", Theme.Gold);
        var row = Ui.Row(Theme.Gap, iconTemplate);
        var icons = row.Add(new ContainerOffersIconsUiList { _cellPrefab = iconTemplate.GetComponent<ContainerOfferIcon>()! });
        // The icons get what the countdown leaves of the strip: 830 - 190 = 640, less one gap.
        var iconsRoot = Ui.Node("Icons", new Vector2(ViewSize.X - TimerSize.X - Theme.Gap, StripHeight), row.At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0)));

        var timerText = Ui.Words("", Theme.Name).Sized(TimerSize.X - 50, TimerSize.Y);
        var timer = Ui.Chip(TimerSize, Ui.Icon("clock", 28), timerText);
        var lastChance = Ui.Picture("Last chance", KitSprites.Plate(Theme.Red, 18, Theme.BadgeLip, new Vector2(300, 48)), new Vector2(300, 48),
            Ui.Label("ContainerOffersLastChance", Theme.Name.On(Theme.Red)).Fill(new RectOffset(0, 0, 0, (int)Theme.BadgeLip)));
        lastChance.SetActive(false);
        var strip = Ui.Node("Strip", new Vector2(ViewSize.X, StripHeight),
            iconsRoot.At(new Vector2(0, 0.5f)),
            timer.At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, 0)),
            lastChance.At(new Vector2(0.5f)));

        // An empty node of ViewSize, the size that the offers' view templates are built to; its
        // transform becomes the pop-up's _root.
        var views = Ui.Node("Views", ViewSize);
        var gift = ContainerOfferIcons.GiftMarker();

        (popUp._offerIconsIconsList, popUp._mainTimerText, popUp._timer, popUp._lastChanceIcon, popUp._offerIconsRoot) =
            (icons, timerText.GetComponent<Text>()!, timer, lastChance, iconsRoot);
        (popUp._root, popUp._giftIconPrefab) = (views.Transform, gift);
        return Ui.Node("Container offers", Vector2.Zero,
            strip.At(new Vector2(0.5f, 1), new Vector2(0, -StripTop)),
            views.At(new Vector2(0.5f, 0), new Vector2(0, 0)),
            gift);
    }

    /// <summary>Asked when the close button would turn a last chance down.</summary>
    private static SceneObject Question(out LastChanceConfirmationWindow window)
    {
        var shade = Ui.Node("Shade", Vector2.Zero).Fill();
        shade.Add(new Image { Color = new Color(0.2f, 0.12f, 0.05f, 0.45f) });
        var card = Ui.Card(Theme.Card, QuestionSize,
            Ui.Label("ContainerOffersLeaveTitle", Theme.Name).Sized(QuestionSize.X - 40, 34).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding)),
            Ui.Prose("ContainerOffersLeaveText", QuestionSize.X - 60, 90).At(new Vector2(0.5f), new Vector2(0, 18)));
        var node = Ui.Node("Last chance question", Vector2.Zero, shade, card.At(new Vector2(0.5f)));
        // The component has to exist before the buttons, whose handlers take it as their target;
        // that is why the button row joins the card only afterwards.
        window = node.Add(new LastChanceConfirmationWindow());
        var stay = Ui.Button("ContainerOffersStay", Theme.Primary).OnClick(window, static w => w.Hide());
        var leave = Ui.Button("ContainerOffersLeave", Theme.Plain).OnClick(window, static w => w.RejectLastChance());
        card.With(Ui.Row(Theme.Gap * 2, leave, stay).At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding)));
        node.SetActive(false);
        return node;
    }

    /// <summary>The HUD's button of a container placement, on the right under the compendium's.</summary>
    public static SceneObject HudButton(string name, Placement placement, Vector2 anchor, Vector2 offset)
    {
        var size = new Vector2(ContainerOfferIcons.Size + 16);
        var node = Ui.Node(name, size).At(anchor, offset);
        // A nested canvas needs its own raycaster to receive taps, so the two go together and
        // HUDElement is given both. The sorting override puts the button at HudOrder whatever its
        // parent's order.
        var canvas = node.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.HudOrder });
        var raycaster = node.Add(new GraphicRaycaster());
        // Keeps a parent group's fading or blocking from reaching this button.
        node.Add(new CanvasGroup { IgnoreParentGroups = true });
        node.Add(new HUDElement { Canvas = canvas, Raycaster = raycaster });

        var iconRoot = Ui.Node("Icon", size).Fill();
        var count = Ui.Badge("2");
        count.SetActive(false);
        // A transparent plate over the whole icon takes the tap. It comes after iconRoot among the
        // children, so an icon placed there lies beneath it and its own disc button does not get
        // the tap instead.
        var tap = Ui.Node("Tap", size).Fill();
        var plate = tap.Add(new Image { Color = Color.Clear });
        var button = tap.Add(new Button { TargetGraphic = plate });
        var gift = ContainerOfferIcons.GiftMarker();
        node.With(iconRoot, tap, count.At(Vector2.One, new Vector2(-Theme.BadgeSize / 2, -Theme.BadgeSize / 2)), gift);
        var hud = node.Add(new ContainerOffersHudButton
        {
            _placement = placement, _counterRoot = count, _offersCount = count.GetComponentInChildren<Text>()!,
            _offerIconRoot = iconRoot.Transform, _giftIconPrefab = gift,
            _hideOldIconCurve = Curve.From(Ease.InCubic), _showNewIconCurve = Curve.From(Ease.OutBack),
        });
        button.OnClick.Bind(hud, static h => h.Click());
        return node;
    }
}
