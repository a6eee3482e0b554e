using Generated.Dump;
using Solvarra.Content.MiniGames;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Loading;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Platform.Crashes;
using Solvarra.Playthroughs.MiniGames;
using Solvarra.Rules;
using Solvarra.Rules.Locations;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Solvarra.Playthroughs.Loading;

/// <summary>
/// Every component finds what it requires of its container wherever the game puts it: in the scenes of every map, of the
/// farm's tutorial and of the mini-games' rooms, and in every template of the catalogue opened where the game opens one.
/// A required ask that finds nothing is named as "component -> type", whether the game reports it or not: besides listening
/// for the reports, the walk asks each started component's container for every need that the component declares.
/// </summary>
public sealed class ContainerBindingTests
{
    private const string FarmTutorial = "HOMEFarmTutor";

    /// <summary>How a <see cref="MissingBindingException"/>'s message reads.</summary>
    private const string UnboundReport = " -> .+: no single one is bound in ";

    /// <summary>The needs walked, by service and whether optional: the walk must have seen both kinds.</summary>
    private static readonly HashSet<(Type Service, bool Optional)> Walked = [];

    /// <summary>The types of the walked owners of needs that are not started components themselves.</summary>
    private static readonly HashSet<Type> Collaborators = [];

    [Fact]
    public void Every_component_of_every_map_and_every_screen_finds_the_services_that_it_requires()
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Heard(CrashReport report)
        {
            if (report.Exception is MissingBindingException unbound)
            {
                lock (missing)
                    missing.Add(unbound.Binding);
            }
        }

        // The farm tutorial's scene comes beside the farm of a new account only. What it misses is named with the rest below.
        using (var tutorial = Playthrough.Start(new PlaythroughOptions { Tutorial = true }))
        {
            tutorial.ExpectLog(UnboundReport);
            CrashReporter.Reported += Heard;
            tutorial.Booting();
            Assert.NotNull(SceneManager.Find(FarmTutorial));
            WalkNeeds(SceneManager.FindAll<ManagedMonoBeh>(includeInactive: true), missing);
        }

        using var game = Playthrough.Start(new PlaythroughOptions { Pictures = true });
        List<string> visited = [];
        var opened = 0;
        try
        {
            // Each mini-game's room is a scene of its own, brought up under a container of its own over the farm; the lines
            // table has rested long since.
            CrashReporter.Reported += Heard;
            game.Booting();
            Arrange(game, static dump => dump.User.LinesMiniGameTimestamp = new Timestamp { Seconds = 1 }, Heard);
            PlayEveryMiniGame(game, missing);

            // A built farm spawns every kind of farm object, and the level of the story's last map opens every map.
            var design = ShippedDesign.Load();
            Arrange(game, dump =>
            {
                BuiltFarm.Build(dump, design, game.Now);
                OpenEveryMap(dump, design, game.Now.ToUnixTimeSeconds());
            }, Heard);
            visited.Add(SceneManager.ActiveScene.Name);
            WalkNeeds(SceneManager.FindAll<ManagedMonoBeh>(includeInactive: true), missing);
            foreach (var map in Maps().Where(map => map != visited[0]))
            {
                Visit(game, map);
                visited.Add(map);
                WalkNeeds(SceneManager.FindAll<ManagedMonoBeh>(includeInactive: true), missing);
            }

            // The templates are opened at home, where the farm's own pieces stand.
            Visit(game, visited[0]);
            opened = OpenEveryTemplate(game, missing);
        }
        catch (Exception failure) when (missing.Count > 0)
        {
            // A component that lacks what it requires fails in its own way further on; what it lacked tells why.
            Assert.Fail(Unbound(missing) + "\nAnd then: " + failure.Message);
        }

