using Solvarra.Content.MiniGames;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Rules;
using Solvarra.Rules.Maps;

namespace Solvarra.Content.Tests.MiniGames;

/// <summary>
/// The service proves a search's win by the finds that it names, numbered in the room's order, against the design of the
/// room's spot: each room holds as many finds as its spot's design says, and is won by as many as the design asks.
/// </summary>
public sealed class HogRoomDesignTests
{
    public static TheoryData<int, string> Rooms => new()
    {
        { HogSpots.CellarSite, nameof(HogRooms.CellarPlan) },
        { HogSpots.ShedSite, nameof(HogRooms.ShedPlan) },
        { HogSpots.AtticSite, nameof(HogRooms.AtticPlan) },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_holds_the_finds_that_its_spots_design_counts_and_is_won_by_as_many_as_it_asks(int site, string plan)
    {
        var design = ShippedDesign.Load().Maps["HOME"].MapDescription.GetHogObject(site);
        var room = HogRoom.Build(plan switch
        {
            nameof(HogRooms.CellarPlan) => HogRooms.CellarPlan,
            nameof(HogRooms.ShedPlan) => HogRooms.ShedPlan,
            _ => HogRooms.AtticPlan,
        }, Vector3.Zero);

        Assert.NotNull(design);
        var finds = room.GetComponentsInChildren<HogQuestsItem>(includeInactive: true);
        var items = Assert.Single(room.GetComponentsInChildren<HogItemsController>(includeInactive: true));
        Assert.Equal(design.Finds, finds.Count());
        Assert.Equal(design.FindsToWin, items._itemCountForGame);
    }

    /// <summary>
    /// The service deals a game's finds from the design's list of the room's finds, so the list must be the room's, find by
    /// find: its kind, where it lies from the room's origin, and the spacing that the room keeps between sought finds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_designs_list_of_a_rooms_finds_is_the_rooms_find_by_find(int site, string plan)
    {
        var design = ShippedDesign.Load().Maps["HOME"].MapDescription.GetHogObject(site)!;
        var room = HogRoom.Build(Plan(plan), Vector3.Zero);
        var finds = room.GetComponentsInChildren<HogQuestsItem>(includeInactive: true).ToList();

        var built = finds.Select(static find => (
            Kind: find._itemNameKey["HogFind".Length..], X: Round(find.Transform.Position.X), Y: Round(find.Transform.Position.Y),
            Z: Round(find.Transform.Position.Z))).ToList();
        var listed = design.FindSpots.Select(static spot => (spot.Kind, X: Round(spot.X), Y: Round(spot.Y), Z: Round(spot.Z))).ToList();
        Assert.True(built.SequenceEqual(listed), "the room's finds are:\n" + string.Join("\n", built.Select(static find =>
            FormattableString.Invariant($"        - {{kind: {find.Kind}, x: {find.X}, y: {find.Y}, z: {find.Z}}}"))));

        // Every game of the room is dealt in full, so that each can be won, and its finds stand spread out over the room.
        Assert.True(design.FindsSpacing > 0.5f, "the room's sought finds may stand together");
        Assert.All(Enumerable.Range(1, 200), game =>
        {
            var dealt = HiddenObjects.Deal(design, game, userId: game * 31, "HOME");
            Assert.Equal(design.FindsToWin, dealt.Count);
            Assert.All(dealt.SelectMany(a => dealt.Where(b => b > a).Select(b => Vector3.Distance(finds[a].Transform.Position, finds[b].Transform.Position))),
                apart => Assert.True(apart >= design.FindsSpacing - 0.001f, $"two sought finds stand {apart} apart"));
        });

        // One kind is one picture, so the kinds that the deal keeps apart are the pictures that the room keeps apart.
        Assert.All(finds.GroupBy(static find => find._itemNameKey), kind => Assert.Single(kind.Select(static find => find.Icon).Distinct()));
        Assert.Equal(finds.Select(static find => find._itemNameKey).Distinct().Count(), finds.Select(static find => find.Icon).Distinct().Count());
    }

    private static HogRoomPlan Plan(string name) => name switch
    {
        nameof(HogRooms.CellarPlan) => HogRooms.CellarPlan,
        nameof(HogRooms.ShedPlan) => HogRooms.ShedPlan,
        _ => HogRooms.AtticPlan,
    };

    private static float Round(float value) => MathF.Round(value, 3);
}
