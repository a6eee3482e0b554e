/*
 * Pins down the arithmetic of turning a footprint, on a bare component with no farm around it: how
 * its tiles move, which angle a press gives, and when its width and depth change places.
 */
using Solvarra.Game.Farm;

namespace Solvarra.Game.Tests.Farm;

public sealed class RotateFootPrintTests
{
    [Fact]
    public void A_long_footprint_turns_about_its_middle_tile_and_back()
    {
        using var loop = new GameLoop();
        var rotate = SceneObject.Create("Fence").Add(new RotateFootPrint());
        Vector2Int[] tiles = [new(0, 0), new(1, 0), new(2, 0)];

        // The array is changed in place, and the second turn starts from the first one's result.
        // Tile (0, 0) lies at (-1, 0) from the middle tile; a turn of 90 makes that (0, -1), so it
        // lands on (1, -1).
        rotate.RotateTiles(tiles, 90);
        Assert.Equal([new(1, -1), new(1, 0), new(1, 1)], tiles);
        Assert.Equal(new Vector2Int(0, 1), rotate.LocalPivot);

        rotate.RotateTiles(tiles, -90);
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0)], tiles);
    }

    /// <summary>
    /// The columns are the current angle, the largest angle, the step and the expected angle. With
    /// 270 as the largest, 270 + 90 passes the end and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90, 90)]
    [InlineData(90, 90, 90, 0)]   // at the end of the cycle it starts again
    [InlineData(360, 90, 90, 90)] // a full turn counts as none
    [InlineData(270, 270, 90, 0)]
    [InlineData(0, 90, -90, 90)]  // backwards from the start jumps to the end
    public void Each_press_takes_the_next_angle_of_the_cycle(float angle, float max, float step, float expected)
    {
        using var loop = new GameLoop();
        var rotate = SceneObject.Create("Barn").Add(new RotateFootPrint { _maxAngle = max, _stepAngle = step });

        Assert.Equal(expected, rotate.GetNewAngle(angle));
    }

    /// <summary>
    /// An angle of 90 is one quarter turn and 270 is three, both odd; 180 and 360 are even and
    /// leave the sides as they were.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(90, true)]
    [InlineData(180, false)]
    [InlineData(270, true)]
    [InlineData(360, false)]
    public void Width_and_depth_swap_on_odd_quarter_turns(float angle, bool rotated)
    {
        using var loop = new GameLoop();
        var rotate = SceneObject.Create("Barn").Add(new RotateFootPrint());

        rotate.SyncTilesRotatedFlag(angle);

        Assert.Equal(rotated, rotate.AreTilesRotated);
    }
}
