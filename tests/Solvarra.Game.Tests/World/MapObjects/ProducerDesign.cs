using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;

namespace Solvarra.Game.Tests.World.MapObjects;

/// <summary>
/// An orchard on the fixture's site, already mended: its second stage gives three apples each minute. The clock stands at
/// <see cref="Now"/>, and the bubbles load from the game's own templates.
/// </summary>
internal static class ProducerDesign
{
    public const long Now = 1_000_000;
    public const int Minute = 60;

    public static Producer Apples(int maxCount = 0, int energyRequest = 0, MaterialRequest? request = null, bool alwaysShow = false) => new()
    {
        Duration = new Duration { Seconds = Minute },
        Reward = new Reward { Xp = 2, Materials = { new MaterialRequest { Material = "apple", Count = 3 } } },
        MaxCount = maxCount, EnergyRequest = energyRequest, Request = request, AlwaysShowBubble = alwaysShow,
    };

    /// <summary>An artifact that gives 10 energy three times, half an hour apart.</summary>
    public static readonly BuildMenuEntry Sundial = new()
    {
        GameDesignId = 1, VisualName = "sundial", MaterialSourceName = "sundial", MaxCountGive = 3,
        MaterialToGive = new Reward { Energy = 10 }, Duration = new Duration { Seconds = 30 * Minute },
    };

    /// <param name="collectedAgo">Seconds since the last collection; none for a producer that was never collected.</param>
    public static ModelController Orchard(Producer producer, long? collectedAgo = null, int collected = 0, int energy = 10, int gems = 0, bool priced = true,
        params BuiltMapObject[] built)
    {
        var info = Meadow(new MapObjectStage { StageNum = 1, LastStage = true, Name = "Orchard", Producer = producer });
        info.MapDescription.BuildMenu.Add(Sundial);
        info.MapDescription.BuildMenu.Add(new BuildMenuEntry
        {
            GameDesignId = 2, VisualName = "horseshoe", MaxCountGive = 2, Duration = new Duration { Seconds = 20 * Minute },
            MaterialToGive = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 60 } } },
        });
        var state = Mended();
        if (collectedAgo is { } ago)
        {
            state.MapState.Producers.Add(new ProducerState
            {
                PathId = MapObjectFixture.Site, CollectCount = collected, LastCollected = new Timestamp { Seconds = Now - ago },
            });
        }
        state.MapState.BuiltObjects.Add(built);
        var configs = TestModels.Configs();
        if (priced)
            configs.GamePlaySettings.SecondsToHardTable.Add(new SecondsToHardRange { MaxSeconds = Minute, HardValue = 2 });
        var model = TestModels.Map("Meadow", configs: configs, info: info, state: state, clock: new TimeController(new Timestamp { Seconds = Now }));
        model.User.Model.LastEnergyValue = energy;
        if (gems > 0)
            model.Give(MaterialIds.Hard, gems);
        return model;
    }

    /// <summary>The meadow with one object on the fixture's site, from rubble to <paramref name="mended"/>, its last stage.</summary>
    public static MapInfo Meadow(MapObjectStage mended) => new()
    {
        Brief = new MapInfoBrief { Name = "Meadow" },
        MapDescription = new MapDesc
        {
            MapObjects = { new MapObject { GameDesignId = 3, Stages = { RuinDesign.Rubble(next: 1), mended } } },
        },
        PlacedMapObjects = { new PlacedMapObject { GameDesignId = 3, PathId = MapObjectFixture.Site } },
    };

    /// <summary>The meadow's records with its object mended.</summary>
    public static FullMapState Mended()
    {
        var state = new FullMapState { MapState = new MapState() };
        state.MapState.ObjectStates.Add(new MapObjectState { PathId = MapObjectFixture.Site, Stage = 1 });
        return state;
    }

    /// <summary>The fixture with the object on reachable, open ground.</summary>
    public static MapObjectFixture Map(ModelController model)
    {
        var map = new MapObjectFixture(model, stages: 2, arrange: _ => Catalogue.Manifest = Templates());
        map.Reveal();
        map.Step(3);
        return map;
    }

    public static Manifest Templates() => new Manifest()
        .Add(ProducerBubbleController.ReadyAddress, static () => ProducerBubbles.Ready().SceneObject)
        .Add(ProducerBubbleController.NeedToSpendAddress, static () => ProducerBubbles.NeedToSpend().SceneObject)
        .Add(ProducerBubbleController.NotReadyAddress, static () => ProducerBubbles.Countdown().SceneObject);

    public static ProducerView Producer(this MapObjectFixture map) => Assert.IsType<ProducerView>(map.View.ExtendedStage);

    public static ProducerState State(this ModelController model) => model.MapState.Producers.GetState(MapObjectFixture.Site);

    /// <summary>Moves the last collection back, as if that much time had passed.</summary>
    public static void Pass(this ModelController model, long seconds) => model.State().LastCollected.Seconds -= seconds;

    public static T? Shown<T>(this MapObjectFixture map) where T : Component =>
        map.Bubbles.GetComponentsInChildren<T>().SingleOrDefault(static bubble => bubble.SceneObject.ActiveInHierarchy);
}
