/*
 * Builds the refusals for cups and their rooms, each naming the id concerned, with the status left
 * to Require.StatusOf.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of the cups: tournaments, their rooms and prizes.</summary>
internal static class TournamentRefusals
{
    public static Refusal UnknownTournament(object? tournamentId) =>
        new(RefusalCode.UnknownTournament, $"unknown tournament {tournamentId}");
    public static Refusal RoomPrizeTakenAlready(object? roomId) =>
        new(RefusalCode.RoomPrizeTakenAlready, $"the prize of room {roomId} is taken already");
    /// <summary>
    /// The room exists but the player has no right to it: PermissionDenied, where UnknownRoom is
    /// NotFound.
    /// </summary>
    public static Refusal PlayerNotInRoom(object? roomId) =>
        new(RefusalCode.PlayerNotInRoom, $"the player is not in room {roomId}");
    public static Refusal UnknownRoom(object? roomId) => new(RefusalCode.UnknownRoom, $"unknown room {roomId}");
    /// <summary>
    /// Falls to the default FailedPrecondition, as RoomPrizeTakenAlready does.
    /// </summary>
    public static Refusal RoomNotEndedYet(object? roomId) => new(RefusalCode.RoomNotEndedYet, $"room {roomId} has not ended yet");
}
