using SkiaSharp;
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Bubbles;

namespace Solvarra.Content.Kit.Bubbles;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The bubbles of obstacles, dynamite, chests and the farm's placing, each under its own catalogue key.</summary>
public static class BubbleTemplates
{
    /// <summary>The room left between an obstacle bubble's tool or pill and the plate's side.</summary>
    private const float PriceMargin = Theme.Padding * 0.75f;

    private static readonly Vector2 PriceInner = new(
        Theme.ObstacleTool + Theme.Gap / 2 + Theme.ObstaclePill.X + PriceMargin * 2,
        Theme.ObstacleNameText * Theme.LineHeight + Theme.ObstaclePill.Y + Theme.Gap / 2);
    private static readonly Vector2 CountInner = new(118, 58);
    private static readonly Vector2 ButtonRowInner = new(Theme.BubbleButton * 2 + Theme.Gap * 3, Theme.BubbleButton + Theme.Gap);
    /// <summary>How far under the point that it is given the placement row hangs.</summary>
    private const float PlacingDrop = 14;

    private static readonly SKColor PlacingDoneRefused = new(0x90909090);

    private static readonly Vector2 TileRowInner = new(Theme.BubbleButton * 5 + Theme.Gap * 6, Theme.BubbleButton + Theme.Gap);

