/*
 * Builds five windows as object trees and registers the method that builds each one with the
 * content manifest. Four of them create a pop-up component, lay out a body whose buttons call that
 * component, and pass both to Window, which adds the frame, the close button and the name. The
 * review sheet skips Window and builds its own root, canvas and card, because it slides up from
 * the foot of the screen. Each call makes a fresh component and tree, so no state is shared
 * between calls, and each tree is returned inactive.
 */
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Settings;

/// <summary>
/// The windows that lead out of the game: the news portal, the survey, following the game's pages, the prompt to rate it,
/// and the platform's review sheet.
/// </summary>
internal static class OutsideScreens
{
    private static readonly Vector2 Size = new(600, 400);
    private static readonly Vector2 SheetSize = new(560, 300);
    private const float StarSize = 64;

    /// <summary>Over the game's questions: the platform asks over whatever the game shows.</summary>
    private const int SheetOrder = ScreenOrder.Question + 500;

    /// <summary>
    /// The building methods are passed, not called, so registering builds no windows. A key need
    /// not match the name of its object: RateUs is registered under the review controller's key,
    /// while its object is named RateUsPopUp.
    /// </summary>
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(NewsPortalPopUp), NewsPortal);
        manifest.Add(nameof(SurveyPopUp), Survey);
        manifest.Add(FollowInSocialMediaPopUp.TemplateKey, Follow);
        manifest.Add(ReviewManagerController.TemplateKey, RateUs);
        manifest.Add(ReviewSheet.Key, Sheet);
    }

    public static SceneObject NewsPortal()
    {
        var popUp = new NewsPortalPopUp();
        // The component is handed to OnClick beside a static lambda, so the handler gets its
        // target as an argument and captures nothing. The other windows bind their buttons the
        // same way.
        return Window(popUp, "NewsPortalTitle", "book", Ui.Column(Theme.Gap * 2, Ui.Icon("book", 96), Centred(Ui.Prose("NewsPortalText", 500, 90)),
            Ui.Button("NewsPortalOpen", Theme.Primary).OnClick(popUp, static p => p.ButtonClicked())), static p => p.Hide());
    }

    public static SceneObject Survey()
    {
        var popUp = new SurveyPopUp { _tagMainText = "SurveyText", _tagTextNoReward = "SurveyTextNoReward" };
        var text = DialogParts.Prose(500, 80);
        popUp._mainText = text.GetComponent<Text>()!;
        // One cell serves twice: it goes into the grid and is also the list's _cellPrefab. Cell
        // returns it inactive, so it does not show as a reward itself.
        var cell = Cell();
        var grid = Ui.Grid(new Vector2(96, 100), 4, cell);
        popUp._rewards = grid.Add(new Game.Kit.Rewards.ConsumableList
        {
            _cellPrefab = cell.GetComponent<Game.Kit.Rewards.ConsumableListItem>()!, _gridLayout = grid.GetComponent<GridLayoutGroup>(),
        });
        // Four cells of 96 take 384 of the well's 420, and one row of 100 fits its 116. More
        // columns or larger cells need a larger well.
        var well = Ui.Well(Theme.Well, Theme.CardRadius, new Vector2(420, 116), grid.At(new Vector2(0.5f)));
        popUp._rewardWell = well;
        // Where taking it pays nothing, the scroll stands in the reward's place, as the other invitations show their emblem.
        var picture = Ui.Icon("scroll", 96);
        popUp._noRewardPicture = picture;
        // The frame's close button runs Cancel, just as SurveyNo does, so closing the window
        // counts as declining and not merely as hiding it.
        return Window(popUp, "SurveyTitle", "scroll", Ui.Column(Theme.Gap, picture, text, well,
            Ui.Row(Theme.Gap * 2,
                Ui.Button("SurveyNo", Theme.Plain).OnClick(popUp, static p => p.Cancel()),
                Ui.Button("SurveyYes", Theme.Secondary).OnClick(popUp, static p => p.Ok()))), static p => p.Cancel());
    }

    public static SceneObject Follow()
    {
        var popUp = new FollowInSocialMediaPopUp();
        return Window(popUp, "FollowTitle", "heart", Ui.Column(Theme.Gap * 2, Ui.Icon("heart", 96), Centred(Ui.Prose("FollowText", 500, 90)),
            Ui.Button("FollowButton", Theme.Primary).OnClick(popUp, static p => p.FollowClick(0))), static p => p.Hide());
    }

    public static SceneObject RateUs()
    {
        var popUp = new RateUsPopUp();
        // Closing the window is the same as choosing Later: both go through CancelClick.
        return Window(popUp, "RateUsTitle", "star", Ui.Column(Theme.Gap * 2,
            Ui.Row(Theme.Gap, Ui.Icon("star", 56), Ui.Icon("star", 72), Ui.Icon("star", 56)),
            Centred(Ui.Prose("RateUsText", 500, 90)),
            Ui.Row(Theme.Gap * 2,
                Ui.Button("RateUsLater", Theme.Plain).OnClick(popUp, static p => p.CancelClick()),
                Ui.Button("RateUsRate", Theme.Secondary).OnClick(popUp, static p => p.RateClick()))), static p => p.CancelClick());
    }

    /// <summary>The platform's sheet rises from the foot of the screen, like the store's: five stars, Not now and Submit.</summary>
    public static SceneObject Sheet()
    {
        var sheet = new ReviewSheet();
        var root = BoxParts.Root(sheet, SheetOrder, out sheet._canvas);
        var stars = Ui.Row(Theme.Gap);
        // Counts from 1 because i is also the rating that the star reports. The lit stars are
        // added in the same order, so the star for rating 3 is _litStars[2].
        for (var i = 1; i <= 5; i++)
        {
            var lit = Ui.Icon("star", StarSize).At(new Vector2(0.5f));
            lit.SetActive(false);
            var star = Ui.DiscButton("Star " + i, "star", Theme.Cream, StarSize + Theme.Gap);
            // Greys the last image of the disc. This must come before the lit star is attached:
            // inactive children are searched too, so the lit star's image would join the list and
            // could be the one greyed.
            star.GetComponentsInChildren<Image>(includeInactive: true).Last().Color = new Color(0.55f, 0.55f, 0.55f, 0.6f);
            // The lit star goes on the object that holds the Button, which may be a child of the
            // disc, and starts hidden over the grey one.
            star.GetComponentInChildren<Button>()!.SceneObject.With(lit);
            var tap = star.Add(new ReviewStar { _sheet = sheet, _stars = i });
            star.OnClick(tap, static s => s.Click());
            sheet._litStars.Add(lit);
            stars.With(star);
        }

        var submit = Ui.Button("ReviewSubmit", Theme.Primary).OnClick(sheet, static s => s.Submit());
        sheet._submit = DialogParts.ButtonOf(submit);
        // The content sits half a corner radius above the card's middle. The card is later sunk by
        // a whole radius, so this puts the content in the middle of the part that stays visible.
        var card = Ui.Card(Theme.Cream, SheetSize, Ui.Column(Theme.Gap,
            Ui.Label("ReviewSheetTitle", Theme.Small.In(Theme.Faded)), Ui.Label("ReviewSheetQuestion", Theme.Name), stars,
            Ui.Row(Theme.Gap * 2, Ui.Button("ReviewNotNow", Theme.Plain).OnClick(sheet, static s => s.NotNow()), submit))
            .At(BoxParts.Middle, new Vector2(0, Theme.CardRadius / 2)));
        // The card sorts one step above the sheet's root canvas, so it is drawn over whatever the
        // root itself shows.
        card.Add(new Canvas { OverrideSorting = true, SortingOrder = SheetOrder + 1 });
        // Sinks the card by its corner radius, which hides the lower rounded corners below the
        // screen's edge and makes the card look joined to it.
        root.With(card.At(BoxParts.Bottom, new Vector2(0, -Theme.CardRadius)));
        root.SetActive(false);
        return root;
    }

    /// <summary>A message under a centred icon and over a centred button reads centred too, as in the game's other message windows.</summary>
    private static SceneObject Centred(SceneObject prose)
    {
        // Changes the given object and returns that same object, so the call can be nested in a
        // layout.
        prose.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter;
        return prose;
    }

    /// <summary>
    /// Hangs the body from the top centre of the frame, one gap down, and attaches the pop-up
    /// component to the frame itself. The close action is a parameter because some windows only
    /// hide while others must report a refusal.
    /// </summary>
    private static SceneObject Window<TPopUp>(TPopUp popUp, string title, string emblem, SceneObject body, Action<TPopUp> close)
        where TPopUp : Game.Core.Scenes.ManagedMonoBeh
    {
        var frame = Ui.PopUp<DialogFrame>(title, _ => Ui.Node("Body", Vector2.Zero, body.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap))), Size, emblem);
        frame.Add(popUp);
        // The object takes the component's type name, which for the news portal and the survey is
        // also their manifest key.
        frame.Name = typeof(TPopUp).Name;
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, close);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// One reward: the icon hangs from the top and the amount stands at the bottom. The list item
    /// keeps references to both parts, so whoever fills it need not search the tree.
    /// </summary>
    private static SceneObject Cell()
    {
        var icon = Ui.Icon("question", 60).At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2));
        var amount = Ui.Words("", Theme.Name).Sized(96, Theme.Name.Size * Theme.LineHeight).At(new Vector2(0.5f, 0));
        var node = Ui.Cell(Theme.Cell, new Vector2(96, 100), icon, amount);
        node.Name = "Reward";
        node.Add(new Game.Kit.Rewards.ConsumableListItem { _icon = icon.GetComponent<Image>()!, _amount = amount.GetComponent<Text>()! });
        node.SetActive(false);
        return node;
    }
}
