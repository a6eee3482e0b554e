using Generated.Common;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Kit.Bubbles;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The one template of the subscribers' producers' bubbles: the gem spring's gems or countdown, and the turtle's cells, one
/// for each material it digs up. Each bubble shows its own part of it.
/// </summary>
public static class SubscriptionProducerBubbles
{
    private static readonly Vector2 HardInner = new(150, Theme.IconBubble - Theme.BubbleLip);
    /// <summary>A cell is as wide as a plain icon bubble, so that the spring's bubble stands among the others at their size.</summary>
    private static readonly Vector2 CellSize = new(Theme.IconBubble - Theme.BubbleLip, Theme.IconBubble + Theme.Gap);
    private static readonly Vector2 Strip = new(CellSize.X - Theme.Gap, 8);
    private const float CellIcon = 44;
    private const float EmptyCellAlpha = 0.55f;

    [RegistersContent]
    private static void Register(Manifest manifest) =>
        manifest.Add(ProducerBubbleController.SubscriptionProducersAddress, static () => Template());

    public static SceneObject Template()
    {
        var hard = HardPart(out var hardBubble);
        var turtle = TurtlePart(out var turtleBubble);
        var root = Ui.Node("TurtleProducerUi", Vector2.Zero, hard, turtle);
        var rect = root.Rect();
        (hardBubble._rectTransform, turtleBubble._rectTransform) = (rect, rect);
        root.Add(hardBubble);
        root.Add(turtleBubble);
        BubbleParts.Pressable(hard).OnClick.Bind(hardBubble, static b => b.OnBubbleClick());
        return root;
    }

    /// <summary>The gems gathered with the full mark over them, or the countdown to the next gem.</summary>
    private static SceneObject HardPart(out HardProducerBubble bubble)
    {
        var gem = Ui.Icon("gem", Theme.IconBubbleIcon);
        var amount = Ui.Words("", Theme.Name.On(Theme.Green) with { Outline = Theme.Green.Edge }).Sized(70, 40);
        var reward = Ui.Row(Theme.Gap / 2, gem, amount).At(new Vector2(0.5f));
        var time = Ui.Words("", Theme.Name).Sized(90, 34);
        var holder = Ui.Row(Theme.Gap / 2, Ui.Icon("hourglass", 34), time).At(new Vector2(0.5f));
        var full = Ui.Label("SubscriptionProducerFull", Theme.Name.On(Theme.Gold) with { Outline = Theme.Gold.Edge }).Sized(HardInner.X, 28)
            .At(new Vector2(0.5f, 1), new Vector2(0, 10));
        var plate = BubbleParts.Plate("Hard", HardInner, reward, holder, full).At(new Vector2(0.5f, 0));
        bubble = new HardProducerBubble
        {
            _content = plate, _timeHolder = holder, _timeLeft = time.GetComponent<Text>()!, _rewardAmount = amount.GetComponent<Text>()!,
            _maxAmount = full.GetComponent<Text>()!, _resultSprite = gem.GetComponent<Image>()!,
        };
        holder.SetActive(false);
        full.SetActive(false);
        return plate;
    }

    /// <summary>
    /// A cell for the gems and one for the dynamite, each on a plate of its own: a material that the player's tier leaves out
    /// takes its plate with it, and no empty half of a bubble stays behind.
    /// </summary>
    private static SceneObject TurtlePart(out TurtleProducerBubble bubble)
    {
        var gems = Cell(MaterialIds.Hard, "gem");
        var dynamite = Cell(MaterialIds.Dynamite, "dynamite");
        var row = Ui.Row(Theme.Gap / 2, gems.SceneObject, dynamite.SceneObject).At(new Vector2(0.5f, 0));
        row.Name = "Turtle";
        bubble = new TurtleProducerBubble { _content = row, _rewardItems = [gems, dynamite] };
        return row;
    }

    /// <summary>
    /// The material's plate: its icon with what has gathered, a strip that fills towards the next unit, and the time to it.
    /// </summary>
    private static TurtleProducerBubbleRewardItem Cell(string materialId, string icon)
    {
        var amount = Ui.Words("", Theme.Name.On(Theme.Green) with { Outline = Theme.Green.Edge }).Sized(CellSize.X / 2, 26)
            .At(new Vector2(1, 1), new Vector2(-CellSize.X / 4 + Theme.Gap / 2, -10));
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Green, Strip), Strip - new Vector2(Theme.BarInset * 2))
            .At(new Vector2(0, 0.5f), new Vector2(Theme.BarInset, 0));
        var image = fill.GetComponent<Image>()!;
        (image.Type, image.FillMethod, image.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 0);
        var strip = Ui.Picture("Strip", KitSprites.Track(Strip), Strip, fill);
        var timer = Ui.Words("", Theme.Small).Sized(CellSize.X, 20);
        var node = BubbleParts.Plate(materialId, CellSize,
            Ui.Icon(icon, CellIcon).At(new Vector2(0.5f, 1), new Vector2(0, -CellIcon / 2 - 4)),
            amount,
            strip.At(new Vector2(0.5f, 0), new Vector2(0, 24)),
            timer.At(new Vector2(0.5f, 0), new Vector2(0, 10)));
        var plateSize = node.Rect().SizeDelta;
        node.Prefer(plateSize.X, plateSize.Y);
        var item = node.Add(new TurtleProducerBubbleRewardItem
        {
            _materialId = materialId, _canvasGroup = node.Add(new CanvasGroup()), _fillBackgroundImage = image,
            _amountText = amount.GetComponent<Text>()!, _timerText = timer.GetComponent<Text>()!, _emptyMaterialFadeValue = EmptyCellAlpha,
        });
        BubbleParts.Pressable(node).OnClick.Bind(item, static cell => cell.OnBubbleClick());
        return item;
    }
}
