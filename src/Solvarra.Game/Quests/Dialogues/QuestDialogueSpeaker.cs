using System.Collections;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Quests.Dialogues;

/// <summary>Shows one line of a quest dialogue in a text panel that fades in, and stays until it is hidden.</summary>
public class QuestDialogueSpeaker : ManagedMonoBeh
{
    [Authored(Optional = true)] internal Text? _text;
    [Authored(Optional = true)] internal CanvasGroup? _group;

    // Showing a line takes the fade-out time and hiding it the fade-in time; the names stay as the scenes store them.
    [Authored] internal float _fadeInDuration = 0.1f;
    [Authored] internal float _fadeOutDuration = 0.15f;

    /// <summary>Whether a line ends by itself, without being hidden.</summary>
    public virtual bool AutoComplete => false;

    public override void Initialize(IContainer container)
    {
    }

    public virtual IEnumerator Hide()
    {
        yield return Fade(0, _fadeInDuration);
        SetActive(false);
    }

    public virtual IEnumerator Speak(string line)
    {
        SetActive(true);
        if (_text.IsAlive())
            _text.Value = line;
        yield return Fade(1, _fadeOutDuration);
    }

    public void HideInstantly()
    {
        StopAllCoroutines();
        SetActive(false);
    }

    private IEnumerator Fade(float alpha, float seconds)
    {
        if (!_group.IsAlive())
            yield break;
        var from = _group.Alpha;
        for (var elapsed = 0f; elapsed < seconds && _group.IsAlive(); elapsed += Time.DeltaTime)
        {
            _group.Alpha = Maths.Lerp(from, alpha, elapsed / seconds);
            yield return null;
        }

        if (_group.IsAlive())
            _group.Alpha = alpha;
    }
}
