using System.Text.Json;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>Reads the mapping document: the settings of the bot's runs and the list of their scenarios.</summary>
public static class WendoMappingParse
{
    public const int UiTestsScenario = 1001;
    public const string CheckAllMaps = "CheckAllMapsAddressable";
    public const string HomeCheck = "HOMECheck";
    public const string AllMapsName = "AllMaps";
    public const string DumpExtension = ".prot";
    /// <summary>
    /// The save on the eve of the story's last map, where the scenarios that check the farm and every map start from: a
    /// player who has come that far has the level that opens every map of the story. Without a save laid under this name the
    /// service gives a new account, whose visit of every map stops at the first map its level does not open.
    /// </summary>
    public const string LateStoryDump = "StoneCircleLoc.prot";
    private const int SecondsPerMinute = 60;

    /// <summary>A text that is no JSON object gives a record of zeros.</summary>
    /// <exception cref="InvalidOperationException">A required key is missing or of another kind; the text says which.</exception>
    public static MappingParsed Parse(string mapping, int scenario)
    {
        JsonElement document;
        try
        {
            document = JsonDocument.Parse(mapping).RootElement.Clone();
        }
        catch (JsonException)
        {
            return default;
        }
        if (document.ValueKind != JsonValueKind.Object)
            return default;

        var values = document.EnumerateObject().ToDictionary(static member => member.Name, static member => member.Value);
        var scenarios = Required(values, "Scenarios", JsonValueKind.Array);
        var name = scenario >= 1 && scenario <= scenarios.GetArrayLength() ? Text(scenarios[scenario - 1], "Scenarios") : "";
        var parsed = new MappingParsed
        {
            QualityLevel = (int)Whole(values, "QualityLevel"),
            SecondBetweenStep = (float)Number(values, "SecondBetweenStep"),
            SecondBetweenUiCommand = (float)Number(values, "SecondBetweenUiCommand"),
            SkipCutscenes = Flag(values, "SkipCutscenes"),
            EnableUiSimulate = Flag(values, "EnableUiSimulate"),
            FindAllEnergyReachableBarrels = Flag(values, "FindAllEnergyReachableBarrels"),
            FindAllEnergyBarrels = Flag(values, "FindAllEnergyBarrels"),
            BuyGoldenMaterials = Flag(values, "BuyGoldenMaterials"),
            TestLabTimeOutSeconds = unchecked((int)Whole(values, "TestLabTimeOutMinutes")) * SecondsPerMinute,
            CheckAdressableScenes = name == CheckAllMaps,
            HOMECheck = name == HomeCheck,
            AllMaps = name == AllMapsName,
            UiTests = scenario == UiTestsScenario,
        };
        var mainUrl = NullableText(values, "MainUrl") ?? "";
        var special = CheckSpecificScenarios(parsed, values);
        var dump = special.Length > 0 ? special : name;
        parsed.TargetDumpUrl = mainUrl + dump;
        parsed.TargetMap = dump.Replace(DumpExtension, "", StringComparison.Ordinal);
        parsed.ServerUrl = NullableText(values, "WendoServerUrl");
        return parsed;
    }

    /// <summary>The number of a scenario named in the document, counted from 1; 0 when it lists no such name.</summary>
    public static int FindScenario(string mapping, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(mapping);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("Scenarios", out var scenarios) || scenarios.ValueKind != JsonValueKind.Array)
                return 0;
            var entries = scenarios.EnumerateArray().Select(static entry => entry.ValueKind == JsonValueKind.String ? entry.GetString() : null).ToList();
            var index = entries.FindIndex(entry => entry == name || entry == name + DumpExtension);
            return index + 1;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    /// <summary>The dump of the scenarios that name no dump of their own; empty for the others.</summary>
    public static string CheckSpecificScenarios(MappingParsed parsed, IReadOnlyDictionary<string, JsonElement> document)
    {
        if (parsed.CheckAdressableScenes || parsed.HOMECheck)
            return LateStoryDump;
        if (parsed.AllMaps)
            return NullableText(document, "StartDumpForAllMapsScenario") ?? "";
        if (parsed.UiTests)
            return NullableText(document, "StartDumpForUiTests") ?? "";
        return "";
    }

    private static JsonElement Required(IReadOnlyDictionary<string, JsonElement> values, string key, JsonValueKind kind)
    {
        if (!values.TryGetValue(key, out var value))
            throw new InvalidOperationException($"The bot's mapping has no \"{key}\".");
        if (value.ValueKind != kind)
            throw new InvalidOperationException($"The bot's mapping's \"{key}\" is {value.ValueKind}, not {kind}.");
        return value;
    }

    private static long Whole(IReadOnlyDictionary<string, JsonElement> values, string key) =>
        Required(values, key, JsonValueKind.Number).TryGetInt64(out var whole)
            ? whole
            : throw new InvalidOperationException($"The bot's mapping's \"{key}\" is not a whole number.");

    private static double Number(IReadOnlyDictionary<string, JsonElement> values, string key) =>
        Required(values, key, JsonValueKind.Number).GetDouble();

    private static bool Flag(IReadOnlyDictionary<string, JsonElement> values, string key)
    {
        if (!values.TryGetValue(key, out var value) || value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new InvalidOperationException($"The bot's mapping's \"{key}\" is not true or false.");
        return value.GetBoolean();
    }

    private static string? NullableText(IReadOnlyDictionary<string, JsonElement> values, string key)
    {
        if (!values.TryGetValue(key, out var value))
            throw new InvalidOperationException($"The bot's mapping has no \"{key}\".");
        return value.ValueKind == JsonValueKind.Null ? null : Text(value, key);
    }

    private static string Text(JsonElement value, string key) => value.ValueKind == JsonValueKind.String
        ? value.GetString()!
        : throw new InvalidOperationException($"The bot's mapping's \"{key}\" holds {value.ValueKind}, not a text.");
}
