using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.MiniGames.Hog;

namespace Solvarra.Content.MiniGames;

/// <summary>The bubbles of the hidden-object spots and rooms: ready, resting with its skip, and the loupe's arrow.</summary>
internal static class HogBubbles
{
    public static readonly Lazy<SimpleBubble> Ready = new(() => WorldBubbles.SimpleIcon("search"));

    public static readonly Lazy<HogBubble> Resting = new(Rest);

    public static readonly Lazy<SimpleBubble> Arrow = new(Pointer);

    /// <summary>The rest left over a gem button that ends it.</summary>
    private static HogBubble Rest()
    {
        var time = Ui.Words("", Theme.Name).Sized(110, 34);
        var clock = Ui.Row(4, Ui.Icon("clock", 30), time);
        var pill = BubbleParts.PricePill("gem", Theme.Gems, out var price, out _);
        pill.Name = "Skip";
        var node = BubbleParts.Plate("HogRest", new Vector2(170, 110),
            clock.At(new Vector2(0.5f, 1), new Vector2(0, -6)), pill.At(new Vector2(0.5f, 0), new Vector2(0, 4)));
        var bubble = node.Add(new HogBubble { _timeText = time.GetComponent<Text>(), _priceText = price, _offset = Vector3.Zero });
        BubbleParts.Pressable(pill).OnClick.Bind(bubble, static b => b.BuyButtonClick());
        return bubble;
    }

    /// <summary>
    /// An arrow whose tip stands just over the item that the loupe found; it takes no taps, so the item under it stays in reach.
    /// </summary>
    private static SimpleBubble Pointer()
    {
        var arrow = Ui.Icon("down", 70);
        var node = Ui.Node("HogArrow", new Vector2(80, 80), arrow.At(new Vector2(0.5f, 0), new Vector2(0, 4)));
        node.Rect().Pivot = new Vector2(0.5f, 0);
        return node.Add(new SimpleBubble { _rectTransform = node.Rect(), _icon = arrow.GetComponent<Image>()!, _canHide = false });
    }
}
