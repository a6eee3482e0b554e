using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Modules;

/// <summary>What a scenario does with each map that loads, and when it is over.</summary>
public abstract class WendoCommanderModule(MappingParsed config)
{
    public MappingParsed Config { get; } = config;

    /// <summary>Whether the commander puts the runtime on a loaded map.</summary>
    public abstract bool AddWendoComponent { get; }

    public virtual void MapLoaded(SceneObject root, IContainer container)
    {
    }

    /// <summary>True ends the run as passed.</summary>
    public virtual bool CheckScenarioComplete(ModelController model) => false;

    /// <summary>Whether the bot goes on to the next map from a finished one that did not end the run.</summary>
    public virtual bool TravelsOn(ModelController model) => false;

    /// <param name="lastMap">The map that an all-maps run ends at, when it is not the story's last.</param>
    public static WendoCommanderModule CreateModule(MappingParsed config, string? lastMap = null) => config switch
    {
        { AllMaps: true } => new WendoModuleAllMaps(config, lastMap),
        { CheckAdressableScenes: true } => new WendoModuleCheckAdressableScenes(config),
        { HOMECheck: true } => new WendoHomeCheckModule(config),
        _ => new WendoTargetMapModule(config),
    };
}
