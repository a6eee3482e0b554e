using System.Text.RegularExpressions;
using static Solvarra.Game.Tests.Core.SourceChecks;

namespace Solvarra.Game.Tests.Core.Balance;

/// <summary>
/// Whether a recipe, a crop, a repair, the endless maps, a map object, the daily quests' premium slot or the battle pass is
/// open to the player is its rule's to say, handed on by the model (<c>model.User.IsOpen(recipe)</c>,
/// <c>daily.IsPremiumSlotOpen</c>, <c>model.User.IsBattlePassOpen</c>), the same rule by which the service refuses what is
/// asked below its level. This lists each line of the game's views that holds the player's level against a least level
/// itself: a comparison beside a design's <c>MinLevel</c>, <c>UnlockLevel</c>, <c>PremiumQuestMinLevel</c> or any other
/// <c>...MinLevel</c>, a <c>LevelToActivate</c>, a <c>MinUserLevel</c> or a view's own <c>_minLevel</c> or <c>_minClaimedLevel</c>
/// (<c>level &gt;= recipe.MinLevel</c>, <c>ClaimedLevel &lt; (config?.MinUserLevel ?? 0)</c>), or beside a local or a constant of
/// the file that is given one or names a level (<c>var shownLevel = ... config.MinLevel;</c>, then <c>level &gt;= shownLevel</c>;
/// <c>const int TeaserFromLevel = 7;</c>, then <c>ClaimedLevel &gt;= TeaserFromLevel</c>). Writing the level on screen, sorting
/// by it and asking whether a view has a least level at all (<c>!= 0</c>) decide nothing and are not listed.
/// </summary>
public sealed partial class TimesAndPricesSourceTests
{
    private const string LeastLevel = @"(?:\.\w*(?:MinLevel|UnlockLevel)|\.LevelToActivate|\bMinUserLevel|\b_min\w*Level)\b";

    private const string Comparison = @"(?<![=<>-])(?:<=?|>=?)(?![=>])";

    /// <summary>A local given a least level: <c>var shownLevel = limited ? next : config.MinLevel;</c>.</summary>
    private static readonly Regex GivenALeastLevel = new(@"\b(?:var|int)\s+(\w+)\s*=[^;]*" + LeastLevel, RegexOptions.Compiled);

    /// <summary>A constant of the file that names a level: <c>private const int TeaserFromLevel = 7;</c>.</summary>
    private static readonly Regex LevelConstant = new(@"\bconst\s+int\s+(\w*Level)\s*=", RegexOptions.Compiled);

    /// <summary>
    /// The lines that still hold a level against a least level themselves, each with why. The list only shrinks: a line that
    /// no longer does fails the test too, so that it is struck off here.
    /// </summary>
    private static readonly (string File, string Line, string Why)[] LevelsNotYetMoved =
    [
    ];

    [Fact]
    public void NoViewHoldsThePlayersLevelAgainstALeastLevelOfTheDesign()
    {
        var found = new List<string>();
        foreach (var source in Sources(static _ => false).Where(static source => source.InGame))
            found.AddRange(LevelSites(source.Lines).Select(site => $"{source.Path}:{site.Line}: {site.Text}"));

        HoldOnlyListed(found, LevelsNotYetMoved.Select(static entry => (entry.File, entry.Line)),
            "lines hold the player's level against a least level instead of asking the model",
            "These lines no longer hold a level against a least level");
    }

    [Theory]
    [InlineData("if (recipe.MinLevel <= level && CheckItemForRequestedMaterials(recipe))", true)]
    [InlineData("return converter.AvailableRecipes.Any(recipe => level >= recipe.MinLevel && enough);", true)]
    [InlineData("var levelLocked = data.ForceLocked || claimedLevel < crop.UnlockLevel;", true)]
    [InlineData("if (level < (_modelController.GamePlayConfigs.EndlessMapConfig?.MinUserLevel ?? 0))", true)]
    [InlineData("if ((ModelController?.User.ClaimedLevel ?? 0) >= repairable.MinLevel)", true)]
    [InlineData("if ((ModelController?.User.ClaimedLevel ?? 0) >= MinUserLevel)", true)]
    [InlineData("var locked = (_minClaimedLevel != 0 && user.ClaimedLevel < _minClaimedLevel);", true)]
    [InlineData("LockUnlock(model.User.GetLevel() >= repairable.MinLevel, repairable.MinLevel);", true)]
    [InlineData("if (model.User.IsOpen(recipe) && CheckItemForRequestedMaterials(recipe))", false)]
    [InlineData("var sorted = designCrops.OrderBy(static crop => crop.UnlockLevel).ToList();", false)]
    [InlineData("if ((_minClaimedLevel != 0 || _unlocks != 0) && changes is { } userChanges)", false)]
    [InlineData("_text.Value = (Data.MinLevel + 1).ToString(CultureInfo.InvariantCulture);", false)]
    [InlineData("var shownLevel = limited ? next : config.MinLevel;\nelse if (_hasFreeObjects || level >= shownLevel)", true)]
    [InlineData("if (ModelController.User.ClaimedLevel < _minLevel)", true)]
    [InlineData("if (user.ClaimedLevel < daily.Collection.PremiumQuestMinLevel)", true)]
    [InlineData("if (model.User.ClaimedLevel < (model.GamePlayConfigs.BattlePassConfig?.LevelToActivate ?? 0))", true)]
    [InlineData("var needed = config?.LevelToActivate ?? 0;\nif (level < needed)", true)]
    [InlineData("private const int TeaserFromLevel = 7;\nif (design.MaxQueue > 1 && model.User.ClaimedLevel >= TeaserFromLevel)", true)]
    [InlineData("if (!daily.IsPremiumSlotOpen || !model.User.IsBattlePassOpen)", false)]
    [InlineData("private const int MaxQueue = 3;\nif (count >= MaxQueue)", false)]
    [InlineData("private void Walk(int level)\nif (level < _immersionLevel - 1)", false)]
    [InlineData("var shown = config.MaxObjectCount;\nif (level > shown)", false)]
    public void RecognisesALevelHeldAgainstALeastLevel(string lines, bool flagged) =>
        Assert.Equal(flagged, LevelSites(lines.Split('\n')).Any());

    private static IEnumerable<(int Line, string Text)> LevelSites(IReadOnlyList<string> lines)
    {
        var code = lines.Select(static line => CommentsAndTexts.Replace(line, "\"\"")).ToList();
        var locals = code.SelectMany(static line => GivenALeastLevel.Matches(line).Concat(LevelConstant.Matches(line)))
            .Select(static given => given.Groups[1].Value).Distinct().Select(Regex.Escape).ToList();
        var least = locals.Count == 0 ? LeastLevel : $@"(?:{LeastLevel}|\b(?:{string.Join("|", locals)})\b)";
        var heldAgainstALeastLevel = new Regex(
            Comparison + @"\s*\(?\s*[\w.?!]*" + least + @"|" + least + @"(?:\s*\?\?\s*\w+\s*\)?)?\s*" + Comparison);
        for (var i = 0; i < code.Count; i++)
        {
            if (heldAgainstALeastLevel.IsMatch(code[i]))
                yield return (i + 1, lines[i].Trim());
        }
    }
}
