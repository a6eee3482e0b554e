/*
 * Builds the two bubbles that stand over an animal and lists them in the manifest, where each is
 * made only when its entry is asked for. Both methods work alike: they make the texts, icons and
 * buttons, set them on a plate from BubbleParts, then add the bubble's component with references
 * to those pieces. Clicks are bound last, because they call that component. The texts start empty,
 * and the component holds them so that they can be filled later.
 */
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;

namespace Solvarra.Content.Kit.Bubbles;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The bubbles over an animal: what it is making and how to hurry it, and what its cure takes.</summary>
public static class AnimalBubbles
{
    /// <summary>
    /// Two pills with a gap between them leave one gap free at each side. The track is narrower
    /// than this by the padding on both sides, so it follows any change of width here.
    /// </summary>
    private static readonly Vector2 ProgressInner = new(Theme.PricePill.X * 2 + Theme.Gap * 3, 132);
    private static readonly Vector2 Track = new(ProgressInner.X - Theme.Padding * 2, 24);
    private static readonly Vector2 CureInner = new(Theme.PricePill.X * 2, 96);
    private const float SmallIcon = 32;

    /// <summary>
    /// The keys are the names of the component types, so renaming either class also changes the key
    /// that its bubble is found under.
    /// </summary>
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(BubbleAnimalInProgress), static () => InProgress().SceneObject);
        manifest.Add(nameof(BubbleCureAnimal), static () => Cure().SceneObject);
    }

    public static BubbleAnimalInProgress InProgress()
    {
        var product = Ui.Icon("milk", SmallIcon);
        // The fixed width, the track's less 96 (three icons of 32), keeps the heart and the lives
        // in place however long the product's name is.
        var name = Ui.Words("", Theme.Name).Sized(Track.X - SmallIcon * 3, SmallIcon);
        var lives = Ui.Words("", Theme.Label).Sized(SmallIcon * 1.5f, SmallIcon);
        var timer = Ui.Words("", Theme.Small.On(Theme.Green) with { Outline = Theme.BarInk }).Fill();
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Green, Track), Track).Fill(new RectOffset(Theme.BarInset));
        var track = Ui.Picture("Track", KitSprites.Track(Track), Track, fill, timer).Prefer(Track.X, Track.Y);
        // The slider only shows progress: it moves the fill and takes no input from the player.
        var slider = track.Add(new Slider { FillRect = fill.Rect(), Interactable = false });
        var soft = BubbleParts.PricePill("hourglass", out var softCount, out var softImage);
        var hard = BubbleParts.PricePill("gem", Theme.Gems, out var hardCount, out var hardImage);
        // A price pill comes as a bare picture, unlike BubbleParts.RoundButton, so it needs a
        // Button added before it can be clicked.
        BubbleParts.Pressable(soft);
        BubbleParts.Pressable(hard);
        var node = BubbleParts.Plate(nameof(BubbleAnimalInProgress), ProgressInner,
            Ui.Column(Theme.Gap / 2,
                Ui.Row(Theme.Gap / 2, product, name, Ui.Icon("heart", SmallIcon * 0.8f), lives),
                track,
                Ui.Row(Theme.Gap, soft, hard)).At(new Vector2(0.5f)));
        // Plate puts the node's pivot at the tip of the tail, so placing this rectangle places the
        // tip.
        var bubble = node.Add(new BubbleAnimalInProgress
        {
            _rectTransform = node.Rect(), _nameProduct = name.GetComponent<Text>()!, _livesText = lives.GetComponent<Text>()!,
            _timer = timer.GetComponent<Text>()!, _progress = slider, _productImage = product.GetComponent<Image>()!,
            _softSkipButton = soft, _softSkipText = softCount, _softSkipImage = softImage,
            _hardSkipButton = hard, _hardSkipText = hardCount, _hardSkipImage = hardImage,
        });
        soft.OnClick(bubble, static b => b.ClickSoft());
        hard.OnClick(bubble, static b => b.ClickHard());
        return bubble;
    }

    public static BubbleCureAnimal Cure()
    {
        var collapsed = Ui.Node("Sick", new Vector2(Theme.IconBubble - Theme.BubbleLip), Ui.Icon("exclamation", Theme.IconBubbleIcon)).Fill();
        // Pressable takes the Image on the object itself, and a plain node has none. This clear
        // one gives presses something to land on without hiding the plate.
        collapsed.Add(new Image { Color = Color.Clear });
        var name = Ui.Words("", Theme.Name).Sized(CureInner.X, Theme.Name.Size * Theme.LineHeight);
        var request = Ui.Icon("sheep_feed", SmallIcon);
        var count = Ui.Words("", Theme.Label).Sized(SmallIcon, SmallIcon);
        var cure = BubbleParts.RoundButton("Cure", "heart", Theme.Green);
        var expanded = Ui.Column(Theme.Gap / 2, name, Ui.Row(Theme.Gap / 2, request, count, cure)).At(new Vector2(0.5f));
        // Both states lie on one plate, sized for the expanded one; the collapsed state fills the
        // same contents.
        var node = BubbleParts.Plate(nameof(BubbleCureAnimal), CureInner, collapsed, expanded);
        var bubble = node.Add(new BubbleCureAnimal
        {
            _rectTransform = node.Rect(), _cureBubble = expanded, _simpleBubble = collapsed, _nameAnimal = name.GetComponent<Text>()!,
            _spriteRequest = request.GetComponent<Image>()!, _countRequest = count.GetComponent<Text>()!,
        });
        BubbleParts.Pressable(collapsed).OnClick.Bind(bubble, static b => b.ClickSimpleBubble());
        cure.OnClick(bubble, static b => b.ClickCureBubble());
        // The bubble starts collapsed, showing just the exclamation mark, so the cure button
        // cannot be pressed until the expanded part is switched on.
        expanded.SetActive(false);
        return bubble;
    }
}
