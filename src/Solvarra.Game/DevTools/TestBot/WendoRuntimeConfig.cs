using System.Text.Json.Serialization;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The settings of one run; the debug window keeps its own under the preference <see cref="PreferenceKey"/>.</summary>
public sealed class WendoRuntimeConfig
{
    public const string PreferenceKey = "WendoEditorConfig";

    /// <summary>The runtime puts the map's start site here.</summary>
    [JsonInclude] public int StartPathId;
    [JsonInclude] public float SecondBetweenStep;
    [JsonInclude] public float SecondBetweenUiCommand;
    [JsonInclude] public int QualityLevel;
    [JsonInclude] public bool BuyGoldenMaterials;
    [JsonInclude] public bool FindAllEnergyBarrels;
    [JsonInclude] public bool FindAllEnergyReachableBarrels;
    [JsonInclude] public bool RemoveEverythingWhenDone;
    [JsonInclude] public bool EnableUiSimulate;
    [JsonInclude] public long DeadLineSeconds;
    [JsonInclude] public bool SkipCutscenes;
}
