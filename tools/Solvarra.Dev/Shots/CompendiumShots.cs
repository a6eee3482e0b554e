using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Quests;
using Solvarra.Game.Quests.Compendium;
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
        quests[1].CollectStageReward(0);
        foreach (var stage in quests[2].Stages)
        {
            quests[2].In("Stage" + stage.Number, true, NodeData.Empty);
            quests[2].CollectStageReward(stage.Number);
        }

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
