using Solvarra.Content.Design;
using Solvarra.Content.MiniGames;
using Solvarra.Game.MiniGames.Hog;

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
        var design = DesignData.Load().Maps["HOME"].MapDescription.GetHogObject(site);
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
}
