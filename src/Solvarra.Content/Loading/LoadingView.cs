using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Loading;

namespace Solvarra.Content.Loading;

/// <summary>
/// The full-screen loading view: the farm painting with the game's name over it, a tip on a cream card, the bar with the
/// status on it, a help button, and the signs of test mode and of a development build.
/// </summary>
internal static class LoadingView
{
    public const string Key = "LoadingView";

    /// <summary>One movement of the bar, whatever its distance: short, since every load waits for the last one.</summary>
    private const float BarMovementSeconds = 0.25f;

    private const float AdviceIcon = 44;

    private static readonly Vector2 TopLeft = new(0, 1), BottomLeft = Vector2.Zero, BottomRight = new(1, 0);
    private static readonly Vector2 BarSize = new(640, 34), AdviceSize = new(760, 78), SignSize = new(150, 36);

    /// <summary>The size of each of the kit's shapes in the rehearsed window.</summary>
    private static readonly Vector2 Shape = new(72, 72);

    private static readonly string[] Advice = ["LoadingAdvice1", "LoadingAdvice2", "LoadingAdvice3", "LoadingAdvice4", "LoadingAdvice5", "LoadingAdvice6"];

    /// <summary>A build that is not a release shows so from the start; the start-up flow may hide it.</summary>
#if DEBUG
    private const bool ReleaseBuild = false;
#else
    private const bool ReleaseBuild = true;
#endif

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    internal static SceneObject Template()
    {
        var view = new LoadingViewController { _tagsAdvice = [.. Advice], _progressBarAnimationSpeed = BarMovementSeconds };
        var root = new SceneObject(Key, new RectTransform());
        root.Add(new Canvas { SortingOrder = ScreenOrder.LoadingView });
        root.Add(view);
        var painting = Ui.Node("Painting", LoadingArtwork.Size);
        painting.Add(new Image { Texture = LoadingArtwork.Painting });
        var logo = Logo.Sprite();
        var testMode = Sign("LoadingTestMode", Theme.Red, Theme.Label.On(Theme.Red)).At(TopLeft, new Vector2(Theme.Gap * 2, -Theme.Gap * 2));
        var notRelease = Sign("LoadingNotReleaseBuild", Theme.Cream, Theme.Small.In(Theme.Faded)).At(BottomLeft, new Vector2(Theme.Gap * 2, Theme.Gap * 2));
        var rehearsal = Rehearsal(out view._firstWindowRehearsal);
        var blackOut = Ui.Node("Unsafe area", Vector2.Zero).Fill();
        blackOut.Add(new Image { Color = Theme.ShadowInk.ToColor() });
        (view._testModeOnNotification, view._notReleaseBuildNotification, view._unsafeAreaBlackOut) = (testMode, notRelease, blackOut);
        testMode.SetActive(false);
        notRelease.SetActive(!ReleaseBuild);
        blackOut.SetActive(false);

        return root.With(
            rehearsal,
            painting,
            Ui.Picture("Logo", logo, logo.Size).At(BoxParts.Top, new Vector2(0, -Theme.Gap)),
            AdviceCard(view).At(BoxParts.Bottom, new Vector2(0, 106)),
            Bar(view).At(BoxParts.Bottom, new Vector2(0, 48)),
            Ui.RoundButton("mail", "LoadingSupport", Theme.Blue).At(BottomRight, new Vector2(-Theme.Gap * 3, Theme.Gap * 3))
                .OnClick(view, static v => v.SendMail()),
            testMode,
            notRelease,
            blackOut);
    }

