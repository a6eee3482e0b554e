using Solvarra.Content.Bubbles;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.World.MapObjects;

/// <summary>The bubbles over a ruin: the hammer that says it can be rebuilt, and the price that is tapped to rebuild it.</summary>
public static class RepairBubbles
{
    private static readonly Vector2 PriceInner = new(Theme.PricePill.X + Theme.Padding * 2, Theme.PricePill.Y + Theme.Padding);

    /// <summary>A hammer on a plate; a tick beside it while the player holds every material, the material's icon otherwise.</summary>
    public static RepairBubble Ready()
    {
        var icon = Ui.Icon("hammer", Theme.IconBubbleIcon).At(new Vector2(0.5f));
        var ready = Ui.Icon("tick", Theme.IconBubbleIcon / 2).At(new Vector2(1, 1));
        var missing = Ui.Icon("question", Theme.IconBubbleIcon / 2).At(new Vector2(1, 1));
        var node = BubbleParts.Plate(nameof(RepairBubble), new Vector2(Theme.IconBubble - Theme.BubbleLip), icon, ready, missing);
        var bubble = node.Add(new RepairBubble
        {
            _rectTransform = node.Rect(), _readyObj = ready, _reachable = missing, _reachableImage = icon.GetComponent<Image>()!,
        });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
    }

    /// <summary>A green pill with the repair's price: its energy, or its first material.</summary>
    public static RepairableBubble Price()
    {
        var pill = BubbleParts.PricePill("bolt", out var price, out var image).At(new Vector2(0.5f), new Vector2(Theme.PriceIcon / 8, 0));
        var node = BubbleParts.Plate(nameof(RepairableBubble), PriceInner, pill);
        var bubble = node.Add(new RepairableBubble
        {
            _rectTransform = node.Rect(), _price = price, _image = image, _shouldEncompass = false, _canPool = true,
        });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
    }
}
