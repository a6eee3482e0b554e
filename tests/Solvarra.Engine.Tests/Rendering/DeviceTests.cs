using SkiaSharp;
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Tests.Rendering;

public sealed class DeviceTests
{
    [Fact]
    public void A_lit_box_shows_its_sunny_top_where_it_stands_and_the_background_elsewhere()
    {
        using var stage = new Stage();
        stage.Box(Vector3.Zero);
        using var frame = stage.Frame();

        var (x, y) = stage.PixelOf(new Vector3(0, 0.5f, 0));
        var top = frame.GetPixel(x, y);
        Assert.True(top.Red > 150 && top.Green > 150, $"the top is {top}");
        Assert.Equal(Hex(Stage.Sky), Hex(frame.GetPixel(2, 2)));
    }

    private static string Hex(Color color) => color.ToHex();

    private static string Hex(SKColor color) => $"{color.Red:X2}{color.Green:X2}{color.Blue:X2}";
}