    private static SceneObject AdviceCard(LoadingViewController view) =>
        Ui.Card(Theme.Cream, AdviceSize,
            Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, AdviceIcon + Theme.Gap), new Vector2(AdviceIcon + Theme.Gap), Ui.Icon("sprout", AdviceIcon))
                .At(new Vector2(0, 0.5f), new Vector2(Theme.Padding, Theme.CardLip / 2)),
            BoxParts.Prose(Theme.Prose, AdviceSize.X - AdviceIcon - Theme.Padding * 5, AdviceSize.Y - Theme.CardLip - Theme.Gap, out view._adviceText, TextAnchor.MiddleLeft)
                .At(new Vector2(0, 0.5f), new Vector2(AdviceIcon + Theme.Padding * 3, Theme.CardLip / 2)));

    /// <summary>The groove, its fill as the slider's, the status line over both, and the hidden debug line.</summary>
    private static SceneObject Bar(LoadingViewController view)
    {
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Green, BarSize), BarSize).Fill();
        view._glowAnimation = fill.Add(new UiRuningGlow { _widthFullImage = BarSize.X - Theme.BarInset * 2 });
        var fillArea = Ui.Node("Fill area", BarSize, fill)
            .Fill(new RectOffset(Theme.BarInset, Theme.BarInset, Theme.BarInset, Theme.BarInset + Theme.WellLight / 2));
        var status = BoxParts.Line(Theme.Small with { Size = BarSize.Y * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk },
            BarSize.X - Theme.Padding * 2, BarSize.Y, out view._loadingStatusText);
        var debug = BoxParts.Line(Theme.Small.In(Theme.Faded), BarSize.X, Theme.Small.Size * Theme.LineHeight, out view._debugLoading)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.Small.Size * Theme.LineHeight));
        debug.SetActive(false);
        var bar = Ui.Picture("Bar", KitSprites.Track(BarSize), BarSize, fillArea, status, debug);
        view._progressBar = bar.Add(new Slider { FillRect = fill.Rect(), Interactable = false, DisabledColor = Color.White });
        return bar;
    }

    /// <summary>
    /// A window of the default size over the world's backdrop, built as every screen's window is, in layers of their own
    /// that lie under the view's, whose painting covers the screen.
    /// </summary>
    private static SceneObject Rehearsal(out FirstWindowRehearsal rehearsal)
    {
        var backdrop = Ui.Node("Backdrop", Vector2.Zero).Fill();
        backdrop.Add(new Canvas { OverrideSorting = true, SortingOrder = ScreenOrder.PopUps - 1 });
        var still = backdrop.Add(new Backdrop());

        var box = Ui.WindowSize;
        var ribbonSize = new Vector2(Theme.RibbonWidth, Theme.RibbonHeight);
        var button = Theme.Primary;
        var window = Ui.Picture("Window", KitSprites.Window(box), box,
            Ui.Picture("Ribbon", KitSprites.Ribbon(ribbonSize), ribbonSize, Ui.Label("SettingsTitle", Theme.Title).Fill())
                .At(new Vector2(0.5f, 1), new Vector2(0, Theme.RibbonRise)),
            Ui.Card(Theme.Cream, AdviceSize, Ui.Label("SettingsMusic", Theme.Name).Fill()).At(new Vector2(0.5f), Vector2.Zero),
            Ui.Row(Theme.Gap,
                    Ui.Picture("Well", KitSprites.Well(Theme.Well, Theme.CardRadius, Shape), Shape, Ui.Icon("sprout", AdviceIcon).At(new Vector2(0.5f))),
                    Ui.Picture("Cell", KitSprites.Cell(Theme.Cell, Shape), Shape, Ui.Words("12", Theme.Small).Fill()),
                    Ui.Picture("Chosen", KitSprites.Chosen(Shape), Shape),
                    Ui.Picture("Picture", KitSprites.Picture(Theme.Meadow, Shape), Shape),
                    Ui.Picture("Chip", KitSprites.Chip(Shape), Shape, Ui.Words("3", Theme.Prose).Fill()),
                    Ui.Picture("Round", KitSprites.RoundButton(Theme.Blue, Theme.RoundButton), new Vector2(Theme.RoundButton)),
                    Ui.Picture("Badge", KitSprites.Badge(Theme.Red), new Vector2(Theme.BadgeSize)),
                    Ui.Picture("Track", KitSprites.Track(BarSize / 2), BarSize / 2,
                        Ui.Picture("Fill", KitSprites.BarFill(Theme.Green, BarSize / 2), BarSize / 2).Fill()))
                .At(new Vector2(0.5f), new Vector2(0, -AdviceSize.Y)),
            Ui.Picture("Button", KitSprites.Button(button), button.Size, Ui.Label("LoadingSupport", button.Text).Fill())
                .At(BoxParts.Bottom, new Vector2(0, Theme.Padding * 2)),
            Ui.Picture("Close", KitSprites.Disc(Theme.Red, Theme.CloseButton, Theme.BarLip), new Vector2(Theme.CloseButton),
                    Ui.Icon("cross", Theme.CloseButton * Theme.CloseIconScale).At(new Vector2(0.5f), new Vector2(0, Theme.BarLip / 2)))
                .At(Vector2.One, new Vector2(Theme.CloseButton / 2 - Theme.WindowFrame)));
        window.Add(new Canvas { OverrideSorting = true, SortingOrder = ScreenOrder.PopUps });

        var node = Ui.Node("First window", Vector2.Zero, backdrop, window).Fill();
        rehearsal = node.Add(new FirstWindowRehearsal { _backdrop = still });
        node.SetActive(false);
        return node;
    }

    /// <summary>A small plate with a word on it, in a corner.</summary>
    private static SceneObject Sign(string key, Skin skin, TextStyle style) =>
        Ui.Picture(key, KitSprites.Plate(skin, Theme.SmallButtonRadius, Theme.BarLip, SignSize), SignSize,
            Ui.Label(key, style).Fill(new RectOffset(Theme.Padding / 2, Theme.Padding / 2, 0, Theme.BarLip)));
}
