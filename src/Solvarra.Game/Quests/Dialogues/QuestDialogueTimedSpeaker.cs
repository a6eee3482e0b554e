using System.Collections;

namespace Solvarra.Game.Quests.Dialogues;

/// <summary>Speaks by showing its linked object for a fixed time, and completes by itself; the line's text is not shown.</summary>
public sealed class QuestDialogueTimedSpeaker : QuestDialogueSpeaker
{
    [Authored(Optional = true)] internal SceneObject? _linked;

    /// <summary>Seconds.</summary>
    [Authored] internal float _time;

    public override bool AutoComplete => true;

    public override IEnumerator Hide()
    {
        _linked?.SetActive(false);
        yield return base.Hide();
    }

    public override IEnumerator Speak(string line)
    {
        _linked?.SetActive(true);
        for (var waited = 0f; waited < _time; waited += Time.DeltaTime)
            yield return null;
    }
}
