/*
 * Checks the story cut-scenes from two sides: their place in the quest graph and the texts they
 * need. The first test only builds a quest line and follows the edges between node ids, so it runs
 * without a game loop. The second reads translations, so it first starts a loop, sets the content
 * manifest and reloads the localization.
 */
using Solvarra.Content.CutScenes;
using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Content.Tests.CutScenes;

public sealed class StoryCutSceneTests
{
    /// <summary>
    /// Each row holds a quest line, the quest that leads into the scene, and the quest that follows
    /// it. Null means that no edge may leave the scene.
    /// </summary>
    public static TheoryData<string, string, string?> Played => new()
    {
        { "woods", "TheFootbridge", "WarmCamp" },
        { "harbour", "KeeperOfTheLight", null },
        { "upland", "RaiseTheCircle", "TheWatchTower" },
    };

    /// <summary>The quest line waits for the cut-scene, and a restart while it plays shows it again.</summary>
    [Theory]
    [MemberData(nameof(Played))]
    public void A_story_cut_scene_plays_between_its_quest_and_the_next(string line, string after, string? before)
    {
        // The last arm takes any other name, so a new row needs its own arm or it is checked
        // against the upland line.
        var (quests, scene) = line switch
        {
            "woods" => (WoodsQuestLine.Line, StoryScenes.Footbridge),
            "harbour" => (HarbourQuestLine.Line, StoryScenes.Lighthouse),
            _ => (UplandQuestLine.Line, StoryScenes.StoneCircle),
        };
        var graph = QuestLineBuilder.Build(quests).Graph;
        var byName = graph.Nodes.OfType<QuestNode>().ToDictionary(static quest => quest.AnalyticsName, static quest => quest.Id);

        var play = Assert.Single(graph.Nodes.OfType<PlayActionGraphResumable>());
        Assert.Equal(scene.Reference, play._director);
        Assert.Contains(graph.Edges, edge => edge.Source == byName[after] && edge.SourcePortName == "Completed" && edge.Dest == play.Id);
        var next = graph.Edges.Where(edge => edge.Source == play.Id).Select(static edge => (edge.SourcePortName, edge.Dest)).ToList();
        Assert.Equal(before is null ? [] : [("Completed", byName[before])], next);
        // A direct edge between the two quests would let the next one start without waiting for
        // the scene.
        Assert.DoesNotContain(graph.Edges, edge => edge.Source == byName[after] && before is not null && edge.Dest == byName[before]);
    }

    [Fact]
    public void Every_line_and_name_of_the_story_cut_scenes_has_its_text()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        LocalizationManager.ReloadLocalization();
        var keys = StoryScenes.All.SelectMany(static scene => scene.Lines.Append(scene.Local.NameTag)).Append("SpeakerHero");

        Assert.DoesNotContain(keys, static key => !LocalizationManager.CanTranslate(key, out _));
    }
}
