using Solvarra.Game.Tests.Farm;
using Solvarra.Game.Tests.Farm.Building;
using Solvarra.Game.Tests.Orders;
using Solvarra.Game.Tests.Startup;
using Solvarra.Game.Tests.World.MapObjects.Stages;

namespace Solvarra.Game.Tests;

/// <summary>
/// A fixture whose set-up fails takes down the game loop that it had started, so one failing test does not leave a running loop
/// to fail every test after it.
/// </summary>
public sealed class FixtureSetUpTests
{
    public static TheoryData<string> Fixtures => ["startup", "map board", "field", "farm", "build menu"];

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_failed_set_up_leaves_no_loop_running(string fixture)
    {
        Action start = fixture switch
        {
            "startup" => () => new StartupFixture(change: _ => throw new SetUpFailed()).Dispose(),
            "map board" => () => new MapBoardFixture(arrange: _ => throw new SetUpFailed()).Dispose(),
            "farm" => () => new FarmFixture(arrange: _ => throw new SetUpFailed()).Dispose(),
            "build menu" => () => new BuildMenuFixture(arrange: _ => throw new SetUpFailed()).Dispose(),
            _ => () => new FieldFixture([1], arrange: _ => throw new SetUpFailed()).Dispose(),
        };

        Assert.Throws<SetUpFailed>(start);

        using var next = new GameLoop();
    }

    private sealed class SetUpFailed : Exception;
}