        Assert.True(missing.Count == 0, Unbound(missing));
        // The walk reads optional needs and the collaborators' own, or it would miss what they lack.
        Assert.Contains(Walked, static need => need.Optional);
        Assert.NotEmpty(Collaborators);
        Assert.Equal(Maps().Order(StringComparer.Ordinal), visited.Order(StringComparer.Ordinal));
        Assert.True(opened > 100, $"only {opened} templates were opened");
    }

    private static string Unbound(IEnumerable<string> missing) =>
        "Required services that nothing binds (component -> type):\n" + string.Join("\n", missing);

    /// <summary>The maps of the design that have a scene, apart from those that only come beside another.</summary>
    private static IEnumerable<string> Maps() =>
        ShippedDesign.Load().Maps.Keys.Where(map => map != FarmTutorial && Catalogue.Manifest.Scenes.ContainsKey(map + Manifest.SceneSuffix));

    /// <summary>
    /// The level of the story's last map, a run of every seasonal isle started now, and the endless chain's map as the one the
    /// player was taken to: the service opens nothing else.
    /// </summary>
    private static void OpenEveryMap(DumpData dump, GameDesign design, long now)
    {
        var levels = design.Configs.LevelCollection.Levels;
        var top = design.Configs.MapStack.Maps.Max(static entry => entry.MinLevel);
        dump.User.ClaimedLevel = Math.Max(dump.User.ClaimedLevel, top);
        dump.User.Xp = Math.Max(dump.User.Xp, levels[top].MinXp);
        foreach (var run in design.LimitedTimeLocations.DistinctBy(static run => run.MapName))
            (dump.LimitedTimeLocations ??= new()).Start(run.MapId, run.MapName, now, run.DurationSeconds);
        if (design.Configs.EndlessMapConfig?.StartMapStack?.Maps.FirstOrDefault() is { } endless)
            dump.User.ActiveEndlessMap = endless.MapName;
    }

    /// <summary>Rewrites the player's records in the service and starts the game again onto them.</summary>
    private static void Arrange(Playthrough game, Action<DumpData> edit, Action<CrashReport> heard)
    {
        game.Service.EditAccount(GameFlowController.GetUserId(), edit);
        game.Restart(after: TimeSpan.FromSeconds(5), beforeStart: () => CrashReporter.Reported += heard);
    }

    private static void PlayEveryMiniGame(Playthrough game, SortedSet<string> missing)
    {
        LinesHands.Open(game);
        WalkNeeds(SceneManager.FindAll<ManagedMonoBeh>(includeInactive: true), missing);
        LinesHands.Leave(game);
        foreach (var site in (ReadOnlySpan<int>)[HogSpots.CellarSite, HogSpots.AtticSite])
        {
            var spot = (ExtraSceneHogLauncher)HogHands.Spot(site);
            HogHands.Open(game, spot);
            WalkNeeds(SceneManager.FindAll<ManagedMonoBeh>(includeInactive: true), missing);
            HogHands.Press(game, "HogLeave");
            HogHands.Press(game, "HogGiveUp");
            game.WaitUntil(() => HogHands.Screen() is null && spot.Room is null, TimeSpan.FromSeconds(10), "the farm again");
        }
    }

    private static void Visit(Playthrough game, string map)
    {
        var root = SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<RootController>()!;
        root.GoToMap(map, eventScene: true);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == map && game.IsPlaying, TimeSpan.FromMinutes(1), "the map " + map);
        game.Step(10);
    }

    /// <summary>
    /// Makes a copy of every template of the catalogue that holds components of the game where the game makes one, a piece
    /// of the screen under the pop-up scheduler's root in the map player's scene and a piece of the world in the map's scene,
    /// and takes it away again; a required ask that fails there is named. A template that provides a service which the scenes
    /// bind once already is up already, as one of the scenes' own screens: a second copy would only make that binding ambiguous.
    /// </summary>
    private static int OpenEveryTemplate(Playthrough game, SortedSet<string> missing)
    {
        var player = SceneManager.Find(MapScenePlayer.MapPlayerSceneName)!.Roots[0].GetComponent<SubScene>()!;
        var map = SceneManager.FindFirst<MapSceneContainer>()!;
        var popUps = player.SceneObject.GetComponentInChildren<UiViewController>(includeInactive: true)!;
        var opened = 0;
        foreach (var key in Catalogue.Manifest.Assets.Keys.Order(StringComparer.Ordinal))
        {
            if (Catalogue.Load<object>(key) is not SceneObject template
                || template.GetComponentsInChildren<ManagedMonoBeh>(includeInactive: true).Count == 0)
                continue;
            if (BoundAlready(template, map.Container!))
                continue;

            var (scene, parent) = template.Transform is RectTransform ? (player, popUps.InstancePopUpRoot) : ((SubScene)map, map.Transform);
            try
            {
                var copy = scene.Instantiate(template, parent);
                WalkNeeds(copy.GetComponentsInChildren<ManagedMonoBeh>(includeInactive: true), missing, key + ": ");
                scene.Destroy(copy);
                opened++;
            }
            catch (MissingBindingException unbound)
            {
                missing.Add($"{key}: {unbound.Binding}");
            }

            game.Step();
        }

        return opened;
    }

    /// <summary>
    /// Asks the container that each started component was initialised with for each need that it declares, and that the
    /// collaborators its fields hold declare (<see cref="Needs.Walk"/>), optional ones too; names each required one unbound.
    /// </summary>
    private static void WalkNeeds(IEnumerable<ManagedMonoBeh> components, SortedSet<string> missing, string prefix = "")
    {
        foreach (var component in components)
        {
            if (component.IsSuspended || component.StartedWith is not { } container)
                continue;
            foreach (var (owner, need, bound) in Needs.Walk(component, container))
            {
                Walked.Add((need.Service, need.Optional));
                if (owner is not ManagedMonoBeh)
                    Collaborators.Add(owner.GetType());
                if (bound is null && !need.Optional)
                    missing.Add(prefix + new MissingBindingException(owner, need.Service, container).Binding);
            }
        }
    }

    private static bool BoundAlready(SceneObject template, IContainer map) =>
        template.GetComponentsInChildren<ITypeProvider>(includeInactive: true)
            .SelectMany(static provider => provider.GetTypes())
            .Any(type => Bindings(map, type).Count(static bound => bound is not null) == 1);

    /// <summary>Everything that the map's container reaches under the type: its own, the player scene's and its neighbours'.</summary>
    private static IEnumerable<object?> Bindings(IContainer container, Type type) =>
        (IEnumerable<object?>)typeof(IContainer).GetMethod(nameof(IContainer.ResolveAll))!.MakeGenericMethod(type)
            .Invoke(container, [false])!;
}
