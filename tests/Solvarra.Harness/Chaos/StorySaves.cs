using Generated.Dump;
using Generated.Model;
using Solvarra.Design;
using Solvarra.Game.Startup;
using Solvarra.Harness.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Harness.Chaos;

/// <summary>
/// Saves further into the story, for the random player's middle and late play: the woods finished and Harbor Cliffs ahead on a
/// farm half-way built, and the harbour finished too and the stone circle ahead on a built farm. They are laid into the
/// service's records as the story leaves them (the maps behind complete, the next one the expedition, the level that opens
/// it, the daily tasks that the farm's quest line has opened long before), and the player stands on the new map, as after
/// travelling there from the world map.
/// </summary>
public static class StorySaves
{
    public const string Woods = "TutorialFirstLocation";

    public const string Harbour = "HarborCliffsLoc";

    public const string Upland = "StoneCircleLoc";

    /// <summary>Boots a new game, finishes the woods in the service's records and travels to Harbor Cliffs.</summary>
    public static Playthrough BootHarbour(PlaythroughOptions options) =>
        Boot(options, BuiltFarm.BuildPartWay, [Woods], Harbour);

    /// <summary>Boots a new game, finishes the woods and the harbour in the service's records and travels to the stone circle.</summary>
    public static Playthrough BootUpland(PlaythroughOptions options) =>
        Boot(options, BuiltFarm.Build, [Woods, Harbour], Upland);

    /// <summary>Rewrites an account as the story leaves it once the maps behind are finished and the next one is ahead.</summary>
    public static void Finish(DumpData dump, GameDesign design, IReadOnlyList<string> behind, string ahead)
    {
        var user = dump.User;
        foreach (var map in behind)
        {
            var state = dump.MapStates.FirstOrDefault(state => state.MapName == map);
            if (state is null)
                dump.MapStates.Add(state = new MapState { UserId = user.UserId, MapName = map });
            state.CompleteType = MapState.Types.CompleteType.Complete;
            if (DesignData.LoadMapInfo(map).Brief is { CompleteUnlock: not -1 } brief)
                user.Unlocks |= brief.CompleteUnlock;
        }

        user.Unlocks |= design.Configs.GamePlaySettings.StartDailyQuestsUnlock;
        user.ExpeditionMap = ahead;
        var opens = design.Configs.MapStack.Maps.Single(entry => entry.MapName == ahead).MinLevel;
        var levels = design.Configs.LevelCollection.Levels;
        if (user.ClaimedLevel < opens)
        {
            user.ClaimedLevel = opens;
            user.Xp = Math.Max(user.Xp, levels[opens].MinXp);
        }
    }

    /// <summary>Closes what opens by itself at the start of a save this far in, such as the week's cup, as a player does.</summary>
    private static void PutAwayWhatOpened(Playthrough game)
    {
        game.Step(60);
        for (var attempt = 0; attempt < 9 && !ChaosScreens.AtMap(game); attempt++)
        {
            if (ChaosScreens.CloseButton(game) is { } close)
                game.Click(close);
            else
                game.Press(Key.Escape);
            game.Step(30);
        }
    }

    private static Playthrough Boot(PlaythroughOptions options, Action<DumpData, GameDesign, DateTimeOffset> farm,
        IReadOnlyList<string> behind, string ahead)
    {
        var game = Playthrough.Boot(options);
        try
        {
            game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
            {
                var design = ShippedDesign.Load();
                farm(dump, design, game.Now);
                Finish(dump, design, behind, ahead);
            });
            game.Restart(after: TimeSpan.FromSeconds(5));
            PutAwayWhatOpened(game);
            game.TravelTo(ahead);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
