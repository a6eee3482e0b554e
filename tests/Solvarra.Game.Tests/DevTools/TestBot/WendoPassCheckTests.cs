/*
 * Checks the verdict on a run in which the bot has nothing left to do. `WendoPassCheck.Verdict`
 * compares the client's records with the service's and weighs the logged errors and reconnects;
 * null means the run passed, and any other answer is the reason it did not. `Records` builds both
 * sides, so that a test makes them differ in one respect at a time.
 */
using Generated.Dump;
using Generated.Model;
using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class WendoPassCheckTests
{
    private const string Map = "TutorialFirstLocation";

    /// <summary>
    /// Both finished states pass, and every other row breaks one condition only, so its reason does
    /// not depend on the order of the checks.
    /// </summary>
    [Theory]
    [InlineData(MapState.Types.CompleteType.Readytocomplete, 0, 0, 0, null)]
    [InlineData(MapState.Types.CompleteType.Complete, 0, 0, 0, null)]
    [InlineData(MapState.Types.CompleteType.Empty, 0, 0, 0, "the service does not hold TutorialFirstLocation finished")]
    [InlineData(MapState.Types.CompleteType.Readytocomplete, 2, 0, 0, "the log holds 2 error(s)")]
    [InlineData(MapState.Types.CompleteType.Readytocomplete, 0, 1, 0, "the game reconnected 1 time(s)")]
    [InlineData(MapState.Types.CompleteType.Readytocomplete, 0, 0, 5, "the service's user differs from the client's")]
    public void Nothing_left_to_do_passes_only_on_a_clean_finished_and_agreed_run(
        MapState.Types.CompleteType stored, int errors, int reconnects, int clientXp, string? verdict)
    {
        // Both sides get the same completion state, and the service's experience is 0. A
        // `clientXp` of 5 is thus the only difference between the two users.
        var client = Records(stored, clientXp);

        Assert.Equal(verdict, WendoPassCheck.Verdict(client, Records(stored, xp: 0), Map, errors, reconnects));
    }

    [Fact]
    public void A_map_that_the_service_holds_otherwise_is_named()
    {
        var client = Records(MapState.Types.CompleteType.Readytocomplete, xp: 0);
        // The clone keeps the added object out of the client's records. User and completion still
        // agree, so only the map's content can fail the check.
        var stored = client.Clone();
        stored.MapStates[0].ObjectStates.Add(new MapObjectState { PathId = 201, Stage = 1 });

        Assert.Equal("the service's map TutorialFirstLocation differs from the client's", WendoPassCheck.Verdict(client, stored, Map, 0, 0));
    }

    private static DumpData Records(MapState.Types.CompleteType complete, int xp) => new()
    {
        User = new User { UserId = 1, Xp = xp },
        MapStates = { new MapState { UserId = 1, MapName = Map, CompleteType = complete } },
    };
}
