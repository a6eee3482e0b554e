/*
 * Checks that `Quaternion.Euler`, `LookRotation` and `EulerAngles` share one convention, with
 * angles in degrees and forward along positive z. Results are compared by distance or angle, which
 * allows for rounding.
 */
namespace Solvarra.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    [Theory]
    [InlineData(0, 90, 1, 0, 0)]  // a yaw turns forward to the right
    [InlineData(90, 0, 0, -1, 0)] // a pitch turns it down
    [InlineData(0, 180, 0, 0, -1)]
    public void Angles_and_look_directions_agree(float pitch, float yaw, float x, float y, float z)
    {
        var rotation = Quaternion.Euler(pitch, yaw, 0);

        Assert.Equal(0, Vector3.Distance(new Vector3(x, y, z), rotation * Vector3.Forward), precision: 4);
        Assert.Equal(0, Quaternion.Angle(rotation, Quaternion.LookRotation(new Vector3(x, y, z))), precision: 2);
    }

    [Fact]
    public void Angles_read_back_between_0_and_360() =>
        Assert.Equal(0, Vector3.Distance(new Vector3(39, 315, 10), Quaternion.Euler(39, -45, 10).EulerAngles), precision: 2);
}
