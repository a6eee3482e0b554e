using Solvarra.Game.Farm;

namespace Solvarra.Game.Tests.Farm;

public sealed class TilesCameraHandlerTests
{
    [Theory]
    [InlineData(500, 400, 0, 0)]    // the centre
    [InlineData(300, 200, 0, 0)]    // well inside
    [InlineData(950, 400, -1, 0)]   // right edge: the ground beyond comes into view
    [InlineData(20, 400, 1, 0)]
    [InlineData(990, 790, -0.78f, -0.62f)] // a corner scrolls along the offset
    public void Only_a_finger_near_an_edge_scrolls(float x, float y, float expectedX, float expectedY)
    {
        var handler = new TilesCameraHandler(null, 10, new Vector2(1000, 800));

        handler.UpdateDirection(new PointerEvent { Position = new Vector2(x, y) });

        Assert.Equal(expectedX, handler.Direction.X, 0.05f);
        Assert.Equal(expectedY, handler.Direction.Y, 0.05f);
    }
}
