using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.World.Guidance.Pointers;
using static Solvarra.Content.Hud.HudCornerButtons;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The pins at the screen's edge that point at watched objects out of view.
internal static class HudPointers
{
    internal const float PinSize = 84, PinFace = 66, PinIcon = 46, PinArrow = 40, PinLip = 4;

    /// <summary>
    /// Room kept between a pin's middle and the screen's left and bottom edges: clear of the quests at the left, and above the
    /// row of round buttons with their labels along the foot.
    /// </summary>
    internal static readonly Vector2 PinMarginLow =
        new(Theme.HudMargin + 150 + PinSize / 2, Theme.HudMargin + LabelRoom + Theme.RoundButton + Theme.Gap / 2 + PinSize / 2);

    /// <summary>Room kept between a pin's middle and the screen's right and top edges: clear of the top bar.</summary>
    internal static readonly Vector2 PinMarginHigh = new(Theme.HudMargin + PinSize / 2, Theme.HudMargin + Theme.HudPlateHeight + Theme.Gap + PinSize / 2);

    /// <summary>The layer of the pins over the whole screen; it takes taps only on the pins themselves.</summary>
    internal static SceneObject NavigationPointers()
    {
        var part = Part<HUDElement>("NavigationPointers", Vector2.Zero, Top, Vector2.Zero, out _).Fill();
        var pin = Pin(out var view);
        pin.SetActive(false);
        part.With(pin);
        part.Add(new NavigationPointersController { _cellPrefab = view });
        return part;
    }

    /// <summary>A wooden ring round a cream face with the object's icon, an arrow on its rim and a countdown below.</summary>
    internal static SceneObject Pin(out NavigationPointerView view)
    {
        var arrow = Ui.Icon("pointer", PinArrow).Floating();
        var ring = Ui.Picture("Ring", KitSprites.Disc(Theme.Wood, PinSize, PinLip), new Vector2(PinSize)).Fill();
        var face = Ui.Picture("Face", KitSprites.Disc(Theme.Cream, PinFace, PinLip - 1), new Vector2(PinFace))
            .At(new Vector2(0.5f), new Vector2(0, PinLip / 2));
        var icon = Ui.Picture("Icon", KitSprites.Disc(Theme.Cream, PinIcon, 0), new Vector2(PinIcon))
            .At(new Vector2(0.5f), new Vector2(0, PinLip / 2));
        var figureStyle = Theme.Small with { Size = 18, Colour = Theme.White, Outline = Theme.BarInk };
        var figure = Ui.Words("", figureStyle).Sized(PinSize * 1.4f, figureStyle.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -figureStyle.Size * 0.6f));
        var node = Ui.Node("Pin", new Vector2(PinSize), arrow, ring, face, icon, figure);
        var ringImage = ring.GetComponent<Image>()!;
        ringImage.RaycastTarget = true;
        icon.GetComponent<Image>()!.PreserveAspect = true;
        var button = node.Add(new Button { TargetGraphic = ringImage });
        view = node.Add(new NavigationPointerView
        {
            _image = icon.GetComponent<Image>()!,
            _imageBg = face.GetComponent<Image>()!,
            _wholePinBg = ringImage,
            _textBox = figure.GetComponent<Text>()!,
            _spriteActive = KitSprites.Disc(Theme.Blue, PinFace, PinLip - 1),
            _spriteDone = KitSprites.Disc(Theme.Green, PinFace, PinLip - 1),
            _inactiveIconBackgroundColor = Color.Rgb(0xD8D0C4),
            _inactiveIconColor = Color.Rgb(0xA8A098),
            _inactivePinBackgroundColor = Color.Rgb(0xB8B0A4),
            _arrow = arrow.Rect(),
            _edgeMarginLow = PinMarginLow,
            _edgeMarginHigh = PinMarginHigh,
        });
        button.OnClick.Bind(view, static v => v.Click());
        return node;
    }
}
