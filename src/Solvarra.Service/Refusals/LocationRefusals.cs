/*
 * Gathers the refusals about locations, their stories, endless runs and order boards, as pairs of
 * a code and words. Fixed words are shared static fields, and words that name a map, a location or
 * a board are built anew by a method. The methods only format what they are given, so the caller
 * must have established that the refusal applies.
 */
using Solvarra.Rules;

namespace Solvarra.Service;

/// <summary>The service's refusals of story, endless and limited-time locations and the locations' order boards.</summary>
internal static class LocationRefusals
{
    public static readonly Refusal NoStoryMapFollows = new(RefusalCode.NoStoryMapFollows, "no story map follows");
    public static Refusal StoryNotFinished(object? finishedName) =>
        new(RefusalCode.StoryNotFinished, $"the story of {finishedName} is not finished");
    public static readonly Refusal EndlessMapsNotOpenYet =
        new(RefusalCode.EndlessMapsNotOpenYet, "the endless maps are not open at this level");
    public static readonly Refusal NoEndlessRun = new(RefusalCode.NoEndlessRun, "no endless run is on");
    public static readonly Refusal UnknownEndlessMap = new(RefusalCode.UnknownEndlessMap, "unknown endless map");
    public static Refusal OrderBoardHoldsOrders(object? designId) =>
        new(RefusalCode.OrderBoardHoldsOrders, $"order board {designId} has its orders");
    public static Refusal UnknownOrderBoard(object? pathPlacedId, object? mapName) =>
        new(RefusalCode.UnknownOrderBoard, $"unknown order board {pathPlacedId} of {mapName}");
    public static Refusal UnknownOrdersOfBoard(object? pathPlacedId) =>
        new(RefusalCode.UnknownOrdersOfBoard, $"unknown orders of board {pathPlacedId}");
    /// <summary>
    /// The duration goes into the words as seconds without conversion, so a value in another unit
    /// would be misreported.
    /// </summary>
    public static Refusal LocationLastsOtherwise(object? mapId, object? mapName, object? duration) =>
        new(RefusalCode.LocationLastsOtherwise, $"location {mapId} on {mapName} lasts {duration} seconds");
    public static Refusal UnknownLocation(object? mapId, object? mapName) =>
        new(RefusalCode.UnknownLocation, $"unknown location {mapId} on {mapName}");
    public static Refusal UnknownOpenLocation(object? mapName) =>
        new(RefusalCode.UnknownOpenLocation, $"unknown open location on {mapName}");
    /// <summary>
    /// One code covers both rewards, and only the words tell them apart: true gives "the start
    /// reward", false "the completion reward".
    /// </summary>
    public static Refusal LocationRewardPaid(bool start, object? tllId, object? mapName) =>
        new(RefusalCode.LocationRewardPaid,
            $"the {(start ? "start" : "completion")} reward of location {tllId} on {mapName} is paid");
    /// <summary>
    /// Takes the map before the location, the reverse of UnknownLocation. Both parameters are
    /// object, so the compiler does not notice a swap.
    /// </summary>
    public static Refusal StoryFinishedBeforeRun(object? mapName, object? tllId) =>
        new(RefusalCode.StoryFinishedBeforeRun, $"the story of {mapName} was not finished in location {tllId}");
    public static Refusal UnknownLocationOnMap(object? mapName) =>
        new(RefusalCode.UnknownLocationOnMap, $"unknown location on {mapName}");
    /// <summary>
    /// The words state which location is on the map, so tllId must be that one and not the one that
    /// was refused.
    /// </summary>
    public static Refusal LocationIsAnother(object? mapName, object? tllId) =>
        new(RefusalCode.LocationIsAnother, $"the location on {mapName} is {tllId}");
}
