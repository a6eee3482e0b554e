/*
 * Checks the quest list as the player sees it: cards sliding in, opening and closing, their
 * counters, the find button, the Escape key and the list after a restart. Each test boots its own
 * game, waits for a cell to appear, then taps its portrait or buttons and waits for the animation
 * to settle before looking again. The portrait is a toggle, so a test must know whether a card is
 * open before it taps. The small helpers at the end look the list up afresh on each call, which
 * keeps them usable after a restart.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Engine.Inputs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Farm;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

using static Solvarra.Playthroughs.Quests.FarmHands;
using Solvarra.Game.Quests.QuestListItem;

namespace Solvarra.Playthroughs.Quests;

public sealed class QuestListPlaythroughTests
{
    [Fact]
    public void The_first_quest_slides_in_counts_the_wheat_pays_its_reward_and_the_next_one_follows_and_stays_after_a_restart()
    {
        using var game = Playthrough.Boot();
        // The list pattern matches exactly one cell; with none or several the wait goes on.
        var cell = WaitFor(game, () => Cells() is [var only] ? only : null, TimeSpan.FromSeconds(5));
        Assert.Equal("The first harvest", cell._nameQuest.Value);
        Assert.True(cell.Data.NewQuest);
        // The pop-out can only be judged once the icon has reached X 0, its resting place after
        // sliding in.
        game.WaitUntil(() => cell.DescriptionVisibleNow && Icon(cell).X == 0, TimeSpan.FromSeconds(5));
        Assert.Equal("0/4", cell._progressText!.Value);
        Assert.Equal("0 / 4", Condition(cell).GetText());

        // A tap on the portrait closes the pop-out once the arrival is over, and another opens it again.
        game.WaitUntil(() => !List().Animating, TimeSpan.FromSeconds(5));
        game.Click(Portrait(cell));
        game.WaitUntil(() => !cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(2));
        game.Click(Portrait(cell));
        game.WaitUntil(() => cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(2));

        // Its find button counts the quest as seen: the new dot goes, and so does the pop-out.
        Assert.True(cell._questIsNew.ActiveSelf);
        game.Click(cell._findButtonMainCondition);
        game.WaitUntil(() => !cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(2));
        Assert.False(cell._questIsNew.ActiveSelf);

        // Read before any field is reaped, so the later checks measure the quest's reward alone.
        var coins = FarmHands.Model().Soft;
        var fields = Fields();
        game.Click(ScreenPoint(fields[2]));
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.False(cell.DescriptionVisible);
        var ready = fields[2].ReadyBubble ?? throw new InvalidOperationException("The ripe field shows no ready bubble.");
        Drag(game, game.PointOn(ready.SceneObject), ScreenPoint(fields[2]));
        game.Wait(TimeSpan.FromSeconds(0.5));
        // This drag covers one field only, so the quest must have moved on from 0 but not reached
        // 4; the exact yield is left open.
        Assert.Matches("^[1-3]/4$", cell._progressText.Value);

        game.Click(ScreenPoint(fields[1]));
        game.Wait(TimeSpan.FromSeconds(0.5));
        ready = fields[1].ReadyBubble ?? throw new InvalidOperationException("The next ripe field shows no ready bubble.");
        Drag(game, game.PointOn(ready.SceneObject), ScreenPoint(fields[1]), ScreenPoint(fields[0]));
        game.WaitUntil(() => cell.SceneObject.GetComponent<QuestListItemAnimator>()!._doneImage.ActiveSelf, TimeSpan.FromSeconds(5));
        // The find button had closed the pop-out, so finishing the quest must have opened it again
        // by itself.
        Assert.True(cell.DescriptionVisibleNow);
        Assert.Equal(coins + 15, FarmHands.Model().Soft);
        var flying = SceneManager.FindFirst<MovingPointsControllerUi>()!._animationRoot;
        game.WaitUntil(() => flying.Children.Any(static icon => icon.SceneObject.ActiveSelf), TimeSpan.FromSeconds(2));

        // The finished cell can still be the only one on the list for a while, so it is ruled out
        // by reference until its successor stands there.
        var next = WaitFor(game, () => Cells() is [var only] && only != cell ? only : null, TimeSpan.FromSeconds(8));
        Assert.False(cell.IsAlive());
        Assert.Equal("Sow again", next._nameQuest.Value);
        game.WaitUntil(() => Icon(next).X == 0, TimeSpan.FromSeconds(5));
        Assert.Equal("0/3", next._progressText!.Value);

        game.Restart(after: TimeSpan.FromMinutes(1));
        var restored = WaitFor(game, () => Cells() is [var only] ? only : null, TimeSpan.FromSeconds(5));
        Assert.Equal("Sow again", restored._nameQuest.Value);
        Assert.False(restored.Data.NewQuest);
        // Checked at once, without a wait as for a fresh arrival: a restored quest is in place
        // already and does not slide in.
        Assert.Equal(Vector2.Zero, Icon(restored));
        Assert.Equal("0/3", restored._progressText!.Value);
        Assert.Equal(coins + 15, FarmHands.Model().Soft);
    }

    [Fact]
    public void Go_on_the_farms_house_leads_the_camera_to_the_house()
    {
        const int house = 101;
        using var game = Playthrough.Boot();
        // Items with no composition info or no placed object compare null with 101, which is
        // false, so they are passed over.
        var cell = WaitFor(game, () => List().Items.OfType<CompositionQuestListItem>()
            .FirstOrDefault(static item => item.Data.CompositionUiInfo?.PlacedMapObject?.PathId == house), TimeSpan.FromSeconds(10));
        game.WaitUntil(() => !List().Animating, TimeSpan.FromSeconds(10));
        // Leaves the card closed, so that the tap on the portrait below opens it.
        QuestCards.PutAwayOpen(game);
        var view = SceneManager.FindAll<HomeMapObject>().Single(static view => view.PathPlacedId == house);
        // Moves the camera off by 8 and 6 on the ground, 10 in a straight line, so that a turn
        // towards the house can be measured. Where it really came to rest is read back afterwards,
        // as the camera has limits.
        ShownMap.Camera.SetLookAtTarget(view.TargetUiPosition + new Vector3(8, 0, -6), 0, Priority.Force);
        game.Step(30);
        var away = Flat(ShownMap.Camera.CameraLooksAt());

        game.Click(Portrait(cell));
        game.WaitUntil(() => cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(2));
        game.Click(cell._findButtonMainCondition);
        game.Wait(TimeSpan.FromSeconds(1.5));

        // The house stands by the edge of what the camera may look at, so the camera comes as near as it may.
        var target = Flat(view.TargetUiPosition);
        var now = Flat(ShownMap.Camera.CameraLooksAt());
        // At least half the distance must be gone: from 10 away, the camera has to end less than 5
        // from the house.
        Assert.True(Vector2.Distance(now, target) < Vector2.Distance(away, target) / 2, $"the camera turns from {away} to {now}, by the house at {target}");
    }

    [Fact]
    public void Escape_puts_an_open_quest_card_away_before_it_asks_whether_to_leave()
    {
        using var game = Playthrough.Boot();
        var cell = WaitFor(game, () => Cells() is [var only] ? only : null, TimeSpan.FromSeconds(5));
        game.WaitUntil(() => cell.DescriptionVisibleNow && !List().Animating, TimeSpan.FromSeconds(5));
        // Looked up among inactive objects too, because the question is hidden until it is asked.
        var question = SceneManager.FindFirst<MessageBoxViewController>(includeInactive: true)!._canvas.SceneObject;

        game.Press(Key.Escape);
        game.WaitUntil(() => !cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(2));
        // Gives a wrongly asked question time to appear before its absence is checked.
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.False(question.ActiveSelf, "The key that closed the card also asked whether to leave.");

        game.Press(Key.Escape);
        game.WaitUntil(() => question.ActiveSelf, TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void A_quest_of_two_materials_shows_how_many_of_each_are_wanted()
    {
        using var game = Playthrough.Boot();
        // Each quest opens only after the one before it is done, so the three earlier ones are
        // played through to reach the one with two materials.
        Quest(game, "The first harvest");
        Reap(game);
        Quest(game, "Sow again");
        Sow(game, "wheat");
        Quest(game, "The mill");
        Buy(game, Windmill, Generated.GameDesign.FarmObjectType.Buildings, tiles: 4);

        var cell = Quest(game, "Flour for the bakery");
        game.Click(Portrait(cell));
        game.WaitUntil(() => cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(3));

        // The conditions are compared in list order, so swapping the two rows would fail as well.
        Assert.Equal(["0 / 1", "0 / 6"], cell._conditionsList!.Items.Select(static item => item.Data.GetText()));
    }

    private const int Windmill = 10;

    /// <summary>Waits for the quest to be the one on the list, and closes its card if it came in open.</summary>
    private static QuestNodeListItem Quest(Playthrough game, string name)
    {
        game.Wait(TimeSpan.FromSeconds(2));
        // Looks for the level-up window only at the moment of the call, hence the pause before it;
        // the window has to go before the card can be tapped.
        QuestCards.ClaimLevels(game);
        var cell = WaitFor(game, () => Cells() is [var only] && only._nameQuest.Value == name ? only : null, TimeSpan.FromSeconds(20));
        QuestCards.PutAwayOpen(game);
        return cell;
    }

    private static T WaitFor<T>(Playthrough game, Func<T?> find, TimeSpan timeout) where T : class
    {
        // Keeps the object from the very call that ended the wait, so it is not searched for
        // twice; the result is non-null because a wait that runs out throws.
        T? found = null;
        game.WaitUntil(() => (found = find()) is not null, timeout);
        return found!;
    }

    /// <summary>
    /// Drops the height, so distances are measured on the ground: (8, 5, -6) becomes (8, -6).
    /// </summary>
    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private static QuestList List() => SceneManager.FindFirst<QuestList>(includeInactive: true)!;

    /// <summary>
    /// Items of other kinds are left out, so "exactly one cell" speaks of these quests only.
    /// </summary>
    private static List<QuestNodeListItem> Cells() => [.. List().Items.OfType<QuestNodeListItem>()];

    private static Vector2 Icon(BaseQuestListItem cell) => cell.SceneObject.GetComponent<QuestListItemAnimator>()!._iconRoot.AnchoredPosition;

    /// <summary>
    /// The tap goes to the parent of the quest's image, not to the image itself.
    /// </summary>
    private static SceneObject Portrait(BaseQuestListItem cell) => cell._questImage.Transform.Parent!.SceneObject;

    /// <summary>
    /// Throws unless the quest has exactly one condition; a quest with several has to be read from
    /// its list.
    /// </summary>
    private static IConditionInfo Condition(QuestNodeListItem cell) => cell._conditionsList!.Items.Single().Data;
}
