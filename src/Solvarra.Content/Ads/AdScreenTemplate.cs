using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Loading;
using Solvarra.Platform.Ads;

namespace Solvarra.Content.Ads;

/// <summary>
/// The advertisement of the ad network: the valley painting over the whole screen with a call to set out beyond the farm
/// on a ribbon and a card, a sign that says it is an advertisement, and in the corner the countdown, which gives way to the
/// close button. A rewarded one says along its foot that the reward comes at the end.
/// </summary>
internal static class AdScreenTemplate
{
    /// <summary>
    /// Over all that the game draws, the lock screen included, which covers the game while the advertisement holds it; only the
    /// system's messages come above it.
    /// </summary>
    public const int Order = ScreenOrder.Question + 600;

    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);
    private static readonly Vector2 RibbonSize = new(Theme.RibbonWidth * 1.62f, Theme.RibbonHeight);
    private static readonly Vector2 CardSize = new(640, 96), NoteSize = new(520, 52), SignSize = new(96, 36);
    private const float CardIcon = 56, Countdown = Theme.RoundButton;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(AdScreen.Key, Template);

    internal static SceneObject Template()
    {
        var screen = new AdScreen();
        var root = new SceneObject("AdScreen", new RectTransform());
        root.Add(new Canvas { SortingOrder = Order });
        root.Add(screen);

        var shade = Ui.Node("Shade", Vector2.Zero).Fill();
        shade.Add(new Image { Color = Theme.ShadowInk.ToColor() });
        return root.With(
            shade,
            Painting(screen),
            Ui.Picture("Ribbon", KitSprites.Ribbon(RibbonSize), RibbonSize,
                    Ui.Label("AdHeadline", Theme.Title).Fill(Ribbon.TitleInset))
                .At(BoxParts.Top, new Vector2(0, -Theme.Gap * 3)),
            Card().At(BoxParts.Bottom, new Vector2(0, Theme.Gap * 8)),
            RewardNote("AdRewardNote", Theme.Green, out screen._rewardNote).At(BoxParts.Bottom, new Vector2(0, Theme.Gap * 2)),
            RewardNote("AdRewardEarned", Theme.Gold, out screen._rewardEarned).At(BoxParts.Bottom, new Vector2(0, Theme.Gap * 2)),
            Sign().At(TopLeft, new Vector2(Theme.Gap * 2, -Theme.Gap * 2)),
            CountdownBadge(screen).At(TopRight, new Vector2(-Theme.Gap * 2, -Theme.Gap * 2)),
            CloseButton(screen).At(TopRight, new Vector2(-Theme.Gap * 2, -Theme.Gap * 2)));
    }

    /// <summary>The picture itself is the advertisement, so a tap anywhere on it counts as a click.</summary>
    private static SceneObject Painting(AdScreen screen)
    {
        var painting = Ui.Node("Painting", LoadingArtwork.Size);
        var image = painting.Add(new Image { Texture = LoadingArtwork.Painting });
        painting.Add(new Button { TargetGraphic = image, HighlightedColor = Color.White, PressedColor = Color.White });
        return painting.OnClick(screen, static s => s.ClickAd());
    }

    private static SceneObject Card() =>
        Ui.Card(Theme.Cream, CardSize,
            Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, CardIcon + Theme.Gap), new Vector2(CardIcon + Theme.Gap), Ui.Icon("compass", CardIcon))
                .At(new Vector2(0, 0.5f), new Vector2(Theme.Padding, Theme.CardLip / 2)),
            Ui.Prose("AdTagline", CardSize.X - CardIcon - Theme.Padding * 5, CardSize.Y - Theme.CardLip - Theme.Gap)
                .At(new Vector2(0, 0.5f), new Vector2(CardIcon + Theme.Padding * 3, Theme.CardLip / 2)));

    private static SceneObject RewardNote(string key, Skin skin, out SceneObject note) =>
        note = Ui.Picture(key, KitSprites.Plate(skin, Theme.SmallButtonRadius, Theme.BarLip, NoteSize), NoteSize,
            Ui.Row(Theme.Gap / 2, Ui.Icon("gift", NoteSize.Y - Theme.Gap), Ui.Label(key, Theme.Label.On(skin)))
                .Fill(new RectOffset(Theme.Padding, Theme.Padding, 0, Theme.BarLip)));

    private static SceneObject Sign() =>
        Ui.Picture("Sign", KitSprites.Plate(Theme.Cream, Theme.SmallButtonRadius, Theme.BarLip, SignSize), SignSize,
            Ui.Label("AdSign", Theme.Small).Fill(new RectOffset(Theme.Padding / 2, Theme.Padding / 2, 0, Theme.BarLip)));

    /// <summary>A cream disc with the seconds left on it, where the close button will be.</summary>
    private static SceneObject CountdownBadge(AdScreen screen)
    {
        var figure = Ui.Words("15", Theme.Title with { Colour = Theme.Ink, Outline = null }).Fill(new RectOffset(0, 0, 0, Theme.BarLip));
        screen._countdown = figure.GetComponent<Text>()!;
        return screen._countdownBadge = Ui.Picture("Countdown", KitSprites.Disc(Theme.Cream, Countdown, Theme.BarLip), new Vector2(Countdown), figure);
    }

    private static SceneObject CloseButton(AdScreen screen)
    {
        var button = Ui.CloseButton().OnClick(screen, static s => s.CloseAd());
        button.SetActive(false);
        return screen._closeButton = button;
    }
}
