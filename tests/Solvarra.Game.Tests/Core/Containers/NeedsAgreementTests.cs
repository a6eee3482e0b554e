using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.MiniGames;
using Solvarra.Game.Store;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Guidance.Zones;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Farm;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Compendium;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Sites;
using Solvarra.Game.WorldMap;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Tests.Core.Containers;

/// <summary>
/// Whether a component requires a service follows from the scenes it stands in: where every one of them binds the service,
/// the component requires it; where one binds none, the component declares it optional and does without it. A service that
/// some components require and others declare optional is listed below with the components that do without it and why; this
/// reads every need that the game's types declare and fails on a service declared both ways that the list does not name, on
/// one declared both ways by a component the list does not name, and on a listed one that is no longer declared both ways.
/// </summary>
public sealed class NeedsAgreementTests
{
    /// <summary>The services declared both ways, the components that do without each, and why.</summary>
    private static readonly Dictionary<Type, (Type[] WithoutIt, string Why)> BothWays = new()
    {
        [typeof(TempBubbleViewController)] = ([typeof(MiniGamePlayer), typeof(MovingPointsControllerUi), typeof(QuestList)],
            "the map player's scene has no bubbles: the mini-game player and the quest list take the map's, the reward flights fly without"),
        [typeof(IWorldCamera)] = ([typeof(MovingPointsControllerUi), typeof(DynamiteUiViewController)],
            "the map player's scene has no map camera: the dynamite's screen asks the map's container, the reward flights fly without"),
        [typeof(IPointerEventProvider)] = ([typeof(HUDExpLevel), typeof(QuestList), typeof(AnimalView)],
            "the map player's scene has no presses on the map: the quest list and an animal ask the map's container, the level badge does without"),
        [typeof(CameraInputSystem)] = ([typeof(MiniGamePlayer), typeof(HomeRepairableVariantPopUp), typeof(DynamiteUiViewController)],
            "the map player's scene has no camera input: the mini-game player, the look chooser and the dynamite's screen take the map's"),
        [typeof(TheWaySearcher)] = ([typeof(OrdersBoardView), typeof(RemovableViewController)], "the farm has no way search"),
        [typeof(MaterialCrossLinkResolver)] = ([typeof(WendoRuntime)], "the farm has no cross-link resolver, and the test bot plays it too"),
        [typeof(SceneQuestPlayer)] = ([typeof(ZoneGraph)], "the endless map plays no quest line"),
        [typeof(RemovablesViewController)] = ([typeof(DynamiteUiViewController)], "the dynamite's screen asks the map's container"),
        [typeof(ZoneGraph)] = ([typeof(CompendiumQuestsPopUp)], "the farm has no zone graph: the compendium's quests lead nowhere there"),
    };

    [Fact]
    public void A_service_is_required_by_every_component_that_declares_it_but_where_a_scene_lacks_it()
    {
        var needs = (from type in typeof(ManagedMonoBeh).Assembly.GetTypes()
                     where type.IsClass && !type.ContainsGenericParameters
                     from need in Needs.Of(type)
                     where need.Field.DeclaringType == type
                     select (Owner: type, need.Service, need.Optional)).ToList();
        var bothWays = needs.GroupBy(static need => need.Service)
            .Where(static service => service.Any(static need => need.Optional) && service.Any(static need => !need.Optional))
            .ToDictionary(static service => service.Key, static service => service.Where(static need => need.Optional).Select(static need => need.Owner).ToHashSet());

        var unlisted = bothWays.Keys.Where(static service => !BothWays.ContainsKey(service)).Select(static service => service.Name);
        Assert.True(!unlisted.Any(), "Required by some components and optional in others (settle it or list it):\n" + string.Join('\n', unlisted));
        var settled = BothWays.Keys.Where(service => !bothWays.ContainsKey(service)).Select(static service => service.Name);
        Assert.True(!settled.Any(), "Listed, but now declared one way only (take it off the list):\n" + string.Join('\n', settled));
        var otherwise = from listed in BothWays
                        where !listed.Value.WithoutIt.ToHashSet().SetEquals(bothWays[listed.Key])
                        select $"{listed.Key.Name}: optional in {string.Join(", ", bothWays[listed.Key].Select(static owner => owner.Name).Order())}";
        Assert.True(!otherwise.Any(), "Optional in other components than listed:\n" + string.Join('\n', otherwise));
        // The reader must see both kinds, or it would pass on needs it cannot read.
        Assert.Contains(needs, static need => need.Optional);
        Assert.True(needs.Count(static need => !need.Optional) > 300, "The declared needs were not found");
    }
}
