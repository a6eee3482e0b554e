using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Modules;

/// <summary>
/// Visits every map of the story once, so that the errors monitor sees any content that fails to load. A map that the
/// player's level does not open ends the visit as a failure that names both levels.
/// </summary>
public sealed class WendoModuleCheckAdressableScenes(MappingParsed config) : WendoCommanderModule(config)
{
    private readonly Subject<Unit> _testCompelete = new();

    public List<string> VisitedMaps { get; } = [];

    /// <summary>Fires once every map has been visited.</summary>
    public IObservable<Unit> TestCompelete => _testCompelete;

    public override bool AddWendoComponent => false;

    public override void MapLoaded(SceneObject root, IContainer container)
    {
        var name = root.Scene?.Name ?? "";
        EngineLog.Info("Visited " + name);
        VisitedMaps.Add(name);
        var model = container.Resolve<ModelController>();
        var rootController = container.Resolve<RootController>();
        var stack = model?.GamePlayConfigs.MapStack?.Maps.Select(static item => item.MapName) ?? [];
        if (stack.FirstOrDefault(map => !VisitedMaps.Contains(map)) is { } next)
        {
            // The bot grants itself no level, and the service opens no map below its level: the visit ends there.
            if (model is not null && !WendoLevels.Opens(model, next))
            {
                var why = $"The visit of every map cannot go on from {name} to {next}: " + WendoLevels.Shortfall(model, next);
                if (WendoCommander.HasInstance)
                    WendoCommander.Instance.WayOnFailed(why);
                return;
            }
            EngineLog.Info("GoToMap " + next);
            var gifts = WendoCommander.HasInstance ? WendoCommander.Instance.Gifts : null;
            gifts?.ModelMove(name, next, "a visit of every map goes from map to map through the model");
            if (rootController is not null)
                WendoCommander.GoToMapWhenUp(rootController, next).Forget();
            return;
        }
        _testCompelete.OnNext(Unit.Default);
    }
}
