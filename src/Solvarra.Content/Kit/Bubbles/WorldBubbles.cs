using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.Kit.Bubbles;

using Ui = Solvarra.Content.Kit.Ui.Ui;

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

    /// <summary>
    /// A plate of words that a speaker says, with room for two lines; its icon is off until code gives it a picture.
    /// </summary>
    public static SimpleBubble Speech(string name)
    {
        var inner = new Vector2(Theme.SpeechWidth, Theme.Prose.Size * Theme.LineHeight * 2);
        var words = Ui.Words("", Theme.Prose).Fill(new RectOffset(Theme.Padding, Theme.Padding, 0, 0));
        var text = words.GetComponent<Text>()!;
        (text.WordWrap, text.ShrinkToFit) = (true, true);
        var icon = Ui.Icon("exclamation", Theme.IconBubbleIcon / 2).At(new Vector2(0, 1));
        icon.SetActive(false);
        var node = BubbleParts.Plate(name, inner, words, icon);
        return node.Add(new SimpleBubble { _rectTransform = node.Rect(), _text = text, _icon = icon.GetComponent<Image>()! });
    }

    /// <summary>A round plate with one icon, whose tail points down at the object; a click on it is the bubble's.</summary>
    public static SimpleBubble SimpleIcon(string icon)
    {
        var picture = Ui.Icon(icon, Theme.IconBubbleIcon).At(new Vector2(0.5f));
        var node = BubbleParts.Plate(nameof(SimpleBubble), new Vector2(Theme.IconBubble - Theme.BubbleLip), picture);
        var bubble = node.Add(new SimpleBubble { _rectTransform = node.Rect(), _icon = picture.GetComponent<Image>()! });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.Click());
        return bubble;
    }

    /// <summary>
    /// A small plate over whoever speaks while their line stands in a speaker box: it tells who talks, in the dots that the
    /// line's code gives it, without saying the words twice.
    /// </summary>
    public static SimpleBubble Talking(string name)
    {
        var words = Ui.Words("", Theme.Title.In(Theme.Ink)).Fill();
        var icon = Ui.Icon("exclamation", Theme.IconBubbleIcon / 2).At(new Vector2(0, 1));
        icon.SetActive(false);
        var node = BubbleParts.Plate(name, new Vector2(Theme.TalkingWidth, Theme.Name.Size * Theme.LineHeight), words, icon);
        return node.Add(new SimpleBubble { _rectTransform = node.Rect(), _text = words.GetComponent<Text>()!, _icon = icon.GetComponent<Image>()! });
    }
}
