using SkiaSharp;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Ui.Bubbles;

namespace Solvarra.Content.Bubbles;

/// <summary>The bubbles of obstacles, dynamite, chests and the farm's placing, each under its own catalogue key.</summary>
public static class BubbleTemplates
{
    private static readonly Vector2 PriceInner = new(Theme.PricePill.X + Theme.Padding * 2, Theme.PricePill.Y + Theme.Padding);
    private static readonly Vector2 CountInner = new(118, 58);
    private static readonly Vector2 ButtonRowInner = new(Theme.BubbleButton * 2 + Theme.Gap * 3, Theme.BubbleButton + Theme.Gap);
    /// <summary>How far under the point that it is given the placement row hangs.</summary>
    private const float PlacingDrop = 14;

    private static readonly SKColor PlacingDoneRefused = new(0x90909090);

    private static readonly Vector2 TileRowInner = new(Theme.BubbleButton * 5 + Theme.Gap * 6, Theme.BubbleButton + Theme.Gap);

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

    /// <summary>An obstacle's price: a green pill with energy or a material on it, or the red count of what is missing.</summary>
    public static EnergyRequestUiBubble Price()
    {
        var pill = BubbleParts.PricePill("bolt", out var price, out var image)
            .At(new Vector2(0.5f), new Vector2(Theme.PriceIcon / 8, 0));
        var shortage = Ui.Words("", Theme.Label with { Size = Theme.PriceText, Colour = Theme.Shortage })
            .Sized(Theme.PricePill.X, Theme.PricePill.Y)
            .At(new Vector2(0.5f), new Vector2(Theme.PriceIcon / 2, 0));
        var node = BubbleParts.Plate(nameof(EnergyRequestUiBubble), PriceInner, pill, shortage);
        var bubble = node.Add(new EnergyRequestUiBubble
        {
            _rectTransform = node.Rect(), _price = price, _notEnough = shortage.GetComponent<Text>(), _image = image,
            _group = node.Add(new CanvasGroup()), _indirectHitAlpha = Theme.IndirectBubbleAlpha, _canPool = true,
        });
        BubbleParts.Pressable(node).OnClick.Bind(bubble, static b => b.OnClick());
        return bubble;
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
        var node = Ui.Node(nameof(TileBubble), TileRowInner, Ui.Row(Theme.Gap, cancel, sell, stash, rotate, done).At(new Vector2(0.5f)));
        node.Rect().Pivot = new Vector2(0.5f, 1 + PlacingDrop / TileRowInner.Y);
        var bubble = node.Add(new TileBubble
        {
            _rectTransform = node.Rect(), _buttonDone = done.GetComponent<Button>()!, _buttonStash = stash.GetComponent<Button>()!,
            _buttonSell = sell.GetComponent<Button>()!, _buttonCancel = cancel.GetComponent<Button>()!,
            _buttonRotate = rotate.GetComponent<Button>()!,
        });
        // Done stays in the row where the object may not stand; it greys out plainly, so that the player sees why it will not go.
        done.GetComponent<Button>()!.DisabledColor = PlacingDoneRefused.ToColor();
        done.OnClick(bubble, static b => b.DoneButtonClick());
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
