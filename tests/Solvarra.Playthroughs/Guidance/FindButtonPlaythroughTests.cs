/*
 * Checks that the find button of the first quest leads the player to a wheat field. It waits until
 * the quest's cell has settled, presses the button and then compares three places: the hand, the
 * field nearest to it and the point the camera looks at. The camera's point is also taken before
 * the press, to show that it moved.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.Loading;
using Solvarra.Game.Ui.Quests;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Guidance;

public sealed class FindButtonPlaythroughTests
{
    [Fact]
    public void On_the_farm_the_find_button_of_the_first_quest_brings_camera_and_hand_to_a_wheat_field()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        QuestNodeListItem? cell = null;
        // The condition fetches the cell anew in every frame and keeps it in the outer variable.
        // The list must also have stopped animating, so that the button is not clicked while it
        // moves.
        game.WaitUntil(() => (cell = list.Items.OfType<QuestNodeListItem>().FirstOrDefault()) is { DescriptionVisibleNow: true }
            && !list.Animating, TimeSpan.FromSeconds(10));
        var before = WorldCamera().CameraLooksAt();

        game.Click(cell!._findButtonMainCondition);
        game.Wait(TimeSpan.FromSeconds(1.5));

        var hand = Hand();
        Assert.True(hand.SceneObject.ActiveInHierarchy, "the hand points at the field");
        // No particular field is expected: the nearest one is taken, and the distance below proves
        // that the hand is really on it.
        var field = SceneManager.FindAll<FarmFieldViewController>().MinBy(field => Vector3.Distance(field.Transform.Position, hand.Transform.Position))!;
        Assert.InRange(Vector3.Distance(field.Transform.Position, hand.Transform.Position), 0, 0.1f);
        Assert.True(field.CanProvide("wheat", out _));
        var looksAt = WorldCamera().CameraLooksAt();
        Assert.True(Vector3.Distance(looksAt, before) > 0.1f, "the camera moved");
        // Only x and z are compared, so a difference in height between the field and the camera's
        // point does not matter.
        Assert.InRange(Vector2.Distance(new Vector2(looksAt.X, looksAt.Z), new Vector2(field.Transform.Position.X, field.Transform.Position.Z)), 0, 0.5f);
        game.Screenshot("find-wheat-on-the-farm");
    }

    private static AnimatedPointer Hand() => SceneManager.FindFirst<AnimatedPointer>(includeInactive: true)!;

    private static IWorldCamera WorldCamera() => SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<IWorldCamera>()!;
}
