/*
 * Checks how the bot's mapping document is turned into the settings of one run. A scenario number
 * selects an entry of the `Scenarios` list, and with it the dump to load, the map and the kind of
 * check. The tests parse one shared document, or a copy with a single key altered, and also look a
 * scenario's number up by its name.
 */
using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class WendoMappingParseTests
{
    /// <summary>
    /// Scenario numbers count from 1 in the order of `Scenarios`. The tests of faulty keys replace
    /// pieces of this text literally, so changing its spacing or values can leave them with nothing
    /// to replace.
    /// </summary>
    private const string Mapping = """
        {
          "MainUrl": "https://dumps/", "WendoServerUrl": "bot:7000",
          "Scenarios": ["TutorialFirstLocation.prot", "HOMECheck", "AllMaps", "CheckAllMapsAddressable"],
          "QualityLevel": 2, "SecondBetweenStep": 1, "SecondBetweenUiCommand": 0.5,
          "SkipCutscenes": true, "EnableUiSimulate": false, "FindAllEnergyReachableBarrels": false,
          "FindAllEnergyBarrels": true, "BuyGoldenMaterials": false, "TestLabTimeOutMinutes": 30,
          "StartDumpForAllMapsScenario": "HarborCliffsLoc.prot", "StartDumpForUiTests": "StoneCircleLoc.prot"
        }
        """;

    /// <summary>
    /// The dump's address is `MainUrl` followed by a file name, and the map is that name without
    /// `.prot`. Entry 1 names its own file, while entries 2 to 4 borrow one of the `StartDumpFor`
    /// keys. Number 5 lies past the four entries and leaves the bare address with an empty map;
    /// 1001 is outside the list too, but turns on the UI tests.
    /// </summary>
    [Theory]
    [InlineData(1, "https://dumps/TutorialFirstLocation.prot", "TutorialFirstLocation", false, false, false)]
    [InlineData(2, "https://dumps/StoneCircleLoc.prot", "StoneCircleLoc", true, false, false)] // the save of the story's last map's eve
    [InlineData(3, "https://dumps/HarborCliffsLoc.prot", "HarborCliffsLoc", false, true, false)]
    [InlineData(4, "https://dumps/StoneCircleLoc.prot", "StoneCircleLoc", false, false, false)]
    [InlineData(5, "https://dumps/", "", false, false, false)]
    [InlineData(1001, "https://dumps/StoneCircleLoc.prot", "StoneCircleLoc", false, false, true)]
    public void A_scenario_number_picks_its_entry_and_its_dump(
        int scenario, string dumpUrl, string map, bool homeCheck, bool allMaps, bool uiTests)
    {
        var parsed = WendoMappingParse.Parse(Mapping, scenario);

        Assert.Equal((dumpUrl, map), (parsed.TargetDumpUrl, parsed.TargetMap));
        Assert.Equal((homeCheck, allMaps, uiTests), (parsed.HOMECheck, parsed.AllMaps, parsed.UiTests));
    }

    [Fact]
    public void The_settings_are_read_with_minutes_made_seconds()
    {
        var parsed = WendoMappingParse.Parse(Mapping, 1);

        // The document gives 30 minutes, which are read as 30 * 60 = 1800 seconds.
        Assert.Equal((1800, 2, 1f, 0.5f), (parsed.TestLabTimeOutSeconds, parsed.QualityLevel, parsed.SecondBetweenStep, parsed.SecondBetweenUiCommand));
        Assert.Equal((true, false, true, "bot:7000"), (parsed.SkipCutscenes, parsed.EnableUiSimulate, parsed.FindAllEnergyBarrels, parsed.ServerUrl));
    }

    /// <summary>
    /// Text that is not a JSON object yields the default value and no exception, unlike an object
    /// with a bad key, which throws.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    public void A_document_that_is_no_object_gives_nothing_to_do(string text) =>
        Assert.Equal(default, WendoMappingParse.Parse(text, 1));

    [Theory]
    [InlineData("\"QualityLevel\": 2,", "", "no \"QualityLevel\"")]
    [InlineData("\"QualityLevel\": 2,", "\"QualityLevel\": 2.5,", "not a whole number")]
    [InlineData("\"SkipCutscenes\": true,", "\"SkipCutscenes\": null,", "not true or false")]
    [InlineData("\"TutorialFirstLocation.prot\"", "7", "not a text")]
    public void A_missing_or_mistyped_key_is_named(string written, string instead, string complaint)
    {
        // Each row spoils one key of a document that is otherwise valid, so the complaint in the
        // message can come only from that key.
        var failure = Assert.Throws<InvalidOperationException>(() => WendoMappingParse.Parse(Mapping.Replace(written, instead), 1));
        Assert.Contains(complaint, failure.Message);
    }

    /// <summary>
    /// The name is given without `.prot` and still matches entry 1. An unknown name gives 0, which
    /// no entry has, as they count from 1.
    /// </summary>
    [Theory]
    [InlineData("TutorialFirstLocation", 1)]
    [InlineData("AllMaps", 3)]
    [InlineData("Nowhere", 0)]
    public void A_scenario_given_by_name_finds_its_number(string name, int number) =>
        Assert.Equal(number, WendoMappingParse.FindScenario(Mapping, name));
}
