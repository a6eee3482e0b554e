/*
 * Registers a factory under each PrefabsKeeper key, so that the bubbles, the finish signal, the
 * removal animations and the purchase spinner can be asked for by key. Register hands the manifest
 * functions rather than finished objects. Nearly all of them are short lambdas over builders kept
 * elsewhere; only Charge assembles its picture here.
 */
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.World.MapObjects;
using Solvarra.Content.World.Obstacles;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.World;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Loading.Scenes;

/// <summary>The shared templates that the start-up loads before the first map; each carries the component that its users take.</summary>
internal static class SharedTemplates
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(PrefabsKeeper.SpeakerBubbleKey, static () => WorldBubbles.Talking("SpeakerBubble").SceneObject);
        // Both dialogue lines come from the same builder and differ only in name and key, so
        // nothing here tells right from left.
        manifest.Add(PrefabsKeeper.RightDialogueLineKey, static () => WorldBubbles.Speech("RightDialogueLine").SceneObject);
        manifest.Add(PrefabsKeeper.LeftDialogueLineKey, static () => WorldBubbles.Speech("LeftDialogueLine").SceneObject);
        manifest.Add(PrefabsKeeper.RepairBubbleKey, static () => RepairBubbles.Ready().SceneObject);
        manifest.Add(PrefabsKeeper.FinishSignalKey, static () => new SignalAsset { Name = "FinishSignal" });
        manifest.Add(PrefabsKeeper.ChargeKey, Charge);
        manifest.Add(PrefabsKeeper.RemovableCutAnimationKey, static () => new SceneObject("RemovableCutAnimation")
            .Add(new TweenAnimation { Recipe = static target => ObstacleRemovals.Pop(target) }).SceneObject);
        // Unlike the cut animation above, this one loops endlessly and has no end of its own;
        // whoever plays it has to stop it.
        manifest.Add(PrefabsKeeper.RemovableCutWaitingAnimationKey, static () => new SceneObject("RemovableCutWaitingAnimation")
            .Add(new TweenAnimation { Recipe = static target => ObstacleRemovals.Waiting(target), Loops = Tween.Endless }).SceneObject);
    }

    /// <summary>The spinner that stands in a buy button's place while its purchase runs.</summary>
    private static SceneObject Charge()
    {
        const float size = 46, spinner = 34;
        // The dots are 34 wide on a disc of 46, which leaves a rim of 6 all round.
        var dots = Solvarra.Content.Kit.Ui.Ui.Picture("Spinner", SpinnerPainting.Sprite(spinner), new Vector2(spinner));
        // The Spinner sits on the dots and not on the disc, because it overwrites its own object's
        // rotation; on the disc it would swing the lip round too.
        dots.Add(new Spinner());
        var charge = Solvarra.Content.Kit.Ui.Ui.Picture("Charge", Solvarra.Content.Kit.Ui.KitSprites.Disc(Solvarra.Content.Kit.Ui.Theme.Cream, size, Solvarra.Content.Kit.Ui.Theme.BadgeLip), new Vector2(size),
            Solvarra.Content.Kit.Ui.Placing.At(dots, new Vector2(0.5f), new Vector2(0, Solvarra.Content.Kit.Ui.Theme.BadgeLip / 2)));
        // With no image taking raycasts, the spinner never catches a tap itself. Inactive children
        // are included so that one switched on later behaves the same.
        foreach (var image in charge.GetComponentsInChildren<Image>(includeInactive: true))
            image.RaycastTarget = false;
        return Solvarra.Content.Kit.Ui.Placing.At(charge, new Vector2(0.5f), new Vector2(0, Solvarra.Content.Kit.Ui.Theme.ButtonLip / 2));
    }
}
