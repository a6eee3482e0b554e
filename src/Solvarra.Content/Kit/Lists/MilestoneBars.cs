using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Content.Kit.Lists;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// A bar towards milestone scores, its gifts standing on it: the ordinary ones where the fill reaches them, the last one at
/// the bar's end, each with its score under it, a glow behind and a tick once claimed.
/// </summary>
public static class MilestoneBars
{
    private const float GiftSize = 64, GiftWidth = 44, Glow = 96, TextUnder = 22;

    /// <param name="milestones">How many milestones the screen will give the bar.</param>
    public static SceneObject Template(int milestones, Vector2 size)
    {
        var inset = new RectOffset(Theme.BarInset, Theme.BarInset, Theme.BarInset, Theme.BarInset + Theme.WellLight / 2);
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, size), size).Fill(inset);
        var progress = Ui.Words("", Theme.Small with { Size = size.Y * Theme.BarTextShare, Colour = Theme.White, Outline = Theme.BarInk },
            TextAnchor.MiddleLeft);
        // The figure sits at the bar's start, before the first gift.
        var figure = progress.Sized(size.X / 5, size.Y).At(new Vector2(0, 0.5f), new Vector2(Theme.Padding, 0));
        var track = Ui.Picture("Track", KitSprites.Track(size), size, fill, figure);
        // The bar's own size includes the half of the last gift that stands past the track's end, so that a row lays it out whole.
        var whole = size + new Vector2(GiftSize / 2, GiftSize + TextUnder);
        var bar = Ui.Node("Milestone bar", whole, track.At(new Vector2(0, 0.5f))).Prefer(whole.X, whole.Y);

        // The fill's width is the track's less its inset; gifts stand where the fill reaches their milestone.
        var length = size.X - inset.Horizontal;
        var segment = (length - GiftWidth * (milestones - 1)) / milestones;
        var gifts = new ProgressBarGiftItem[milestones - 1];
        for (var i = 0; i < gifts.Length; i++)
        {
            var centre = inset.Left + (i + 1) * segment + i * GiftWidth + GiftWidth / 2;
            bar.With(Gift(out gifts[i], "gift").At(new Vector2(0, 0.5f), new Vector2(centre - GiftSize / 2, 0)));
        }

        bar.With(Gift(out var last, "chest").At(new Vector2(0, 0.5f), new Vector2(size.X - GiftSize / 2, 0)));
        bar.Add(new ProgressBarWithMilestones
        {
            _fillRect = fill.Rect(), _milestonesUi = gifts, _lastMilestoneUi = last, _progressText = progress.GetComponent<Text>()!,
        });
        return bar;
    }

    private static SceneObject Gift(out ProgressBarGiftItem item, string icon)
    {
        var glow = Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, Glow), new Vector2(Glow)).At(new Vector2(0.5f));
        var picture = Ui.Icon(icon, GiftSize);
        var body = Ui.Node("Body", new Vector2(GiftSize), picture.Fill());
        var tick = Ui.Icon("tick", GiftSize * 0.5f).At(new Vector2(1, 0), new Vector2(4, -4));
        var tickImage = tick.GetComponent<Image>()!;
        tickImage.Color = Color.White.WithAlpha(0);
        var score = Ui.Words("", Theme.Small).Sized(GiftSize, TextUnder).At(new Vector2(0.5f, 0), new Vector2(0, -TextUnder));
        var node = Ui.Node("Gift", new Vector2(GiftSize), glow, body, tick, score);
        var plate = node.Add(new Image { Color = Color.Clear });
        var button = node.Add(new Button { TargetGraphic = plate });
        item = node.Add(new ProgressBarGiftItem
        {
            _iconImage = picture.GetComponent<Image>()!, _scoreText = score.GetComponent<Text>()!,
            _glowCanvasGroup = glow.Add(new CanvasGroup { Alpha = 0 }), _giftCanvasGroup = body.Add(new CanvasGroup()),
            _doneCheckmarkImage = tick.GetComponent<Image>()!, _width = GiftWidth,
        });
        button.OnClick.Bind(item, static gift => gift.OnClick());
        return node;
    }
}
