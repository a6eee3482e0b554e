/*
 * Runs the content check under xUnit over three sources: the catalogue's assets and scenes, the
 * shipped design, and the text tables. The catalogue test sends each built object through one
 * ContentWalker, which sorts what it finds into four lists of offences. The design tests gather
 * offences with queries that ask IconSet and LocalizationManager for what a material or stage
 * needs. Offence.Report turns a list into a message or null, and Pass fails on the messages that
 * remain. Two tests feed made-up faults to the walker and to TextKeys, to prove that the check
 * itself finds them and stays quiet otherwise.
 */
using Generated.GameDesign;
using Solvarra.Content.Icons;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Tests.Check;
using Solvarra.Content.Texts;
using Solvarra.Rules;

namespace Solvarra.Content.Tests;

/// <summary>
/// The content check: builds everything that the catalogue lists and fails, with the key and the object, on anything that a
/// designer left unset or that names an asset, a text or an icon that is not there.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the loop exists before the manifest is built and
    /// before the constructor body runs.
    /// </summary>
    private readonly GameLoop _loop = new();
    private readonly Manifest _manifest = GameContent.BuildManifest();

    /// <summary>
    /// xUnit makes a new instance for each test, so the static catalogue gets a fresh manifest each
    /// time. It must be set before a test loads a key or the walker asks whether the catalogue
    /// contains one.
    /// </summary>
    public ContentCheckTests() => Catalogue.Manifest = _manifest;

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Every_template_scene_and_asset_sets_what_it_must_and_names_only_assets_and_texts_that_exist()
    {
        // One walker serves assets and scenes alike. It remembers what it has visited, so an
        // object reached from two keys is reported under the first only.
        var walker = new ContentWalker();
        // Ordinal order keeps that first key, and so the report, the same from run to run. Loading
        // happens inside the walker's try, so a key that throws is noted as broken and the loop
        // goes on.
        foreach (var key in _manifest.Assets.Keys.Order(StringComparer.Ordinal))
            walker.Walk(key, () => Catalogue.Load<object>(key));
        // The list of roots matches the walker's case for a scene, which walks each root's tree
        // under the scene's key.
        foreach (var (key, scene) in _manifest.Scenes.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            walker.Walk(key, () => scene.Build().ToList());

        Pass(
            Offence.Report("Content that cannot be built", walker.Broken),
            Offence.Report("Authored members left unset", walker.Unset),
            Offence.Report("Catalogue keys that the catalogue does not hold", walker.UnknownAssets),
            Offence.Report("Text keys that no text table holds", walker.UnknownTexts));
    }

    [Fact]
    public void A_faulty_template_is_named_with_every_fault_it_has_and_nothing_that_is_in_order()
    {
        var icon = IconSet.Get("coin");
        // The unset _picture is a fault, while _badge is optional and must not be reported.
        // _iconKey keeps its empty default, which counts because its name ends in "Key". _echoes
        // is not marked as authored, yet the walker still follows its references.
        var part = new FaultyPart
        {
            _sound = new AssetReference("Sounds/nowhere"),
            _tagTitle = "NoSuchTitle",
            _tagsHints = ["LoadingAdvice1", "NoSuchHint"],
            _detail = new FaultyPartDetail { _echoes = [new AssetReference("Sounds/coin"), new AssetReference("Sounds/gone")] },
        };
        // "Blank" and "Written" both have an empty label key, but only "Blank" is at fault: a
        // switched-off label is taken as filled by code. "Known", "Written" and "Fine" must add no
        // offence.
        var root = new SceneObject("Faulty").With(
            new SceneObject("Known").Add(new LocalizedText { _key = "LoadingAdvice1" }).SceneObject,
            new SceneObject("Unknown").Add(new LocalizedText { _key = "NoSuchLabel" }).SceneObject,
            new SceneObject("Blank").Add(new LocalizedText()).SceneObject,
            new SceneObject("Written").Add(new LocalizedText { IsEnabled = false }).SceneObject,
            new SceneObject("Fine").Add(new FaultyPart
            {
                _picture = icon, _badge = icon, _iconKey = "coin", _sound = new AssetReference("Sounds/coin"),
                _tagTitle = "LoadingAdvice2",
                _detail = new FaultyPartDetail { _shadow = icon },
            }).SceneObject);
        root.Add(part);

        var walker = new ContentWalker();
        walker.Walk("Fixture", root);
        walker.Walk("Cracked", () => throw new InvalidOperationException("The barn has no roof."));

        // A broken offence has an empty path and member, and ToString leaves empty parts out, so
        // the key is followed directly by the problem.
        Assert.Equal(
            ["Cracked: cannot be built: InvalidOperationException: The barn has no roof."],
            walker.Broken.Select(offence => offence.ToString()));

        // The comparison is exact and ordered, so an extra offence fails it too. The walker visits
        // a parent before its children, hence "Faulty" before "Faulty/Blank".
        Assert.Equal(
        [
            "Fixture: Faulty: FaultyPart._picture is not set",
            "Fixture: Faulty: FaultyPart._iconKey is an empty key",
            "Fixture: Faulty: FaultyPart._detail._shadow is not set",
            "Fixture: Faulty/Blank: LocalizedText._key is an empty key",
        ], walker.Unset.Select(offence => offence.ToString()));
        Assert.Equal(
        [
            "Fixture: Faulty: FaultyPart._sound names the unknown asset \"Sounds/nowhere\"",
            "Fixture: Faulty: FaultyPart._detail._echoes[1] names the unknown asset \"Sounds/gone\"",
        ], walker.UnknownAssets.Select(offence => offence.ToString()));
        // An unknown text in a list is reported under the member without an index; only an empty
        // entry gets one, as in "_tagsHints[0]".
        Assert.Equal(
        [
            "Fixture: Faulty: FaultyPart._tagTitle names the unknown text \"NoSuchTitle\"",
            "Fixture: Faulty: FaultyPart._tagsHints names the unknown text \"NoSuchHint\"",
            "Fixture: Faulty/Unknown: LocalizedText._key names the unknown text \"NoSuchLabel\"",
        ], walker.UnknownTexts.Select(offence => offence.ToString()));
    }

    [Fact]
    public void Every_material_of_the_design_has_an_icon_a_text_a_name_and_a_description()
    {
        // A material gives one offence for each thing it lacks, so one without an icon and all
        // three texts appears four times.
        List<Offence> lacking =
        [
            .. from material in ShippedDesign.Load().Configs.Materials
               let path = $"Configs/materials/{material.Id}"
               from problem in LacksOf(material.Id)
               select new Offence("Design", path, "id", problem),
        ];

        Pass(Offence.Report("Materials that lack their looks", lacking));
    }

    /// <summary>
    /// The stage's name stands in the offence's member place, so the message reads as the stage's
    /// name followed by the problem.
    /// </summary>
    [Fact]
    public void Every_converter_window_of_the_design_has_a_title()
    {
        // A converter's window is titled by its stage's own name, where a repair's window adds "Name" to it.
        List<Offence> untitled =
        [
            .. from map in ShippedDesign.Load().Maps.ToList()
               from design in map.Value.MapDescription.MapObjects
               from stage in design.Stages
               where stage.StageCase is MapObjectStage.StageOneofCase.Converter or MapObjectStage.StageOneofCase.InstantConverter
                   && !LocalizationManager.CanTranslate(stage.Name, out _)
               select new Offence("Design", $"Maps/{map.Key}/{design.GameDesignId}", stage.Name, "has no text for its window's title"),
        ];

        Pass(Offence.Report("Converters without a title", untitled));
    }

    [Fact]
    public void Every_stage_of_the_homes_objects_has_a_name_that_a_closed_obstacle_can_say()
    {
        // A closed obstacle at home names the neighbours that keep it closed, by their stage's name text.
        List<Offence> nameless =
        [
            .. from design in ShippedDesign.Load().Maps["HOME"].MapDescription.MapObjects
               from stage in design.Stages
               where !LocalizationManager.CanTranslate(stage.Name + "Name", out _) && !LocalizationManager.CanTranslate(stage.Name, out _)
               select new Offence("Design", $"Maps/HOME/{design.GameDesignId}", stage.Name, "has no name to be told by"),
        ];

        // Report merges identical lines, so two stages of one object that share a name are listed
        // and counted once.
        Pass(Offence.Report("Home stages without a name", nameless));
    }

    /// <summary>
    /// Stages without repair requests are passed over. One of the two texts is enough: a stage
    /// "Barn" passes with "BarnName" alone.
    /// </summary>
    [Fact]
    public void Every_object_still_to_be_mended_has_a_name()
    {
        // A locked obstacle beside it names it when tapped: by "<stage>Name", as its repair window does, or by the stage's text.
        List<Offence> unnamed =
        [
            .. from map in ShippedDesign.Load().Maps.ToList()
               from design in map.Value.MapDescription.MapObjects
               from stage in design.Stages
               where stage.Repairable is { Requests.Count: > 0 }
                   && !LocalizationManager.CanTranslate(stage.Name + "Name", out _) && !LocalizationManager.CanTranslate(stage.Name, out _)
               select new Offence("Design", $"Maps/{map.Key}/{design.GameDesignId}", stage.Name, "has no text for its name"),
        ];

        Pass(Offence.Report("Objects to mend without a name", unnamed));
    }

    [Fact]
    public void No_text_key_is_defined_twice() =>
        Pass(Offence.Report("Text keys defined more than once", TextKeys.DefinedTwice(TextFile.All)));

    [Fact]
    public void A_text_key_defined_twice_is_named_with_both_files_and_only_within_its_language()
    {
        // English "Barn" repeats across two files and "Coin" within one. German "Barn" forms a
        // group of its own, since rows are grouped by language and key together.
        TextFile[] files =
        [
            new("English", "Farm", "Barn,Barn\nHay,\"Hay, dry\"\n"),
            new("English", "Shop", "Barn,The barn\nCoin,Coin\nCoin,Coins\n"),
            new("German", "Farm", "Barn,Scheune\nHay,Heu\n"),
        ];

        // "Coin" names Shop.csv twice because a file is listed once for each row that defines the
        // key.
        Assert.Equal(
        [
            "Texts/English: Barn: is defined in Texts/English/Farm.csv and Texts/English/Shop.csv",
            "Texts/English: Coin: is defined in Texts/English/Shop.csv and Texts/English/Shop.csv",
        ], TextKeys.DefinedTwice(files).Select(offence => offence.ToString()));
    }

    /// <summary>
    /// Yields each problem rather than stopping at the first, so one run shows what is still to be
    /// added.
    /// </summary>
    private static IEnumerable<string> LacksOf(string material)
    {
        if (!IconSet.Has(material))
            yield return "has no icon";
        foreach (var text in new[] { material, material + "_name", material + "_description" })
        {
            if (!LocalizationManager.CanTranslate(text, out _))
                yield return $"has no text \"{text}\"";
        }
    }

    /// <summary>
    /// Callers build their reports before this asserts, so a single failure carries them all.
    /// </summary>
    private static void Pass(params string?[] reports)
    {
        // A null report means no offences, and OfType drops it.
        var failures = reports.OfType<string>().ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
