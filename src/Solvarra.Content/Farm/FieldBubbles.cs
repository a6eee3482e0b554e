/*
 * Builds the three bubbles as trees of plain interface nodes, each with one game component on its
 * root node. Every method first makes the icons and blank texts, then lays them on a plate, and
 * last adds the component and hands it the pieces it works with. FieldLooks.Settings calls each
 * method and keeps the scene object of the result in the crop settings.
 */
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Bubbles;

namespace Solvarra.Content.Farm;

/// <summary>The bubbles over a farm field: what grows and how long it takes, the ripe harvest to drag, and the coins spent.</summary>
internal static class FieldBubbles
{
    private const float SmallIcon = 34;
    /// <summary>
    /// Wide enough for two price pills side by side, with two gaps to spare.
    /// </summary>
    private static readonly Vector2 GrowInner = new(Theme.PricePill.X * 2 + Theme.Gap * 2, 118);
    private static readonly Vector2 SpendInner = new(Theme.PricePill.X - Theme.Gap, 44);
    /// <summary>
    /// Lifts the grow and ready bubbles 0.35 above their anchor; the spend bubble is given no
    /// offset.
    /// </summary>
    private static readonly Vector3 Offset = new(0, FieldLooks.BubbleHeight, 0);

    /// <summary>The crop's name and yield over its countdown, and a gem button that ripens it at once.</summary>
    public static FarmFieldGrowBubbleViewController Grow()
    {
        var reward = Ui.Icon("wheat", SmallIcon);
        var count = Ui.Words("", Theme.Label).Sized(SmallIcon * 1.3f, SmallIcon);
        // Three icon widths (102) are kept free beside the name: 34 for the reward icon, 44.2 for
        // the count, and 23.8 for the two small gaps.
        var name = Ui.Words("", Theme.Name).Sized(GrowInner.X - SmallIcon * 3, SmallIcon);
        var time = Ui.Words("", Theme.Label).Sized(GrowInner.X / 2 - SmallIcon, SmallIcon);
        var speedUp = BubbleParts.PricePill("gem", Theme.Gems, out var gems, out _);
        BubbleParts.Pressable(speedUp);
        var node = BubbleParts.Plate(nameof(FarmFieldGrowBubbleViewController), GrowInner,
            Ui.Column(Theme.Gap / 2,
                Ui.Row(Theme.Gap / 3, name, reward, count),
                Ui.Row(Theme.Gap, Ui.Row(Theme.Gap / 3, Ui.Icon("clock", SmallIcon), time), speedUp)).At(new Vector2(0.5f)));
        var bubble = node.Add(new FarmFieldGrowBubbleViewController
        {
            _rectTransform = node.Rect(), _cropName = name.GetComponent<Text>()!, _timeLeft = time.GetComponent<Text>()!,
            _rewardCount = count.GetComponent<Text>()!, _hardSpeedUpCount = gems, _rewardIcon = reward.GetComponent<Image>()!,
            _bubbleOffset = Offset,
        });
        // The whole plate takes clicks as well as the gem pill, each with its own handler. The
        // bubble is passed in as an argument, so the static lambdas capture nothing.
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.Click());
        speedUp.OnClick(bubble, static b => b.SpeedUpHardClicked());
        return bubble;
    }

    /// <summary>A sickle on a plate; the sickle comes away with the finger and harvests the ripe fields that it passes.</summary>
    public static FarmFieldReadyToCollectBubble Ready()
    {
        var inner = new Vector2(Theme.IconBubble - Theme.BubbleLip);
        var plate = BubbleParts.Plate("Background", inner);
        var size = plate.Rect().SizeDelta;
        // Measured from the plate's bottom edge: the foot, then half of what the icon leaves free,
        // so an inner height of 80 and an icon of 60 would put it 10 above the foot.
        var icon = Ui.Icon("sickle", Theme.IconBubbleIcon)
            .At(new Vector2(0.5f, 0), new Vector2(0, BubblePlate.Foot + (inner.Y - Theme.IconBubbleIcon) / 2));
        // The sickle is the plate's sibling, not its child, so the drag can move it while the
        // plate stays.
        var node = Ui.Node(nameof(FarmFieldReadyToCollectBubble), size, plate.Fill(), icon);
        node.Rect().Pivot = plate.Rect().Pivot;
        // Invisible, but it gives the root a surface for pointer hits; the button tints the
        // plate's image instead.
        var target = node.Add(new Image { Color = Color.Clear });
        var button = node.Add(new Button { TargetGraphic = plate.GetComponent<Image>()!, PressedColor = Theme.Pressed.ToColor() });
        var press = node.Add(new PressEvents());
        var drag = node.Add(new PlantBubbleDragAndDrop { _parent = node.Rect(), _objectToMove = icon.Transform });
        var bubble = node.Add(new FarmFieldReadyToCollectBubble
        {
            _mainIcon = icon.Transform, _button = button, _press = press, _rectTransform = node.Rect(), _dragAndDrop = drag,
            _background = plate, _bubbleOffset = Offset,
        });
        target.RaycastTarget = true;
        button.OnClick.Bind(bubble, static b => b.Click());
        return bubble;
    }

    /// <summary>The coins that sowing took, for a moment over the field.</summary>
    public static SpendMaterialBubble Spend()
    {
        var coin = Ui.Icon("soft", SmallIcon);
        var count = Ui.Words("", Theme.Label).Sized(SmallIcon * 1.4f, SmallIcon);
        var node = BubbleParts.Plate(nameof(SpendMaterialBubble), SpendInner,
            Ui.Row(Theme.Gap / 3, coin, count).At(new Vector2(0.5f)));
        return node.Add(new SpendMaterialBubble
        {
            _rectTransform = node.Rect(), _materialImage = coin.GetComponent<Image>()!, _count = count.GetComponent<Text>()!,
            _disappearDelay = 1.2f,
        });
    }
}
