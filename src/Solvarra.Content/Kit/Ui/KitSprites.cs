/*
 * Wraps the kit's painting routines as sprites, pairing each with a name, a natural size and a
 * callback. Nothing is painted here: the callback runs when the sprite is drawn, and KitSprite
 * hands it a rectangle already corrected for stretching. A painting must therefore follow that
 * rectangle and not the natural size. Each method call makes a new sprite, while the backdrop is
 * made once and shared.
 */
using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>The kit's paintings as sprites, each at the natural size it is given.</summary>
public static class KitSprites
{
    /// <summary>
    /// Radius and lip are in units of the natural size. A 100 by 50 plate shown at 300 by 50 is
    /// painted into a 300 by 50 rectangle, so its corners keep their radius.
    /// </summary>
    public static Sprite Plate(Skin skin, float radius, float lip, Vector2 size, bool gloss = false) =>
        KitSprite.Create("plate", size, (canvas, rect) => Plates.Raised(canvas, rect, radius, skin, lip, gloss));

    /// <summary>
    /// Without a size the style's own is used; a given size changes the plate's area but not its
    /// radius or lip.
    /// </summary>
    public static Sprite Button(ButtonStyle style, Vector2? size = null) =>
        KitSprite.Create("button", size ?? style.Size,
            (canvas, rect) => Plates.Raised(canvas, rect, style.Radius, style.Skin, style.Lip, gloss: true));

    /// <summary>
    /// Squeezing one side shrinks the corners too: a 300 by 200 card shown at 150 by 200 is painted
    /// as 300 by 400 at half scale.
    /// </summary>
    public static Sprite Card(Skin skin, Vector2 size) =>
        KitSprite.Create("card", size, (canvas, rect) => Plates.Raised(canvas, rect, Theme.CardRadius, skin, Theme.CardLip));

    public static Sprite Well(Ramp well, float radius, Vector2 size) =>
        KitSprite.Create("well", size, (canvas, rect) => Plates.Well(canvas, rect, radius, well));

    public static Sprite Cell(Ramp cell, Vector2 size) => Well(cell, Theme.CellRadius, size);

    public static Sprite Window(Vector2 size) => KitSprite.Create("window", size, Plates.Window);

    /// <summary>
    /// The full name is needed because this method's own name hides the Ribbon class here.
    /// </summary>
    public static Sprite Ribbon(Vector2 size) => KitSprite.Create("ribbon", size, Solvarra.Content.Kit.Ui.Ribbon.Paint);

    public static Sprite Track(Vector2 size) => KitSprite.Create("track", size, Plates.Track);

    public static Sprite BarFill(Skin skin, Vector2 size) =>
        KitSprite.Create("bar fill", size, (canvas, rect) => Plates.BarFill(canvas, rect, skin));

    /// <summary>
    /// The one theme size serves as both width and height, so the natural shape is square and the
    /// pill radius can round it fully.
    /// </summary>
    public static Sprite Badge(Skin skin) =>
        KitSprite.Create("badge", new(Theme.BadgeSize),
            (canvas, rect) => Plates.Raised(canvas, rect, Theme.Pill, skin, Theme.BadgeLip));

    public static Sprite RoundButton(Skin skin, float diameter) =>
        KitSprite.Create("round button", new(diameter), (canvas, rect) => Plates.RoundButton(canvas, rect, skin));

    /// <summary>A plain raised disc, such as the close button's.</summary>
    public static Sprite Disc(Skin skin, float diameter, float lip) =>
        KitSprite.Create("disc", new(diameter), (canvas, rect) => Plates.Raised(canvas, rect, Theme.Pill, skin, lip));

    /// <summary>A flat graded disc, such as the warm light behind a portrait.</summary>
    public static Sprite Spot(Ramp shade, float diameter) =>
        KitSprite.Create("spot", new(diameter), (canvas, rect) => Brush.Fill(canvas, rect, Theme.Pill, shade));

    public static Sprite Chosen(Vector2 size) => KitSprite.Create("chosen", size, Plates.Chosen);

    public static Sprite Picture(Ramp mood, Vector2 size) =>
        KitSprite.Create("picture", size, (canvas, rect) => Plates.Picture(canvas, rect, mood));

    /// <summary>A soft film over a card's picture, for what cannot be had yet.</summary>
    public static Sprite Veil(Vector2 size) =>
        KitSprite.Create("veil", size,
            (canvas, rect) => Brush.Fill(canvas, rect, Theme.PictureRadius, Theme.Dust.Foot.WithAlpha(Theme.VeilAlpha)));

    public static Sprite Chip(Vector2 size) => KitSprite.Create("chip", size, Plates.Chip);

    /// <summary>Dims and blurs what lies under it; stretch it over the whole screen.</summary>
    public static Sprite Backdrop { get; } = KitSprite.Create("backdrop", Theme.ReferenceScreen, Plates.Backdrop);
}
