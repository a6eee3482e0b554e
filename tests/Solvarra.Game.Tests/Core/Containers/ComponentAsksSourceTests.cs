using System.Text.RegularExpressions;
using static Solvarra.Game.Tests.Core.SourceChecks;

namespace Solvarra.Game.Tests.Core.Containers;

/// <summary>
/// A component declares what it needs (<see cref="NeedsAttribute"/>, with <c>From</c> for a service of the map's container),
/// and its container fills it before it starts. It asks with <c>Resolve&lt;T&gt;</c> or <c>Require&lt;T&gt;</c> only where a
/// declared need cannot serve:
/// the ask is made when the service is used, after the component started (at a tap, a fill of a list, after an await), of a
/// container that is not its own, or for an instance chosen at run time. This reads the files of the game's components
/// (comments and texts taken out) and fails on an ask in a file that the list below does not name, or on more asks there.
/// </summary>
public sealed class ComponentAsksSourceTests
{
    /// <summary>The files of components that still ask, how many asks each, and why.</summary>
    private static readonly Dictionary<string, (int Asks, string Why)> Allowed = new(StringComparer.Ordinal)
    {
        ["Activities/BattlePass/BattlePassPremiumSmallRewardListItem.cs"] = (1, "a cell asks its list's container at each fill"),
        ["Activities/BattlePass/BattlePassQuestListItem.cs"] = (1, "a cell asks its list's container at each fill"),
        ["Activities/Daily/DailyRewardItem.cs"] = (1, "a cell asks its list's container at each fill"),
        ["Kit/Lists/InventoryListItem.cs"] = (3, "a cell asks its list's container at each fill and tap"),
        ["Kit/Lists/MaterialCountUiListItem.cs"] = (2, "a cell asks its list's container at each fill, after an await"),
        ["Orders/FarmOrdersListItem.cs"] = (2, "a cell asks its list's container at each fill"),
        ["Quests/Compendium/CompendiumQuestItem.cs"] = (3, "a cell asks its list's container at each fill and collection"),
        ["Quests/QuestListItem/CompositionQuestListItem.cs"] = (6, "a cell asks its list's and the map's containers at the tap"),
        ["Core/Quality/ImageQualityController.cs"] = (1, "the map's model, through the map's container it declares"),
        ["World/Camera/ContainerErrorHandler.cs"] = (1, "the map's camera, through the map's container it declares, and only there"),
        ["World/Guidance/Pointers/NavigationPointersController.cs"] = (3, "the map's camera through the map's container, again when first read"),
        ["World/Guidance/Pointers/NavigationPointerView.cs"] = (2, "the map's model through the map's container, when a pin is placed"),
        ["World/Guidance/MaterialCrossLinkHandler.cs"] = (1, "the map's resolver at a cross-link: the map's services change with the map"),
        ["World/Guidance/MaterialCrossLinkHandler.Search.cs"] = (3, "the map's resolver, farm and camera at a cross-link"),
        ["Kit/Rewards/MovingPointsControllerUi.cs"] = (1, "the camera of whichever map scene is loaded when a flight starts"),
        ["CutScenes/ActionGraphDirector.cs"] = (1, "a static lookup that others call with their own container"),
        ["CutScenes/CutSceneUiPopup.cs"] = (3, "the map's input at each showing"),
        ["CutScenes/Triggers/ActionGraphTrigger.cs"] = (2, "asked once the trigger's map is loaded, after an await"),
        ["Farm/OrdersBoardView.cs"] = (1, "the model of the board's map, chosen by its name at run time"),
        ["World/MapObjects/MapObjectView.cs"] = (1, "the model of the object's map, chosen by its name at run time"),
        ["World/MapObjects/HomeRepairableVariantPopUp.cs"] = (2, "the map's input at each showing"),
        ["World/MapObjects/StaticDynamite.cs"] = (2, "the pointer when it starts and the cross-link handler at a removal, after an await"),
        ["World/Obstacles/RemovableViewController.Removal.cs"] = (1, "the scene's cross-link handler at a removal"),
        ["Quests/QuestControllerMenu.Compositions.cs"] = (1, "the root once the home graphs load, after an await"),
        ["Quests/Tutorial/FarmTutorialQuestPlayer.cs"] = (1, "the analytics when the tutorial's graph loads"),
        ["Settings/DeepLinkChecker.cs"] = (3, "the windows that a link opens, when it arrives, after an await"),
        ["Settings/RequestSurveyChecker.cs"] = (1, "the flights at the tap"),
        ["Store/OfferUiList.cs"] = (2, "the offers' downloader at each load: the loaded one may change; the model, let go at each"
            + " suspension, marks the list started"),
        ["DevTools/TestBot/WendoHudButton.cs"] = (1, "the scheduler, only where its authored one is unset"),
    };

    private static readonly Regex Ask = new(@"\b(?:Resolve|Require)<", RegexOptions.Compiled);
    private static readonly Regex Namespace = new(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Compiled | RegexOptions.Multiline);
    private static readonly Regex TypeName = new(@"\b(?:class|record)\s+(\w+)", RegexOptions.Compiled);
    private static readonly Regex CommentsAndTexts = new(@"//.*$|""(?:\\.|[^""\\])*""|'(?:\\.|[^'\\])'", RegexOptions.Compiled | RegexOptions.Multiline);

    [Fact]
    public void A_component_asks_only_where_a_declared_need_cannot_serve()
    {
        var game = Path.Combine(RepositoryRoot(), "src/Solvarra.Game");
        var components = typeof(ManagedMonoBeh).Assembly.GetTypes()
            .Where(static type => type.IsSubclassOf(typeof(ManagedMonoBeh)) && !type.IsNested)
            .Select(static type => type.FullName!)
            .ToHashSet(StringComparer.Ordinal);
        var found = new Dictionary<string, int>(StringComparer.Ordinal);
        var componentFiles = 0;
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
                continue;
            var source = CommentsAndTexts.Replace(File.ReadAllText(file), "\"\"");
            if (Namespace.Match(source) is not { Success: true } space
                || !TypeName.Matches(source).Any(type => components.Contains(space.Groups[1].Value + "." + type.Groups[1].Value)))
                continue;
            componentFiles++;
            var asks = Ask.Matches(source).Count;
            if (asks > 0)
                found[relative] = asks;
        }

        var over = found
            .Where(file => !Allowed.TryGetValue(file.Key, out var allowed) || file.Value > allowed.Asks)
            .Select(file => $"{file.Key}: {file.Value} asks, {(Allowed.TryGetValue(file.Key, out var allowed) ? allowed.Asks : 0)} allowed")
            .ToList();
        Assert.True(over.Count == 0, "Components that ask at start what they could declare as a need ([Needs], From for the map's container):\n" + string.Join('\n', over));
        // The reader must still find the components, or it would pass on sources it cannot read.
        Assert.True(componentFiles > 400, "The components' files were not found: " + componentFiles);
        Assert.All(Allowed.Values, static allowed => Assert.False(string.IsNullOrWhiteSpace(allowed.Why)));
    }
}
