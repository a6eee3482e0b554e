using SkiaSharp;
using Solvarra.Content.Store;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Content.Tests.Store;

public sealed class LuckyWheelViewTests
{
    private const int Side = 128;

    /// <summary>
    /// What the spin turns is round about its hub: a quarter turn covers what it covered before, so nothing standing beside
    /// the wheel (its stand, its pointer) goes round with it.
    /// </summary>
    [Fact]
    public void The_turning_part_of_the_wheel_covers_the_same_ground_at_a_quarter_turn()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        var wheel = LuckyWheelView.Template().GetComponentInChildren<LuckyWheel>(includeInactive: true)!;
        var sprite = wheel._wheelCore.SceneObject.GetComponent<Image>()!.Sprite!;

        using var still = Paint(sprite, 0);
        using var turned = Paint(sprite, 90);
        var differing = 0;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                if (Math.Abs(still.GetPixel(x, y).Alpha - turned.GetPixel(x, y).Alpha) > 96)
                    differing++;
            }
        }

        Assert.True(differing < Side * Side / 200, $"{differing} of {Side * Side} pixels change cover at a quarter turn");
    }

    private static SKBitmap Paint(Sprite sprite, float degrees)
    {
        var bitmap = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.RotateDegrees(degrees, Side / 2f, Side / 2f);
        sprite.Paint(canvas, SKRect.Create(0, 0, Side, Side));
        return bitmap;
    }
}