    /// <summary>The plate under the placement row that says why Done will not act: two lines of a long reason.</summary>
    private static readonly Vector2 PlacingWhy = new(440, 64);

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(EnergyRequestUiBubble), static () => Price().SceneObject);
        manifest.Add(nameof(BubbleDynamite), static () => Fuse().SceneObject);
        manifest.Add(nameof(BubbleStaticDynamite), static () => DynamiteRequest().SceneObject);
        manifest.Add(nameof(BubbleDynamiteDoneCancel), static () => DoneCancel().SceneObject);
        manifest.Add(nameof(LocationChestUiBubble), static () => Chest().SceneObject);
        manifest.Add(nameof(TileBubble), static () => Placing().SceneObject);
        manifest.Add(nameof(BuiltObjectMoveArrow), static () => MoveArrow().SceneObject);
    }

    /// <summary>
    /// An obstacle's price: its name over the tool that clears it and a green pill with energy or a material on it, or the
    /// red count of what is missing in the pill's place.
    /// </summary>
    public static EnergyRequestUiBubble Price()
    {
        var name = Ui.Words("", Theme.Label with { Size = Theme.ObstacleNameText })
            .Sized(PriceInner.X, Theme.ObstacleNameText * Theme.LineHeight).At(new Vector2(0.5f, 1));
        // The tool and the pill stand side by side along the foot of the contents, the pill's figure where the shortage goes.
        var foot = new Vector2(0.5f, 0);
        var tool = Ui.Icon("axe", Theme.ObstacleTool).At(foot,
            new Vector2(PriceMargin + (Theme.ObstacleTool - PriceInner.X) / 2, (Theme.ObstaclePill.Y - Theme.ObstacleTool) / 2));
        var pillMiddle = new Vector2((PriceInner.X - Theme.ObstaclePill.X) / 2 - PriceMargin, 0);
        var pill = ObstaclePill(out var price, out var image).At(foot, pillMiddle);
        var shortage = Ui.Words("", Theme.Label with { Size = Theme.ObstaclePriceText, Colour = Theme.Shortage })
            .Sized(Theme.ObstaclePill.X, Theme.ObstaclePill.Y).At(foot, pillMiddle);
        var node = BubbleParts.Plate(nameof(EnergyRequestUiBubble), PriceInner, name, tool, pill, shortage);
        var bubble = node.Add(new EnergyRequestUiBubble
        {
            _rectTransform = node.Rect(), _price = price, _notEnough = shortage.GetComponent<Text>(), _image = image,
            _name = name.GetComponent<Text>(), _tool = tool.GetComponent<Image>(),
            _group = node.Add(new CanvasGroup()), _indirectHitAlpha = Theme.IndirectBubbleAlpha, _canPool = true,
        });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
    }

    /// <summary>The small green pill of an obstacle's price, with its icon at its left end.</summary>
    private static SceneObject ObstaclePill(out Text figure, out Image picture)
    {
        var style = Theme.Label.On(Theme.Green) with { Size = Theme.ObstaclePriceText };
        var iconRoom = Theme.ObstaclePillIcon + Theme.Gap / 2;
        var words = Ui.Words("", style).Fill(new RectOffset(iconRoom, Theme.Gap / 2, 0, Theme.ButtonLip));
        var icon = Ui.Icon("bolt", Theme.ObstaclePillIcon)
            .At(new Vector2(0, 0.5f), new Vector2(Theme.Gap / 2 + Theme.ObstaclePillIcon / 2, Theme.ButtonLip / 2));
        (figure, picture) = (words.GetComponent<Text>()!, icon.GetComponent<Image>()!);
        return Ui.Picture("Price", KitSprites.Plate(Theme.Green, Theme.SmallButtonRadius, Theme.ButtonLip, Theme.ObstaclePill, gloss: true),
            Theme.ObstaclePill, words, icon).Prefer(Theme.ObstaclePill.X, Theme.ObstaclePill.Y);
    }

    /// <summary>The seconds left over a burning dynamite.</summary>
    public static BubbleDynamite Fuse()
    {
        var count = Ui.Words("", Theme.Title with { Colour = Theme.Shortage, Outline = null }).Fill();
        var node = BubbleParts.Plate(nameof(BubbleDynamite), new Vector2(Theme.IconBubble - Theme.BubbleLip), count);
        return node.Add(new BubbleDynamite { _rectTransform = node.Rect(), _text = count.GetComponent<Text>() });
    }

    /// <summary>The material that a static dynamite asks for, and how much.</summary>
    public static BubbleStaticDynamite DynamiteRequest()
    {
        var (icon, count) = Count("dynamite");
        var node = BubbleParts.Plate(nameof(BubbleStaticDynamite), CountInner,
            Ui.Row(Theme.Gap / 2, icon, count).At(new Vector2(0.5f)));
        var bubble = node.Add(new BubbleStaticDynamite
        {
            _rectTransform = node.Rect(), _image = icon.GetComponent<Image>(), _text = count.GetComponent<Text>(),
        });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.Click());
        return bubble;
    }

    /// <summary>Done and Cancel over a dynamite that is being placed.</summary>
    public static BubbleDynamiteDoneCancel DoneCancel()
    {
        var cancel = BubbleParts.RoundButton("Cancel", "cross", Theme.Red);
        var done = BubbleParts.RoundButton("Done", "tick", Theme.Green);
        var node = BubbleParts.Plate(nameof(BubbleDynamiteDoneCancel), ButtonRowInner,
            Ui.Row(Theme.Gap, cancel, done).At(new Vector2(0.5f)));
        var bubble = node.Add(new BubbleDynamiteDoneCancel
        {
            _rectTransform = node.Rect(), _buttonDone = done.GetComponent<Button>()!, _buttonDoneImage = done.GetComponent<Image>()!,
            _doneImage = done.Transform.GetChild(0).SceneObject.GetComponent<Image>()!,
        });
        done.OnClick(bubble, static b => b.Click(true));
        cancel.OnClick(bubble, static b => b.Click(false));
        return bubble;
    }

    /// <summary>The energy in a location chest.</summary>
    public static LocationChestUiBubble Chest()
    {
        var (icon, count) = Count("bolt");
        var node = BubbleParts.Plate(nameof(LocationChestUiBubble), CountInner,
            Ui.Row(Theme.Gap / 2, Ui.Icon("chest", Theme.IconBubbleIcon * 0.8f), icon, count).At(new Vector2(0.5f)));
        node.Rect().SizeDelta += new Vector2(Theme.IconBubbleIcon, 0);
        var bubble = node.Add(new LocationChestUiBubble { _rectTransform = node.Rect(), _energyRewardCount = count.GetComponent<Text>()! });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
    }

    /// <summary>
    /// Cancel, Sell, Stash, Rotate and Done, a row of round buttons that hangs a little under the front edge of an object being
    /// placed on the farm, clear of the object and of its tiles.
    /// </summary>
    public static TileBubble Placing()
    {
        var cancel = BubbleParts.RoundButton("Cancel", "cross", Theme.Red);
        var sell = BubbleParts.RoundButton("Sell", "coin", Theme.Gold);
        var stash = BubbleParts.RoundButton("Stash", "backpack", Theme.Blue);
        var rotate = BubbleParts.RoundButton("Rotate", "refresh", Theme.Blue);
        var done = BubbleParts.RoundButton("Done", "tick", Theme.Green);
        // Why Done will not act hangs under the row, clear of the object and its tiles.
        var whyLine = BoxParts.Prose(Theme.Label, PlacingWhy.X - Theme.Padding * 2, PlacingWhy.Y - Theme.Padding / 2, out var why)
            .At(new Vector2(0.5f));
        var whyPlate = Ui.Card(Theme.Card, PlacingWhy, whyLine).At(new Vector2(0.5f, 0), new Vector2(0, -(PlacingWhy.Y + Theme.Gap)));
        whyPlate.Name = "Why";
        whyPlate.SetActive(false);
        var node = Ui.Node(nameof(TileBubble), TileRowInner, Ui.Row(Theme.Gap, cancel, sell, stash, rotate, done).At(new Vector2(0.5f)),
            whyPlate.Floating());
        node.Rect().Pivot = new Vector2(0.5f, 1 + PlacingDrop / TileRowInner.Y);
        var bubble = node.Add(new TileBubble
        {
            _rectTransform = node.Rect(), _buttonDone = done.GetComponent<Button>()!, _buttonStash = stash.GetComponent<Button>()!,
            _buttonSell = sell.GetComponent<Button>()!, _buttonCancel = cancel.GetComponent<Button>()!,
            _buttonRotate = rotate.GetComponent<Button>()!, _whyPlate = whyPlate, _why = why,
        });
        // Done stays in the row where the object may not stand; it greys out plainly, so that the player sees why it will not go.
        done.GetComponent<Button>()!.DisabledColor = PlacingDoneRefused.ToColor();
        done.OnClick(bubble, static b => b.DoneButtonClick());
        done.Add(new RefusedClick())._refused.Bind(bubble, static b => b.DoneRefusedClick());
        stash.OnClick(bubble, static b => b.StashButtonClicked());
        sell.OnClick(bubble, static b => b.SellButtonClicked());
        cancel.OnClick(bubble, static b => b.CancelClick());
        rotate.OnClick(bubble, static b => b.RotateClick());
        return bubble;
    }

    /// <summary>The arrows over a held object, in a ring that fills while it is held.</summary>
    /// <remarks>
    /// The arrow waits a quarter of the hold: a mouse button is held down for a tenth to a sixth of a second in a plain click,
    /// which must still open the object rather than start lifting it.
    /// </remarks>
    public static BuiltObjectMoveArrow MoveArrow()
    {
        var size = new Vector2(Theme.MoveArrow);
        var ring = Ui.Picture("Ring", KitSprites.Spot(new Ramp(Theme.Gold.Top, Theme.Gold.Foot), Theme.MoveArrow), size).Fill();
        var fill = ring.GetComponent<Image>()!;
        fill.FillAmount = 0;
        var node = Ui.Picture(nameof(BuiltObjectMoveArrow), KitSprites.Disc(Theme.Cream, Theme.MoveArrow, Theme.BubbleLip), size,
            ring, Ui.Icon("move", Theme.MoveArrowIcon).At(new Vector2(0.5f)));
        return node.Add(new BuiltObjectMoveArrow { _fillImage = fill, _delay = 0.25f });
    }

    private static (SceneObject Icon, SceneObject Count) Count(string icon) =>
        (Ui.Icon(icon, Theme.IconBubbleIcon * 0.8f), Ui.Words("", Theme.Name with { Size = Theme.PriceText }).Sized(48, Theme.PriceText * Theme.LineHeight));
}
