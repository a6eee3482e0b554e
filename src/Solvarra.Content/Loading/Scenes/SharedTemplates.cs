using Solvarra.Content.Bubbles;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Obstacles;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.Loading;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Loading.Scenes;

/// <summary>The shared templates that the start-up loads before the first map; each carries the component that its users take.</summary>
internal static class SharedTemplates
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(PrefabsKeeper.SpeakerBubbleKey, static () => WorldBubbles.Speech("SpeakerBubble").SceneObject);
        manifest.Add(PrefabsKeeper.RightDialogueLineKey, static () => WorldBubbles.Speech("RightDialogueLine").SceneObject);
        manifest.Add(PrefabsKeeper.LeftDialogueLineKey, static () => WorldBubbles.Speech("LeftDialogueLine").SceneObject);
        manifest.Add(PrefabsKeeper.RepairBubbleKey, static () => RepairBubbles.Ready().SceneObject);
        manifest.Add(PrefabsKeeper.FinishSignalKey, static () => new SignalAsset { Name = "FinishSignal" });
        manifest.Add(PrefabsKeeper.ChargeKey, static () => Ui("Charge"));
        manifest.Add(PrefabsKeeper.RemovableCutAnimationKey, static () => new SceneObject("RemovableCutAnimation")
            .Add(new TweenAnimation { Recipe = static target => ObstacleRemovals.Pop(target) }).SceneObject);
        manifest.Add(PrefabsKeeper.RemovableCutWaitingAnimationKey, static () => new SceneObject("RemovableCutWaitingAnimation")
            .Add(new TweenAnimation { Recipe = static target => ObstacleRemovals.Waiting(target), Loops = Tween.Endless }).SceneObject);
    }

    private static SceneObject Ui(string name) => new(name, new RectTransform());
}
