using Solvarra.Content.Farm;
using Solvarra.Engine.Collisions;

namespace Solvarra.Content.Tests.Farm;

public sealed class FarmOrderBoardTapTests
{
    /// <summary>Down the camera's line of sight, 39 degrees below the level, through a point of the board's upright plane.</summary>
    [Theory]
    [InlineData(0, 1.2f, true)]     // the notes on the board
    [InlineData(-0.7f, 0.3f, true)] // its left post, low down
    [InlineData(1.0f, 1.1f, false)] // beside it, where a building behind shows
    [InlineData(0.2f, 2.8f, false)] // over its roof
    public void The_board_takes_a_tap_only_where_it_stands(float x, float y, bool taken)
    {
        using var loop = new GameLoop();
        var board = SceneObject.Create("Board");
        FarmOrderBoards.Create(siteId: 1).Transform.SetParent(board.Transform);
        loop.Tick(1 / 60f);

        var down = new Vector3(0, -MathF.Sin(39 * MathF.PI / 180), MathF.Cos(39 * MathF.PI / 180));
        var through = new Vector3(x, y, 0);
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(new Ray(through - down * 20, down), hits);

        Assert.Equal(taken, hits.Exists(hit => hit.Collider.SceneObject.Name.StartsWith("FarmOrderBoard", StringComparison.Ordinal)));
    }
}
