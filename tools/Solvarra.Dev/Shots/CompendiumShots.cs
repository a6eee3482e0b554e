using System.Globalization;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Compendium;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Startup;
using Solvarra.Game.Hud;
using Solvarra.Game.World.MapObjects.GoldenChests;
using Solvarra.Harness;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The woods' compendium at 720p, first with a task ready to collect, then with a card of each face: ready, under way and
/// complete, with a milestone's gift open; and the golden chest by the way in, with its key's bubble.
/// </summary>
internal static class CompendiumShots
{
    private const string Woods = "TutorialFirstLocation";

    [Shots("compendium", "compendium-cells", "golden-chest")]
    public static void Take(Album album)
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        game.TravelTo(Woods);
        game.Step(300);
        var quests = QuestGraphHelper.GetActiveCompendiumQuests(Graph()).OrderBy(static quest => quest.Priority).ToList();

        quests[0].In("Stage0", true, NodeData.Empty);
        var screen = Open(game);
        File.Copy(game.Screenshot("compendium"), album["compendium"], overwrite: true);
        game.Press(Key.Escape);
        game.WaitUntil(() => !screen.Visible.Value, TimeSpan.FromSeconds(3));

        quests[1].In("Stage0", true, NodeData.Empty);
        Collected(quests[1], 0);
        foreach (var stage in quests[2].Stages)
        {
            quests[2].In("Stage" + stage.Number, true, NodeData.Empty);
            Collected(quests[2], stage.Number);
        }
        Complete(quests[2]);

        game.Step(60);
        screen = Open(game);
        game.Click(screen._progressBar.GetGiftItem(1).SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        File.Copy(game.Screenshot("compendium-cells"), album["compendium-cells"], overwrite: true);
        game.Press(Key.Escape);
        game.WaitUntil(() => !screen.Visible.Value, TimeSpan.FromSeconds(3));

        var chest = SceneManager.FindFirst<GoldenChestSpawnerController>()!;
        var camera = SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<IWorldCamera>()!;
        camera.SetLookAtTarget(chest.Transform.Position, 0.3f, Priority.High300);
        game.Wait(TimeSpan.FromSeconds(2));
        chest.ShowBubble();
        game.Wait(TimeSpan.FromSeconds(1));
        File.Copy(game.Screenshot("golden-chest"), album["golden-chest"], overwrite: true);
    }

    /// <summary>
    /// Gives the card the record of a done stage's reward taken. The node's own collection is not run: it pays the stage's
    /// points and, after the last stage, claims the quest's end, and the records of a fresh woods hold none of the deeds
    /// that the stages stand for, so the quest's line would refuse both.
    /// </summary>
    private static void Collected(CompendiumQuestWithStagesNode quest, int stage) =>
        State(quest).SetBool(CompendiumQuestWithStagesNode.StageRewardCollectedName + stage.ToString(CultureInfo.InvariantCulture), true);

    /// <summary>Gives the card the record of a completed quest, for the same reason without its end's claim.</summary>
    private static void Complete(CompendiumQuestWithStagesNode quest) =>
        State(quest).SetInt(BaseProcessorQuest<CompendiumQuestWithStagesNode>.CompleteVariableName, GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!.TimeController.ServerTime);

    private static INodeState State(CompendiumQuestWithStagesNode quest) =>
        SceneManager.FindFirst<SceneQuestPlayer>()!.NodeStateStore!.GetFor(quest.Id);

    private static ResumableGraph Graph() => SceneManager.FindFirst<SceneQuestPlayer>()!.ResumableGraph.Value!;

    private static CompendiumQuestsPopUp Open(Playthrough game)
    {
        game.Click(SceneManager.FindFirst<CompendiumButton>()!.SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var screen = SceneManager.FindFirst<CompendiumQuestsPopUp>(includeInactive: true)!;
        game.WaitUntil(() => screen.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1.5));
        return screen;
    }
}
