/*
 * Checks the time limits of a tournament in whole seconds: when players may enter, when a room has
 * ended, when its reminder is due and how long its standings stay visible. The cases sit one
 * second to either side of each limit, because the limits differ in whether they include their
 * last second.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Rules.Tournaments;

namespace Solvarra.Rules.Tests.Tournaments;

public sealed class TournamentScheduleTests
{
    private const long Start = 1_000_000;
    private const long EntryEnd = Start + 2 * TournamentSchedule.DaySeconds;
    private const long RoomEnd = Start + 7 * TournamentSchedule.DaySeconds;

    /// <summary>
    /// The tests share this tournament and the room below, so they must only read them.
    /// </summary>
    private static readonly TournamentModel Tournament = new()
    {
        StartTime = new Timestamp { Seconds = Start }, EndTime = new Timestamp { Seconds = EntryEnd },
    };

    private static readonly TournamentRoomModel Room = new() { EndTime = new Timestamp { Seconds = RoomEnd } };

    /// <summary>Both ends of the entry window take players; its last second is also the one at which it has ended.</summary>
    [Theory]
    [InlineData(Start - 1, false, false)]
    [InlineData(Start, true, false)]
    [InlineData(EntryEnd - 1, true, false)]
    [InlineData(EntryEnd, true, true)]
    [InlineData(EntryEnd + 1, false, true)]
    public void The_entry_window_holds_both_its_ends(long now, bool open, bool ended)
    {
        Assert.Equal(open, TournamentSchedule.IsOpen(Tournament, now));
        Assert.Equal(ended, TournamentSchedule.HasEntryEnded(Tournament, now));
    }

    /// <summary>
    /// The room ends at 1,604,800, which puts the reminder at 1,518,400. Asked earlier or at that
    /// very second, the method answers that moment; from 1,518,401 on it answers null and not a
    /// time already past.
    /// </summary>
    [Theory]
    [InlineData(RoomEnd - TournamentSchedule.DaySeconds - 1, RoomEnd - TournamentSchedule.DaySeconds)]
    [InlineData(RoomEnd - TournamentSchedule.DaySeconds, RoomEnd - TournamentSchedule.DaySeconds)] // a day left: at once
    [InlineData(RoomEnd - TournamentSchedule.DaySeconds + 1, null)] // less than a day left
    public void A_room_is_reminded_of_a_day_before_its_end_while_a_day_is_left(long now, long? at) =>
        Assert.Equal(at, TournamentSchedule.RoomEndReminderAt(RoomEnd, now));

    /// <summary>
    /// Unlike the entry window, the standings leave out their closing second, while the room itself
    /// still counts as ended after they are gone.
    /// </summary>
    [Theory]
    [InlineData(RoomEnd - 1, false, false)]
    [InlineData(RoomEnd, true, true)]
    [InlineData(RoomEnd + TournamentSchedule.StandingsShownSeconds - 1, true, true)]
    [InlineData(RoomEnd + TournamentSchedule.StandingsShownSeconds, true, false)]
    public void An_ended_room_pays_and_shows_its_standings_for_a_week(long now, bool ended, bool standings)
    {
        Assert.Equal(ended, TournamentSchedule.HasRoomEnded(Room, now));
        Assert.Equal(standings, TournamentSchedule.ShowsStandings(Room, now));
    }

    [Fact]
    public void A_tournament_without_times_is_open_only_at_the_first_second()
    {
        // Missing times read as second 0, so the entry window runs from 0 to 0 with both ends
        // included, and a room without an end has long ended by Start.
        var undated = new TournamentModel();

        Assert.True(TournamentSchedule.IsOpen(undated, 0));
        Assert.False(TournamentSchedule.IsOpen(undated, Start));
        Assert.True(TournamentSchedule.HasRoomEnded(new TournamentRoomModel(), Start));
    }
}
