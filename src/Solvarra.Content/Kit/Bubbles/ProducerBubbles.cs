using Solvarra.Content.Kit.Ui;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Kit.Bubbles;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The bubbles over a producer: what waits to be collected, what it still asks for, and its countdown with the gem skip.
/// The ready icon also floats over a pedestal whose artifact has a gift.
/// </summary>
public static class ProducerBubbles
{
    private static readonly Vector2 ReadyInner = new(Theme.IconBubble - Theme.BubbleLip);
    private static readonly Vector2 NeedInner = new(Theme.IconBubble + Theme.Gap * 2, Theme.IconBubble - Theme.BubbleLip);
    private static readonly Vector2 CountdownInner = new(Theme.PricePill.X * 2 + Theme.Gap * 3, 112);
    private static readonly Vector2 Track = new(CountdownInner.X - Theme.Padding * 2, 24);
    private static readonly Vector2 Chip = new(56, 28);
    private const float RewardIcon = 40;

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(ProducerBubbleController.ReadyAddress, static () => Ready().SceneObject);
        manifest.Add(ProducerBubbleController.NeedToSpendAddress, static () => NeedToSpend().SceneObject);
        manifest.Add(ProducerBubbleController.NotReadyAddress, static () => Countdown().SceneObject);
    }

    /// <summary>The reward's icon with its amount below, and the collections left over it for a producer that runs out.</summary>
    public static MapProducerReadyIcon Ready()
    {
        var icon = Ui.Icon("gift", Theme.IconBubbleIcon).At(new Vector2(0.5f), new Vector2(0, 4));
        var amount = Ui.Words("", Theme.Name.On(Theme.Green) with { Outline = Theme.Green.Edge }).Sized(ReadyInner.X, 26)
            .At(new Vector2(0.5f, 0), new Vector2(0, -6));
        var left = Ui.Words("", Theme.Small.On(Theme.Gold)).Fill();
        var leftRoot = Ui.Picture("Left", KitSprites.Plate(Theme.Gold, Chip.Y / 2, 2, Chip), Chip, left)
            .At(new Vector2(0.5f, 1), new Vector2(0, Chip.Y / 2));
        var node = BubbleParts.Plate(nameof(MapProducerReadyIcon), ReadyInner, icon, amount, leftRoot);
        var bubble = node.Add(new MapProducerReadyIcon
        {
            _rectTransform = node.Rect(), _icon = icon.GetComponent<Image>()!, _energyCount = amount.GetComponent<Text>()!,
            _maxCount = left.GetComponent<Text>()!, _maxCountRoot = leftRoot,
        });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClicked());
        return bubble;
    }

    /// <summary>The energy or material that a ready producer asks for; its icon greys while the player is short of it.</summary>
    public static NeedToSpendProducerBubble NeedToSpend()
    {
        var image = Ui.Icon("bolt", Theme.IconBubbleIcon).At(new Vector2(0.5f));
        var greyed = Ui.Icon("bolt", Theme.IconBubbleIcon).At(new Vector2(0.5f));
        greyed.GetComponent<Image>()!.Color = Theme.Disabled.ToColor();
        var count = Ui.Words("1", Theme.Name.On(Theme.Cream) with { Outline = Theme.Cream.Edge }).Sized(NeedInner.X / 2, 26)
            .At(new Vector2(1, 0), new Vector2(0, -4));
        var energy = Ui.Icon("bolt", Theme.PriceIcon / 2).At(new Vector2(0, 1));
        var material = Ui.Icon("hand", Theme.PriceIcon / 2).At(new Vector2(0, 1));
        var node = BubbleParts.Plate(nameof(NeedToSpendProducerBubble), NeedInner, image, greyed, energy, material, count);
        var bubble = node.Add(new NeedToSpendProducerBubble
        {
            _rectTransform = node.Rect(), _image = image.GetComponent<Image>()!, _imageNotEnough = greyed.GetComponent<Image>()!,
            _text = count.GetComponent<Text>()!, _energyRequestRoot = energy, _materialRequestRoot = material,
        });
        greyed.SetActive(false);
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
    }

    /// <summary>The time left over a bar that fills as it runs, the reward, and the gems that skip the wait.</summary>
    public static NotReadyProducerBubble Countdown()
    {
        var reward = Ui.Icon("gift", RewardIcon);
        var time = Ui.Words("", Theme.Name).Sized(Theme.PricePill.X, RewardIcon);
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Green, Track), Track - new Vector2(Theme.BarInset * 2))
            .At(new Vector2(0, 0.5f), new Vector2(Theme.BarInset, 0));
        var track = Ui.Picture("Track", KitSprites.Track(Track), Track, fill).Prefer(Track.X, Track.Y);
        var skip = BubbleParts.PricePill("gem", Theme.Gems, out var price, out _);
        BubbleParts.Pressable(skip);
        var node = BubbleParts.Plate(nameof(NotReadyProducerBubble), CountdownInner,
            Ui.Column(Theme.Gap / 2,
                Ui.Row(Theme.Gap / 2, reward, time, skip),
                track).At(new Vector2(0.5f)));
        var bubble = node.Add(new NotReadyProducerBubble
        {
            _rectTransform = node.Rect(), _timeLeft = time.GetComponent<Text>()!, _skipPrice = price,
            _resultSprite = reward.GetComponent<Image>()!, _bar = fill.Rect(), _disableNoSkipObjects = [skip],
        });
        skip.OnClick(bubble, static b => b.ForceCollect());
        return bubble;
    }
}
