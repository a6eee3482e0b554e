using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Ui.Bubbles;
using Solvarra.Game.Ui.Widgets;

namespace Solvarra.Content.Bubbles;

/// <summary>The layer that a map's bubbles float on, and the plain bubble that shows one icon over an object.</summary>
public static class WorldBubbles
{
    /// <summary>The plain icon bubble's catalogue key.</summary>
    public const string SimpleBubbleKey = "SimpleBubble";

    /// <summary>
    /// The part of the screen that the camera keeps a marked bubble in, in viewport coordinates: clear of the HUD's bars at the
    /// top and its round buttons at the foot.
    /// </summary>
    private static readonly Vector2 SafeLeast = new(0.1f, 0.2f), SafeGreatest = new(0.9f, 0.86f);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(SimpleBubbleKey, static () => SimpleIcon("sparkle").SceneObject);

    /// <summary>The bubble manager on its own canvas, with a place for bubbles that stay up under pop-ups.</summary>
    public static SceneObject Layer()
    {
        var plain = Ui.Node("Bubbles", Vector2.Zero).Fill();
        var inPopUps = Ui.Node("Bubbles over pop-ups", Vector2.Zero).Fill();
        inPopUps.Add(new Canvas { OverrideSorting = true, SortingOrder = Theme.BubbleOverPopUpOrder });
        var layer = new SceneObject(nameof(TempBubbleViewController), new RectTransform()).With(plain, inPopUps);
        layer.Add(new TempBubbleViewController
        {
            _targetCanvas = layer.Add(new Canvas { SortingOrder = Theme.BubbleOrder }),
            _bubbles = plain.Transform, _inPopUpBubbles = inPopUps.Transform,
            _minCam = SafeLeast, _maxCam = SafeGreatest,
        });
        return layer;
    }

    /// <summary>A round plate with one icon, whose tail points down at the object; a click on it is the bubble's.</summary>
    public static SimpleBubble SimpleIcon(string icon)
    {
        var size = new Vector2(Theme.IconBubble + Theme.BubbleSpill * 2,
            Theme.IconBubble + Theme.BubbleTail + Theme.BubbleSpill * 1.5f);
        var picture = Ui.Icon(icon, Theme.IconBubbleIcon).At(new Vector2(0.5f, 0), new Vector2(0, BubblePlate.Foot));
        var node = Ui.Picture(nameof(SimpleBubble), BubblePlate.Sprite(size), size, picture);
        node.Rect().Pivot = new Vector2(0.5f, Theme.BubbleSpill / size.Y);
        var plate = node.GetComponent<Image>()!;
        plate.RaycastTarget = true;
        var bubble = node.Add(new SimpleBubble { _rectTransform = node.Rect(), _icon = picture.GetComponent<Image>()! });
        var button = node.Add(new Button
        {
            TargetGraphic = plate, HighlightedColor = Color.White, PressedColor = Theme.Pressed.ToColor(),
            HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale, FadeDuration = Theme.StateFade,
        });
        button.OnClick.Bind(bubble, static b => b.Click());
        return bubble;
    }
}
