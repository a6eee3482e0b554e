using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Content.Activities.Daily;

/// <summary>
/// A milestone bar whose ordinary gifts stand in a strip that scrolls sideways, the final gift fixed at its end: the track
/// and fill under both, the strip from the bar's start to just before the final gift.
/// </summary>
public static class ScrollBars
{
    private const float GiftSize = 60, GiftWidth = 60, Spacing = 100, TextUnder = 22, Track = 30;

    public static SceneObject Bar(Vector2 size, out ScrollProgressBar bar)
    {
        var trackSize = new Vector2(size.X - GiftSize / 2, Track);
        var inset = new RectOffset(Theme.BarInset, Theme.BarInset, Theme.BarInset, Theme.BarInset + Theme.WellLight / 2);
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, trackSize), trackSize - new Vector2(inset.Horizontal, inset.Vertical))
            .At(new Vector2(0, 0.5f), new Vector2(inset.Left, 0));
        var figure = Ui.Words("", Theme.Name, TextAnchor.MiddleLeft);
        var track = Ui.Picture("Track", KitSprites.Track(trackSize), trackSize, fill);

        // The strip ends a gift before the bar's end, where the final gift stands; it sits centred on its anchored place.
        var stripWidth = size.X - GiftSize * 1.5f - Theme.Gap;
        var template = Gift(out var templateItem, "gift", GiftSize, GiftWidth, TextUnder);
        templateItem.SceneObject.SetActive(false);
        var content = Ui.Node("Gifts", new Vector2(stripWidth, size.Y));
        var layout = content.Add(new HorizontalLayoutGroup
        {
            Spacing = Spacing, Padding = new RectOffset(20, 20, 0, 0), ChildAlignment = TextAnchor.MiddleLeft,
            ChildControlWidth = false, ChildControlHeight = false,
        });
        var contentRect = content.Rect();
        (contentRect.AnchorMin, contentRect.AnchorMax, contentRect.Pivot) = (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
        contentRect.SizeDelta = new Vector2(stripWidth, 0);
        var strip = Ui.Node("Strip", new Vector2(stripWidth, size.Y), content, template);
        strip.Add(new Image { Color = Color.Clear });
        strip.Add(new Mask());
        var scroll = strip.Add(new ScrollRect { Content = contentRect, Horizontal = true, Vertical = false, MovementType = ScrollMovement.Clamped });
        var stripRect = strip.Rect();
        (stripRect.AnchorMin, stripRect.AnchorMax, stripRect.Pivot) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f));
        stripRect.AnchoredPosition = new Vector2(stripWidth / 2, 0);

        var last = Gift(out var lastItem, "chest", GiftSize, GiftWidth, TextUnder);
        // The figure stands over the bar's start, where the caption of the bar ends.
        var node = Ui.Node("Scroll bar", size, track.At(new Vector2(0, 0.5f)), strip, last.At(new Vector2(1, 0.5f), new Vector2(0, 0)),
            figure.Sized(120, 30).At(new Vector2(0, 1), new Vector2(150, 22)));
        bar = node.Add(new ScrollProgressBar
        {
            _progressBarRectTransform = node.Rect(), _scrollRect = scroll, _handlerRectTransform = fill.Rect(), _progressText = figure.GetComponent<Text>()!,
            _giftTemplate = templateItem, _giftsParentHorizontalLayoutGroup = layout, _lastGiftItem = lastItem, _viewWidth = size.X,
            _hasGiftOffsets = true,
        });
        return node;
    }

    /// <summary>A gift on the bar: its picture over a glow, its score under it, and a tick once claimed.</summary>
    private static SceneObject Gift(out ProgressBarGiftItem item, string icon, float size, float width, float textUnder)
    {
        var glow = Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, size * 1.5f), new Vector2(size * 1.5f)).At(new Vector2(0.5f));
        var picture = Ui.Icon(icon, size);
        var body = Ui.Node("Body", new Vector2(size), picture.Fill());
        var tick = Ui.Icon("tick", size * 0.5f).At(new Vector2(1, 0), new Vector2(4, -4));
        var tickImage = tick.GetComponent<Image>()!;
        tickImage.Color = Color.White.WithAlpha(0);
        var score = Ui.Words("", Theme.Small).Sized(size, textUnder).At(new Vector2(0.5f, 0), new Vector2(0, -textUnder));
        var node = Ui.Node("Gift", new Vector2(size), glow, body, tick, score).Prefer(width, size);
        var plate = node.Add(new Image { Color = Color.Clear });
        var button = node.Add(new Button { TargetGraphic = plate });
        item = node.Add(new ProgressBarGiftItem
        {
            _iconImage = picture.GetComponent<Image>()!, _scoreText = score.GetComponent<Text>()!,
            _glowCanvasGroup = glow.Add(new CanvasGroup { Alpha = 0 }), _giftCanvasGroup = body.Add(new CanvasGroup()),
            _doneCheckmarkImage = tickImage, _width = width, _giftSprites = [IconSetSprite(icon)],
        });
        button.OnClick.Bind(item, static gift => gift.OnClick());
        return node;
    }

    private static Sprite IconSetSprite(string icon) => Solvarra.Content.Icons.IconSet.Get(icon);
}
