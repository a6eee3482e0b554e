using Generated.GameDesign;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Tests.Offers;

namespace Solvarra.Model.Tests;

/// <summary>
/// A fixture whose set-up fails takes down the game loop and the service that it had started, so one failing test does not
/// leave a running loop to fail every test after it.
/// </summary>
public sealed class FixtureSetUpTests
{
    public static TheoryData<string> Fixtures => ["service", "offers"];

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_failed_set_up_leaves_no_loop_running(string fixture)
    {
        Action start = fixture switch
        {
            "service" => () => new ServerFixture(pause: () => throw new SetUpFailed()).Dispose(),
            _ => () => new OfferFixture(new OfferCollection(), design: _ => throw new SetUpFailed()).Dispose(),
        };

        Assert.Throws<SetUpFailed>(start);

        using var next = new GameLoop();
    }

    private sealed class SetUpFailed : Exception;
}
