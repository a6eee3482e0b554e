using Solvarra.Content.Kit.Bubbles;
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

    /// <summary>
    /// Green pills with the repair's price side by side, its energy and each of its materials on one of their own, so that
    /// the bubble shows everything that the repair asks.
    /// </summary>
    public static RepairableBubble Price(int pills = 1)
    {
        pills = Math.Max(pills, 1);
        var spacing = Theme.PriceIcon / 2 + Theme.Gap / 2;
        var row = new List<SceneObject>();
        var figures = new List<Text>();
        var icons = new List<Image>();
        for (var i = 0; i < pills; i++)
        {
            var x = (i - (pills - 1) / 2f) * (Theme.PricePill.X + spacing) + Theme.PriceIcon / 8;
            row.Add(BubbleParts.PricePill("bolt", out var figure, out var icon).At(new Vector2(0.5f), new Vector2(x, 0)));
            figures.Add(figure);
            icons.Add(icon);
        }

        var inner = PriceInner + new Vector2((pills - 1) * (Theme.PricePill.X + spacing), 0);
        var node = BubbleParts.Plate(nameof(RepairableBubble), inner, row);
        var bubble = node.Add(new RepairableBubble
        {
            _rectTransform = node.Rect(), _price = figures[0], _image = icons[0], _shouldEncompass = false, _canPool = true,
            _morePrices = figures[1..], _moreImages = icons[1..],
        });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
    }

    /// <summary>The price bubble that a repairable stage needs: a pill for its energy, if any, and one for each material.</summary>
    public static RepairableBubble PriceOf(Generated.GameDesign.Repairable repairable) =>
        Price((repairable.Energy > 0 ? 1 : 0) + repairable.Requests.Count);
}
