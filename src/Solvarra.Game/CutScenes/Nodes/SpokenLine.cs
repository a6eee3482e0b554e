using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests.Dialogues;
using Solvarra.Game.World;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// A line on screen: the speaker box on the left or right, and a small bubble over the speaking actor that follows it and
/// tells who speaks. The bubble shows dots, not the line: the box already holds the line, and the same words twice over
/// crowd the shot.
/// </summary>
internal sealed class SpokenLine
{
    /// <summary>The text key of what the speaker's bubble shows.</summary>
    public const string SpeakingKey = "CutSceneSpeaking";

    public SimpleDialogueSpeaker? ActorSpeaker { get; set; }

    public CanvasSpeakerService? SpeakerService { get; set; }

    public TempBubbleViewController? Controller { get; set; }

    public CanvasSpeaker? Speaker { get; private set; }

    public SimpleBubble? DotsBubble { get; private set; }

    /// <summary>The box or the bubble is up: the line waits for its end.</summary>
    public bool Showing => DotsBubble.IsAlive() || Speaker.IsAlive();

    public void Resolve(IContainer container, SimpleDialogueSpeaker? actor)
    {
        ActorSpeaker = actor;
        SpeakerService = container.Resolve<CanvasSpeakerService>();
        Controller = container.Resolve<TempBubbleViewController>();
    }

    /// <summary>Opens the box and the bubble; the caller fills the box.</summary>
    public void Show(bool rightBubble)
    {
        if (SpeakerService is { } service
            && (rightBubble ? service.RightUniversalSpeaker : service.LeftUniversalSpeaker) is { } template)
        {
            Speaker = service.GetSpeakerInstance(template);
            Speaker.SceneObject.SetActive(true);
        }

        if (Controller is null || PrefabsKeeper.SpeakerBubblePrefab is not { } bubbleTemplate)
            return;
        DotsBubble = Controller.Show(bubbleTemplate, alwaysShow: true);
        DotsBubble.SceneObject.SetActive(true);
        Follow();
        DotsBubble.UpdateText(LocalizationManager.Translate(SpeakingKey));
    }

    /// <summary>The box filled with the actor's portrait and name and the translated line.</summary>
    public void Populate(string line) =>
        Speaker?.Populate(ActorSpeaker?.Avatar, LocalizationManager.Translate(line),
            LocalizationManager.Translate(ActorSpeaker?.CharacterNameTag));

    /// <summary>Answer buttons in list order; each click reaches <paramref name="click"/> with the answer's number.</summary>
    public void AddButtons(IReadOnlyList<ButtonInfo> buttons, Action<int> click)
    {
        if (Speaker is not { } box)
            return;
        foreach (var info in buttons)
        {
            var number = info.Number;
            box.AddButton(info.Text)?.OnClick.AddListener(() => click(number));
        }
    }

    public void Follow()
    {
        if (DotsBubble.IsAlive() && ActorSpeaker.IsAlive())
            DotsBubble.UpdateWorldPosition(ActorSpeaker.BubblePosition);
    }

    public void Hide()
    {
        if (DotsBubble is not null)
            Controller?.HideNow(DotsBubble);
        DotsBubble = null;
        if (Speaker.IsAlive())
            Speaker.SceneObject.SetActive(false);
        Speaker = null;
    }
}
