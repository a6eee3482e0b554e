using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;

namespace Solvarra.Content.Kit.Bubbles;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The bubble over a converter or an animal: a row of small bubbles, one for each finished product, beside the product that
/// is running with its countdown, or the idle sign that a recipe can start (a tick) or lacks materials (a hand).
/// </summary>
public static class ConverterBubbles
{
    /// <summary>The step between finished products; a part beside them is one and a half steps wide.</summary>
    public const float Spacing = 88;

    private static readonly Vector2 ItemInner = new(Spacing - Theme.BubbleSpill * 2, 70);
    private static readonly Vector2 PartInner = new(Spacing * 1.5f - Theme.BubbleSpill * 2, 70);
    private const float ProductIcon = 52;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(nameof(BubbleConverter), static () => Template().SceneObject);

    public static BubbleConverter Template()
    {
        var image = Ui.Icon("flour", 44).At(new Vector2(0.5f, 1), new Vector2(0, -2));
        var timer = Ui.Words("00:15", Theme.Small.On(Theme.Green) with { Outline = Theme.BarInk }).Sized(PartInner.X, 24)
            .At(new Vector2(0.5f, 0), new Vector2(0, 0));
        var running = Part("Running", image, timer);
        var enoughIcon = Ui.Icon("tick", ProductIcon).At(new Vector2(0.5f));
        var enough = Part("Enough", enoughIcon);
        var notEnoughIcon = Ui.Icon("hand", ProductIcon).At(new Vector2(0.5f));
        var notEnough = Part("NotEnough", notEnoughIcon);

        var item = ReadyItem();
        var list = Ui.Node("Ready", Vector2.Zero, item.SceneObject).At(Vector2.Zero);
        var ready = list.Add(new ReadyConverterBubblesList { _cellPrefab = item, _spacingBetweenElements = Spacing });
        item.SceneObject.SetActive(false);
        var row = Ui.Node("Row", Vector2.Zero, list).At(Vector2.Zero, new Vector2(Spacing, 0));

        var root = Ui.Node(nameof(BubbleConverter), new Vector2(Spacing * 1.5f, ItemInner.Y), running, enough, notEnough, row);
        root.Rect().Pivot = new Vector2(0.5f, 0);
        var bubble = root.Add(new BubbleConverter
        {
            _readyElementsList = ready, _mainElement = running, _timer = timer.GetComponent<Text>()!, _rectTransform = root.Rect(),
            _image = image.GetComponent<Image>()!, _enoughMaterialsObject = enough, _enoughMaterialsIcon = enoughIcon.GetComponent<Image>()!,
            _notEnoughMaterialsObject = notEnough, _notEnoughMaterialsIcon = notEnoughIcon.GetComponent<Image>()!,
            _defaultEnoughMaterialsSprite = IconSet.Get("tick"), _defaultNotEnoughMaterialsSprite = IconSet.Get("hand"),
        });
        foreach (var part in (SceneObject[])[running, enough, notEnough])
            BubbleParts.Pressable(part).OnClick.Bind(bubble, static b => b.OnClicked());
        return bubble;
    }

    /// <summary>A finished product: its icon on a small bubble with a golden glow; a tap collects every one.</summary>
    private static ReadyConverterBubbleItem ReadyItem()
    {
        var icon = Ui.Icon("flour", ProductIcon).At(new Vector2(0.5f));
        var glow = Ui.Picture("Glow", KitSprites.Spot(Theme.Halo, ItemInner.Y), new Vector2(ItemInner.Y)).At(new Vector2(0.5f));
        var node = BubbleParts.Plate(nameof(ReadyConverterBubbleItem), ItemInner, glow, icon);
        var cell = node.Add(new ReadyConverterBubbleItem { _icon = icon.GetComponent<Image>()! });
        BubbleParts.Pressable(node).OnClick.Bind(cell, static c => c.Click());
        return cell;
    }

    /// <summary>A part at the row's left end, one and a half steps wide, standing on the row's foot.</summary>
    private static SceneObject Part(string name, params SceneObject[] children)
    {
        var plate = BubbleParts.Plate(name, PartInner, children);
        var rect = plate.Rect();
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.Zero);
        rect.Pivot = rect.Pivot with { X = 0 };
        rect.AnchoredPosition = Vector2.Zero;
        return plate;
    }
}
