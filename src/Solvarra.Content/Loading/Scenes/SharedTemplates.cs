using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Timelines;
using Solvarra.Game.Loading;
using Solvarra.Game.Store;
using Solvarra.Game.Ui.Widgets;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Content.Loading.Scenes;

/// <summary>The shared templates that the start-up loads before the first map; each carries the component that its users take.</summary>
internal static class SharedTemplates
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(PrefabsKeeper.SpeakerBubbleKey, static () => Bubble("SpeakerBubble"));
        manifest.Add(PrefabsKeeper.RightDialogueLineKey, static () => Bubble("RightDialogueLine"));
        manifest.Add(PrefabsKeeper.LeftDialogueLineKey, static () => Bubble("LeftDialogueLine"));
        manifest.Add(PrefabsKeeper.RepairBubbleKey, static () => Ui("RepairBubbleUi").Add(new BaseRepairBubbles()));
        manifest.Add(PrefabsKeeper.FinishSignalKey, static () => new SignalAsset { Name = "FinishSignal" });
        manifest.Add(PrefabsKeeper.ChargeKey, static () => Ui("Charge"));
        manifest.Add(PrefabsKeeper.RemovableCutAnimationKey, static () => new SceneObject("RemovableCutAnimation"));
        manifest.Add(PrefabsKeeper.RemovableCutWaitingAnimationKey, static () => new SceneObject("RemovableCutWaitingAnimation"));
        manifest.Add(PrefabsKeeper.ChooseStorePopUpKey, static () => Ui("ChooseStorePopUp").Add(new ChooseStorePopUp()));
    }

    private static SceneObject Ui(string name) => new(name, new RectTransform());

    /// <summary>A bubble that holds its speaker's icon.</summary>
    private static SimpleBubble Bubble(string name)
    {
        var root = Ui(name);
        var icon = Ui("Icon");
        icon.Transform.SetParent(root.Transform);
        var bubble = root.Add(new SimpleBubble());
        bubble._rectTransform = root.GetComponent<RectTransform>()!;
        bubble._icon = icon.Add(new Image());
        return bubble;
    }
}
