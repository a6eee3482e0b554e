/*
 * Checks the helpers that prepare a hero's walk: cutting a straight way into points, trimming a
 * list of walks to those near its end, and the least stop distance.
 */
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.Tests.World.Characters;

public sealed class GroundMovementHelperTests
{
    [Theory]
    [InlineData(0.8f, new[] { 0.8f })]          // within one sector: the end alone
    [InlineData(1.5f, new float[0])]           // between one and two sectors: nothing
    [InlineData(3f, new[] { 1.5f, 3f })]       // three sectors give two points, the last at the end
    [InlineData(4.5f, new[] { 1.5f, 3f, 4.5f })]
    public void A_way_is_cut_into_points_about_a_sector_apart(float length, float[] expected)
    {
        // The rows fit one point fewer than the whole sectors in the way, spread evenly up to its
        // end: 4.5 holds four sectors, giving three points 4.5 / 3 = 1.5 apart.
        var points = GroundMovementHelper.DividePathToSectors(Vector3.Zero, new Vector3(length, 0, 0), 1).Select(p => p.X);

        Assert.Equal(expected, points, new FloatNear());
    }

    [Fact]
    public void Only_the_walks_within_three_units_of_the_last_are_kept()
    {
        var walks = new[] { 0f, 2, 4, 5, 6 }.Select(x => new WalkToCharacterAction(new Vector3(x, 0, 0), true, 0.2f)).ToList();

        // Distance is measured from the last walk, at 6: 4 is two units away and stays, while 2 is
        // four away and goes.
        var kept = GroundMovementHelper.ShortenPath(walks).GetSubActions().Cast<WalkToCharacterAction>().Select(w => w.Destination.X);

        Assert.Equal([4f, 5, 6], kept);
    }

    [Fact]
    public void A_stop_distance_below_a_fifth_is_raised_to_it() =>
        Assert.Equal(0.2f, new WalkToCharacterAction(Vector3.Zero, false, 0.1f).StopAtDistance);

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Nearly equal floats would otherwise hash differently, so all share one hash and Equals
        /// alone decides.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
