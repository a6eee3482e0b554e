/*
 * Checks how a hidden-object room deals its items, lists them and picks decoys, and how a name is
 * mirrored. Room builds the objects, adds the controller, runs one frame and initializes each
 * item. Each test then calls Spawn with indices into HogItems; the sought items keep that order,
 * and the first two are listed as active.
 */
using Solvarra.Game.Core.Containers;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.MiniGames;

public sealed class HogItemsTests
{
    /// <summary>
    /// Items given the same index share one sprite, which is how a test makes two items look alike.
    /// </summary>
    private static readonly Sprite[] Pictures = [.. Enumerable.Range(0, 8).Select(static i => new Sprite("find" + i, Vector2.One, static _ => { }))];

    /// <summary>A room of items, each with the picture and the place given, in a row of the room's tree.</summary>
    private static HogItemsController Room(GameLoop loop, int sought, int decoys, params (int Picture, float X)[] items)
    {
        var room = SceneObject.Create("Room");
        foreach (var (picture, x) in items)
        {
            var item = new SceneObject($"Item{x}");
            item.Transform.LocalPosition = new Vector3(x, 0, 0);
            item.Add(new HogQuestsItem { _icon = Pictures[picture], _itemNameKey = "Find" });
            item.Transform.SetParent(room.Transform);
        }

        // The controller is added once the items are in the tree, and the frame of zero length
        // lets it start without time passing.
        var controller = room.Add(new HogItemsController
        {
            _itemCountForGame = sought, _displayItemCount = 2, _garbageItemCount = decoys,
        });
        loop.Tick(0);
        var container = new Container("Room");
        foreach (var item in room.GetComponentsInChildren<HogQuestsItem>(includeInactive: true))
            item.Initialize(container);
        return controller;
    }

    [Fact]
    public void The_dealt_items_are_sought_in_the_order_dealt_and_no_decoy_shows_a_sought_ones_picture()
    {
        using var loop = new GameLoop();
        Rng.Seed(3);
        var room = Room(loop, sought: 3, decoys: 4,
            (0, 0), (0, 2), (1, 4), (1, 6), (2, 8), (2, 10), (3, 12), (3, 14), (4, 16), (4, 18));

        // The ten items form five pairs of pictures. Dealing 9, 0 and 4 uses pictures 4, 0 and 2,
        // which leaves exactly the four items of pictures 1 and 3 as decoys. The later rounds
        // leave four as well, and show that Spawn starts over each time.
        foreach (var dealt in new[] { new[] { 9, 0, 4 }, [2, 5, 6], [7, 3, 8] })
        {
            room.Spawn(dealt);
            Assert.Equal(dealt.Select(find => room.HogItems[find]), room.CurrentExistingHogItems);
            var sought = room.CurrentExistingHogItems.Select(static item => item.TypeId).ToList();
            Assert.Equal(4, room.CurrentGarbageItems.Count);
            Assert.DoesNotContain(room.CurrentGarbageItems, decoy => sought.Contains(decoy.TypeId));
            Assert.Equal(room.CurrentExistingHogItems.Take(2), room.ActiveHogItems);
        }
    }

    [Fact]
    public void A_room_with_too_few_items_lists_what_it_has_and_can_still_be_won()
    {
        using var loop = new GameLoop();
        using var errors = new LoggedErrors();
        var room = Room(loop, sought: 7, decoys: 0, (0, 0));

        room.Spawn([0]);

        Assert.Single(room.ActiveHogItems);
        // The count to find drops from 7 to the one item there is; otherwise the room could never
        // be finished.
        Assert.Equal(1, room.ItemCountForGame);
        Assert.Null(room.GetNextHogItem());
        Assert.True(errors.Contains("Only 1 hog items were spawned, but there should have been 7."));
    }

    [Fact]
    public void The_next_item_is_listed_as_one_is_found_until_none_is_left()
    {
        using var loop = new GameLoop();
        var room = Room(loop, sought: 3, decoys: 0, (0, 0), (1, 2), (2, 4));
        room.Spawn([1, 0, 2]);
        var third = room.CurrentExistingHogItems[2];

        room.Unlist(room.ActiveHogItems[0]);

        // GetNextHogItem also lists the item it returns: one is left after Unlist, and the third
        // makes two.
        Assert.Same(third, room.GetNextHogItem());
        Assert.Equal(2, room.ActiveHogItems.Count);
        Assert.Null(room.GetNextHogItem());
    }

    /// <summary>
    /// Letter case and spaces are kept, and an empty name stays empty.
    /// </summary>
    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("Milk pail", "liap kliM")]
    [InlineData("", "")]
    public void A_mirrored_name_is_written_backwards(string name, string mirrored) =>
        Assert.Equal(mirrored, HogQuestsPopUp.Mirrored(name));
}
