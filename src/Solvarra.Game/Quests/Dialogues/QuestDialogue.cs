namespace Solvarra.Game.Quests.Dialogues;

/// <summary>A quest's scripted dialogue: its lines in order, the camera size while it plays, and a delay before it starts.</summary>
public sealed class QuestDialogue : Component
{
    public const float DefaultCameraSize = 3.5f;

    [Authored] internal List<DialogueLine> _dialogue = [];
    [Authored] internal int _questId;
    [Authored] internal float _cameraSize = DefaultCameraSize;
    [Authored] internal float _playDelay;

    public List<DialogueLine> Dialogue => _dialogue;

    public bool IsEmpty => _dialogue.Count == 0;

    /// <summary>Seconds.</summary>
    public float PlayDelay => _playDelay;

    public float CmereSize => _cameraSize;

    public int QuestId => _questId;

    public int SetQuestId(int id) => _questId = id;
}
