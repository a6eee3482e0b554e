/*
 * Paints the kit's sprites onto a transparent bitmap and reads the pixels back. The Sprites table
 * pairs a name with a factory that takes a size, and its keys feed the theory, so an added entry
 * is tested without further wiring. Paint leaves an empty Margin around the area, which is where a
 * shadow may show and stray paint is caught.
 */
using SkiaSharp;
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Tests.Kit;

public sealed class KitSpriteTests
{
    private const int Margin = 80;

    public static TheoryData<string> SpriteNames => [.. Sprites.Keys];

    private static readonly Dictionary<string, Func<Vector2, Sprite>> Sprites = new()
    {
        ["plate"] = size => KitSprites.Plate(Theme.Cream, Theme.CardRadius, Theme.CardLip, size),
        ["button"] = size => KitSprites.Button(Theme.Primary, size),
        ["card"] = size => KitSprites.Card(Theme.Card, size),
        ["cell"] = size => KitSprites.Cell(Theme.ShortCell, size),
        ["window"] = KitSprites.Window,
        ["ribbon"] = KitSprites.Ribbon,
        ["track"] = KitSprites.Track,
        ["bar fill"] = size => KitSprites.BarFill(Theme.Green, size),
        ["round button"] = size => KitSprites.RoundButton(Theme.Blue, size.Y),
        ["picture"] = size => KitSprites.Picture(Theme.Sky, size),
        ["chip"] = KitSprites.Chip,
    };

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void A_sprite_paints_its_area_and_only_its_shadow_spills_past_it(string name)
    {
        // The sprites are made for a width of 150 and painted 300 wide, so the bounds must hold
        // under stretching too.
        var area = SKRect.Create(Margin, Margin, 300, 90);
        using var bitmap = Paint(Sprites[name](new Vector2(150, 90)), area);

        Assert.True(bitmap.GetPixel((int)area.MidX, (int)area.MidY).Alpha > 0, $"{name} leaves its middle empty.");
        var spill = area;
        // The window has a shadow reach of its own. Margin must stay larger than either reach, or
        // no pixels are left outside to check.
        var reach = name == "window" ? Theme.WindowShadowSpill : Theme.ShadowSpill;
        spill.Inflate(reach, reach);
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Half a pixel is added to test the pixel's centre, not its corner, against the
                // edge.
                if (!spill.Contains(x + 0.5f, y + 0.5f))
                    Assert.True(bitmap.GetPixel(x, y).Alpha == 0, $"{name} paints at ({x}, {y}), outside its area and shadow.");
            }
        }
    }

    [Fact]
    public void A_stretched_plate_keeps_round_corners_and_reaches_its_sides()
    {
        var area = SKRect.Create(Margin, Margin, 400, 60);
        using var bitmap = Paint(KitSprites.Plate(Theme.Green, Theme.ButtonRadius, Theme.ButtonLip, new Vector2(100, 60)), area);

        Assert.Equal(Theme.Green.Edge, bitmap.GetPixel((int)area.Left + 1, (int)area.MidY));
        Assert.Equal(Theme.Green.Edge, bitmap.GetPixel((int)area.Right - 1, (int)area.MidY));
        // Stretched fourfold across, the corner would turn into a long flat curve that leaves this point bare.
        Assert.Equal(255, bitmap.GetPixel((int)area.Left + 10, (int)area.Top + 4).Alpha);
    }

    private static SKBitmap Paint(Sprite sprite, SKRect area)
    {
        // An area of 300 by 90 gives a bitmap of 460 by 250. The caller disposes it.
        var bitmap = new SKBitmap((int)area.Right + Margin, (int)area.Bottom + Margin);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        sprite.Paint(canvas, area);
        return bitmap;
    }
}
