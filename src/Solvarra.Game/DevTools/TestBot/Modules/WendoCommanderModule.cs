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

    public static WendoCommanderModule CreateModule(MappingParsed config) => config switch
    {
        { AllMaps: true } => new WendoModuleAllMaps(config),
        { CheckAdressableScenes: true } => new WendoModuleCheckAdressableScenes(config),
        { HOMECheck: true } => new WendoHomeCheckModule(config),
        _ => new WendoTargetMapModule(config),
    };
}
