/*
 * Checks how the rooms of a home open one after another and how the cloud over a room leaves.
 * Rooms are joined through their next and last fields, and compositions are listed in their room
 * before Start puts everything under one scene and activates it. After that a room reacts to the
 * stages of its compositions. The test of a room waiting for a map calls OpenRoom directly and
 * needs no scene.
 */
using Solvarra.Model.Fixtures;
using Generated.Model;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;
using Solvarra.Harness.Fixtures;
using Solvarra.Game.Tests.World;

namespace Solvarra.Game.Tests.World.Sites;

public sealed class HomeRoomTests
{
    [Fact]
    public void The_first_room_opens_at_once_and_the_next_when_every_composition_of_the_first_is_finished()
    {
        using var loop = new GameLoop();
        var (first, next) = (Room("Yard"), Room("Orchard"));
        // Must come before Start, which places only the compositions the room already lists.
        var house = Composition(first, stage: 0);
        first._nextRoom = next;
        next._lastRoom = first;
        var opened = 0;
        // Counting, instead of noting a flag, shows that the next room announces its opening just
        // once.
        next.ChangeIsOpen.Subscribe(_ => opened++);
        Start(loop, first, next);

        Assert.True(first.IsOpen);
        Assert.False(next.IsOpen);

        // Stage 1 is the last of the composition's two, so the house counts as finished when the
        // room looks again.
        house.ActiveStage = 1;
        first.ChangeComposition();
        Assert.True(next.IsOpen);
        Assert.Equal(1, opened);
        Assert.Same(first, house.MyRoom);
    }

    [Fact]
    public void A_room_opened_during_play_opens_the_next_one_when_its_own_compositions_are_finished()
    {
        using var loop = new GameLoop();
        // Links the rooms in both directions, yard to orchard to field.
        var (yard, orchard, field) = (Room("Yard"), Room("Orchard"), Room("Field"));
        (yard._nextRoom, orchard._lastRoom, orchard._nextRoom, field._lastRoom) = (orchard, yard, field, orchard);
        var house = Composition(yard, stage: 0);
        var barn = Composition(orchard, stage: 0);
        Start(loop, yard, orchard, field);

        // The new stage arrives through the composition's own update, with no call to
        // ChangeComposition. The field stays shut because the barn in the orchard is still at
        // stage 0.
        house.OnMapObjectUpdate(new MapObjectState { Stage = 1 });
        Assert.True(orchard.IsOpen);
        Assert.False(field.IsOpen);

        barn.OnMapObjectUpdate(new MapObjectState { Stage = 1 });
        Assert.True(field.IsOpen);
    }

    [Fact]
    public void A_room_waiting_for_a_map_stays_closed_unless_something_in_it_is_finished()
    {
        using var loop = new GameLoop();
        var waiting = Room("Pier");
        // No map of this name is loaded in the test, which keeps the room shut on the first try.
        waiting._requireMapLoaded = "Coast";
        Composition(waiting, stage: 0);

        waiting.OpenRoom();
        Assert.False(waiting.IsOpen);

        // The requirement is still unmet, and the finished composition alone lets the room open.
        waiting._childrenCompositions[0].ActiveStage = 1;
        waiting.OpenRoom();
        Assert.True(waiting.IsOpen);
    }

    [Fact]
    public void A_cloud_already_at_its_goal_goes_in_the_first_frame()
    {
        using var loop = new GameLoop();
        var room = Room("Yard");
        var cloud = SceneObject.Create("Cloud");
        room._cloud = cloud.Transform;
        // The goal is only 0.05 from where the cloud starts, near enough to count as arrived.
        room._targetCloudPos = new Vector3(0.05f, 0, 0);
        Start(loop, room);
        loop.Tick(1 / 60f);

        Assert.False(cloud.ActiveSelf);
    }

    [Fact]
    public void A_cloud_that_a_long_frame_would_carry_past_its_goal_stops_there_and_goes()
    {
        using var loop = new GameLoop();
        var room = Room("Yard");
        var cloud = SceneObject.Create("Cloud");
        room._cloud = cloud.Transform;
        (room._targetCloudPos, room._speedCloud) = (new Vector3(1, 0, 0), 6);
        Start(loop, room);

        loop.Tick(Time.MaxDeltaTime); // 2 units in the longest frame, past the goal less than 1 unit away
        loop.Tick(1 / 60f);

        // Compared exactly: the cloud must rest on the goal and not swing past it.
        Assert.Equal(new Vector3(1, 0, 0), cloud.Transform.LocalPosition);
        Assert.False(cloud.ActiveSelf);
    }

    private static HomeRoom Room(string name) => new SceneObject(name).Add(new HomeRoom());

    /// <summary>
    /// Two empty stages make stage 0 unfinished and stage 1 finished. The object stays outside any
    /// scene until Start gives it a parent.
    /// </summary>
    private static HomeMapObject Composition(HomeRoom room, int stage)
    {
        var composition = new SceneObject("Composition").Add(new HomeMapObject { _compositionStages = [new(), new()], ActiveStage = stage });
        room._childrenCompositions.Add(composition);
        return composition;
    }

    /// <summary>
    /// Builds the scene in the order activation needs: rooms and compositions first, then the
    /// pop-ups and the variant chooser, then the bindings, and Activate last. Compositions hang
    /// beside their rooms, not under them, so a room knows them from its list. The callback lets
    /// activation run frames on the same loop.
    /// </summary>
    private static void Start(GameLoop loop, params HomeRoom[] rooms)
    {
        var scene = SceneObject.Create("Farm");
        scene.Add(new SubScene());
        foreach (var room in rooms)
        {
            room.SceneObject.Transform.SetParent(scene.Transform);
            foreach (var composition in room._childrenCompositions)
                composition.SceneObject.Transform.SetParent(scene.Transform);
        }

        PopUpScheduler.Under(scene);
        Content.Farm.HouseScreens.VariantChooser().Transform.SetParent(scene.Transform);
        var container = new Container("Farm");
        container.BindModel(TestModels.Map("HOME", isHome: true));
        container.Bind<IMapGraph>(new FakeMapGraph());
        container.Bind<Solvarra.Game.Core.MapCamera.IWorldCamera>(new Solvarra.Game.Tests.Kit.Bubbles.FakeCamera());
        PopUpScheduler.Furnish(container);
        ScenePointer.Under(scene, container);
        SubScenes.Activate(scene, container, () => loop.Tick(1 / 60f));
    }
}
