/*
 * Checks how work and walks are shared out among the heroes of a map: who is chosen for a task,
 * which queued actions a new order replaces, and where a hero stands when the map starts. Queues
 * are filled through ScheduleAction with plain walks, and the commander then picks by queue
 * length, by distance or by a preferred name.
 */
using Solvarra.Content.World.Characters;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Tests.World.Characters;

public sealed class MainCharacterTests
{
    private static readonly Vector3 Far = new(4, 0, 4);

    [Theory]
    [InlineData(3, 5, "Hero")]
    [InlineData(5, 3, "HeroAxe")]
    [InlineData(11, 11, null)]  // more than ten queued actions: nobody is free
    public void Work_goes_to_the_character_with_the_shortest_queue(int first, int second, string? chosen)
    {
        using var map = new ExpeditionFixture();
        var axe = AddHero(map, "HeroAxe", new Vector3(2, 0, 0));
        map.Start(energy: 0);

        // Nothing ticks between queueing and choosing, so the queues still have the full counts
        // from the row.
        Queue(map.Hero, first);
        Queue(axe, second);

        Assert.Equal(chosen, map.Commander.GetFreeCharacter("")?.SceneObject.Name);
    }

    [Fact]
    public void A_preferred_name_picks_that_character_among_the_free_even_when_it_is_farther()
    {
        using var map = new ExpeditionFixture();
        AddHero(map, "HeroAxe", new Vector3(-4, 0, -4));
        map.Start(energy: 0);

        Assert.Equal("Hero", map.Commander.GetNearestAndFreeCharacter(Vector3.Zero, "")!.SceneObject.Name);
        // "Axe" is only part of the name HeroAxe, so the preference matches by containment. With
        // an empty preference, distance decides, as above.
        Assert.Equal("HeroAxe", map.Commander.GetNearestAndFreeCharacter(Vector3.Zero, "Axe")!.SceneObject.Name);
    }

    [Fact]
    public void A_walk_ordered_by_a_tap_is_dropped_while_a_cut_waits_and_replaces_mere_walks()
    {
        using var map = new ExpeditionFixture();
        var tree = map.Obstacle(ExpeditionFixture.Tree, Far);
        map.Start(energy: 20);
        Queue(map.Hero, 2);

        map.Commander.GetCharactersToMove().ForEach(hero => hero.ScheduleAction(Walk(Far), moveToAction: true));
        // The two queued walks are gone and only the new one remains. Were walks added up, this
        // would be 3.
        Assert.Equal(1, map.Hero.CountTasks);

        map.Commander.RegisterCutDownAction(map.Graph, tree, "");
        map.Hero.ScheduleAction(Walk(-Far), moveToAction: true);
        Assert.True(map.Hero.TodoRemovableContains(tree));
        // One task is left and the tree is still marked for removal: the cut has taken the place
        // of the earlier walk, and the later walk was not added behind it.
        Assert.Equal(1, map.Hero.CountTasks);
    }

    [Theory]
    [InlineData(FogColor.Open, true)]
    [InlineData(FogColor.Foggy30, false)]
    public void A_hero_comes_back_where_it_was_left_if_that_ground_is_still_open_else_beside_the_start(FogColor color, bool atStored)
    {
        using var map = new ExpeditionFixture();
        var stored = new Vector3(-3, 0, 2);
        map.Graph.Site(2, stored, 1).Site(3, new Vector3(3, 0, -3), 1);
        map.Graph.Paint(2, color);
        map.Info.StartSiteId = 3;
        // The saved place has to be there before the map starts, as that is when the hero is
        // positioned.
        Preferences.SetString(MainCharacterController.PlaceKeyFor("Glade", "Hero"), "{\"x\":-3,\"y\":0,\"z\":2}");

        map.Start(energy: 0);

        var expected = atStored ? stored : new Vector3(3, 0, -3);
        // The two places are about 7.8 apart, so neither tolerance can take one for the other.
        // Beside the start the hero may stand up to 0.41 away, while the stored place has to be
        // met almost exactly.
        Assert.InRange(Vector3.Distance(map.Hero.WorldPosition, expected), 0, atStored ? 0.01f : 0.41f);
    }

    private static MainCharacterController AddHero(ExpeditionFixture map, string name, Vector3 at)
    {
        var hero = HeroTemplate.Create();
        hero.Name = name;
        hero.Transform.Position = at;
        return map.Add(hero).GetComponent<MainCharacterController>()!;
    }

    private static void Queue(MainCharacterController hero, int count)
    {
        for (var i = 0; i < count; i++)
            hero.ScheduleAction(Walk(Far), moveToAction: false);
    }

    private static MainCharacterAction Walk(Vector3 to)
    {
        var action = new MainCharacterAction();
        action.AddAction(new WalkToCharacterAction(to, allowWrap: false, stopAtDistance: 0.2f));
        return action;
    }
}
