using Generated.GameDesign;
using Solvarra.Game.WorldMap;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness.Fixtures;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;

using static Solvarra.Playthroughs.Chapter.HarbourHands;
using static Solvarra.Playthroughs.Quests.WoodsHands;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>
/// Harbor Cliffs as a player plays it: from the first arrival, as the woods leave the player, through the harbour's quests
/// to the map's completion and on to the first arrival on the stone circle.
/// </summary>
public static class HarbourPart
{
    public const string Map = "HarborCliffsLoc";

    /// <summary>Where the harbour's boat takes the player on.</summary>
    public const string NextMap = "StoneCircleLoc";

    private const int Stairs = 301, Smokehouse = 302, TidePool = 304, FishStall = 306, Lighthouse = 308, Jetty = 309;

    public static void Play(Playthrough game)
    {
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Map && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        Picture(game, "harbour-arrival");
        QuestCards.PutAwayOpen(game);

        // The cliff top: the gorse that has swallowed the coast road.
        while (IsOpen("TheCliffTop"))
            Clear(game, Vector3.Zero, "gorse");

        // Driftwood for the stairs: whatever gives wood on the cliff top, on the way to the stairs.
        var stairs = MapObject(Stairs);
        GatherFor(game, "wood", stairs.Transform.Position, () => !IsOpen("Driftwood"));
        OpenWay(game, stairs);

        // The stairs take planks and rope, which the farm's workshop makes from the cliff top's wood and grass.
        MakeAtHome(game, Map, ("plank", 3), ("rope", 2));
        Mend(game, MapObject(Stairs));
        game.WaitUntil(() => !IsOpen("DownTheStairs"), TimeSpan.FromSeconds(10));
        Picture(game, "stairs-mended");
        Restart(game, after: TimeSpan.FromMinutes(2));

        // Down in the town: the smokehouse wants wood and stone from the quay's crates and rocks.
        var smokehouse = MapObject(Smokehouse);
        OpenWay(game, smokehouse);
        GatherFor(game, "stone", smokehouse.Transform.Position, () => Held("stone") >= 3);
        GatherFor(game, "wood", smokehouse.Transform.Position, () => Held("wood") >= 4);
        Mend(game, smokehouse);
        game.WaitUntil(() => !IsOpen("SmokeRises"), TimeSpan.FromSeconds(10));

        // Shells: the lobster pots and the sea rocks give them, and the tide pool now and then.
        var pool = MapObject(TidePool);
        GatherFor(game, "shell", pool.Transform.Position, () => !IsOpen("Shells") || TakeFrom(game, TidePool) && !IsOpen("Shells"));

        // The jetty and the fish stall: planks and rope for the one, bread, jam and smoked fish for the other.
        var jetty = MapObject(Jetty);
        var stall = MapObject(FishStall);
        OpenWay(game, jetty);
        OpenWay(game, stall);

        // The smokehouse smokes the fish that a shell buys over driftwood.
        GatherFor(game, "wood", smokehouse.Transform.Position, () => Held("wood") >= 4);
        GatherFor(game, "shell", pool.Transform.Position, () => Held("shell") >= 2 || TakeFrom(game, TidePool) && Held("shell") >= 2);
        Convert(game, MapObject(Smokehouse), "smoked_fish", 2);
        Picture(game, "fish-smoked");
        GatherFor(game, "wood", jetty.Transform.Position, () => Held("wood") >= 8);
        GatherFor(game, "grass", jetty.Transform.Position, () => Held("grass") >= 6);
        GatherFor(game, "berry", jetty.Transform.Position, () => Held("berry") >= 3);
        MakeAtHome(game, Map, ("plank", 4), ("rope", 2), ("bread", 2), ("berry_jam", 1));
        Mend(game, jetty);
        game.WaitUntil(() => !IsOpen("TheJetty"), TimeSpan.FromSeconds(10));
        Mend(game, stall);
        game.WaitUntil(() => !IsOpen("MarketDay"), TimeSpan.FromSeconds(10));
        Restart(game, after: TimeSpan.FromMinutes(1));

        // Over the jetty to the headland: the lighthouse wants the shore's stone and the farm's planks.
        var lighthouse = MapObject(Lighthouse);
        OpenWay(game, lighthouse);
        GatherFor(game, "stone", lighthouse.Transform.Position, () => Held("stone") >= 6);
        GatherFor(game, "wood", lighthouse.Transform.Position, () => Held("wood") >= 8);
        MakeAtHome(game, Map, ("plank", 4));
        Mend(game, lighthouse);

        // Its lamp burns on shells, which only the shore gives.
        GatherFor(game, "shell", lighthouse.Transform.Position, () => Held("shell") >= 6 || TakeFrom(game, TidePool) && Held("shell") >= 6);
        Mend(game, MapObject(Lighthouse));
        game.WaitUntil(() => !IsOpen("KeeperOfTheLight"), TimeSpan.FromSeconds(10));
        // The lamp's reward may lift the player a level, whose window comes before the story's last scene.
        QuestCards.ClaimLevels(game);
        CutSceneHands.WatchThrough(game);
        Picture(game, "harbour-lighthouse-lit");

        // The story told, the boat below the headland takes the player on: the leftovers are traded in, and Go sails home.
        var boat = SceneManager.FindFirst<MapCompletionObject>() ?? throw new PlaythroughException("The harbour has no way on.");
        game.WaitUntil(() => boat.BubbleShowed, TimeSpan.FromSeconds(20));
        QuestCards.PutAwayOpen(game);
        Pan(game, boat.UiPosition);
        var completion = WoodsFinale.OpenCompletion(game, boat);
        game.Wait(TimeSpan.FromSeconds(1));
        Picture(game, "harbour-completion");
        game.Click(completion._goButtonRoot);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Constants.HomeLocation && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.Wait(TimeSpan.FromSeconds(3));
        QuestCards.PutAwayOpen(game);

        game.TravelTo(NextMap);
        game.Wait(TimeSpan.FromSeconds(2));
        Picture(game, "stone-circle-arrival");
    }
}
