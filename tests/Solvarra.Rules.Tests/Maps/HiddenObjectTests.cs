using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Maps;

namespace Solvarra.Rules.Tests.Maps;

public sealed class HiddenObjectTests
{
    private static readonly HogObject Cellar = new() { CoolDown = new Duration { Seconds = 100 } };

    [Theory]
    [InlineData(null, 0, false)] // never played
    [InlineData(1000L, 1000, true)]
    [InlineData(1000L, 1099, true)]
    [InlineData(1000L, 1100, false)] // the rest runs from the last game
    public void A_spot_rests_for_its_cool_down_after_its_last_game(long? lastGame, long now, bool resting)
    {
        var state = new HogObjectState { LastGameTime = lastGame is { } seconds ? new Timestamp { Seconds = seconds } : null };

        Assert.Equal(resting, HiddenObjects.IsResting(Cellar, state, now));
    }

    [Fact]
    public void A_skipped_rest_moves_the_last_game_back_by_the_whole_rest_so_that_it_is_over_at_once()
    {
        var state = new HogObjectState { LastGameTime = new Timestamp { Seconds = 1000, Nanos = 5 } };

        state.LastGameTime = HiddenObjects.Skipped(Cellar, state.LastGameTime);

        Assert.Equal((900, 5), (state.LastGameTime.Seconds, state.LastGameTime.Nanos));
        Assert.False(HiddenObjects.IsResting(Cellar, state, now: 1000));
        Assert.Equal(800, HiddenObjects.Skipped(new HogObject(), new Timestamp { Seconds = 800 }).Seconds); // no rest to skip
    }
}
