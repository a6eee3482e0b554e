/*
 * Holds a scenario's settings as a mutable value, so each assignment copies them;
 * `WendoCommanderModule.CreateModule` picks the run's module from its flags.
 */
namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The bot's mapping document as read for this run's scenario.</summary>
public record struct MappingParsed
{
    public int QualityLevel;
    public int TestLabTimeOutSeconds;
    public float SecondBetweenStep;
    public bool FindAllEnergyReachableBarrels;
    public bool FindAllEnergyBarrels;
    public bool BuyGoldenMaterials;
    public bool EnableUiSimulate;
    public float SecondBetweenUiCommand;
    public bool SkipCutscenes;
    public bool CheckAdressableScenes;
    /// <summary>
    /// Tested first by `CreateModule`, so it wins over `CheckAdressableScenes` and `HOMECheck`.
    /// </summary>
    public bool AllMaps;
    public bool UiTests;
    public string? TargetDumpUrl;
    public string? TargetMap;
    /// <summary>
    /// Decides the module only when both flags above are false; with all three false,
    /// `WendoTargetMapModule` is created.
    /// </summary>
    public bool HOMECheck;
    public string? ServerUrl;
}
