/*
 * Shows a line over the character and turns the player's next touch or button release into one
 * signal. `ShowBubble` replaces the wait and its coroutine and returns the new subject;
 * `WitForInput` polls the input each frame and fires it. `HideBubble` ends bubble, wait and
 * coroutine together, so one wait at most is pending.
 */
using System.Collections;
using Solvarra.Game.Core.Inputs;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.World.Characters;

/// <summary>A speech bubble over a character, which waits for the player's next touch.</summary>
public sealed class DialogueSpeaker : ManagedMonoBeh
{
    private const string PreviewName = "DialogueText";

    [Authored] internal Vector3 _bubbleOffset;
    [Authored(Optional = true)] internal SimpleBubble? _bubble;

    private Coroutine? _inputCoroutine;
    [Needs] private TempBubbleViewController _bubbleController = null!;
    private SimpleBubble? _shownBubble;
    private Subject<Unit>? _wait;
    private SceneObject? _textMesh;

    public SimpleBubble? ShownBubble => _shownBubble;

    public override void Initialize(IContainer container)
    {
    }

    /// <returns>Fires once, at the next touch or click.</returns>
    public IObservable<Unit> ShowBubble(string line)
    {
        // A new line drops the earlier wait without firing it, so the earlier caller gets no
        // signal for a line that was replaced.
        _wait?.Dispose();
        // The wait below starts even when this test fails, so a touch still moves the caller on
        // with no bubble shown.
        if (StartedWith is not null && _bubble.IsAlive())
        {
            var bubbles = _bubbleController;
            var target = Transform;
            var offset = _bubbleOffset;
            _shownBubble = bubbles.Show(_bubble, b => b.Init(line, showBlocking: false, target, Vector3.Zero, offset, canHide: true));
        }

        // Set before the coroutine starts, because `WitForInput` fires whatever `_wait` holds when
        // the input comes.
        var wait = _wait = new Subject<Unit>();
        StopCoroutine(_inputCoroutine);
        _inputCoroutine = StartCoroutine(WitForInput());
        return wait;
    }

    /// <summary>
    /// Drops a pending wait without firing it: hiding the bubble doesn't count as the player's
    /// touch.
    /// </summary>
    public void HideBubble()
    {
        _bubbleController.HideNow(_shownBubble);
        _shownBubble = null;
        _wait?.Dispose();
        _wait = null;
        StopCoroutine(_inputCoroutine);
        _inputCoroutine = null;
        if (_textMesh.IsAlive())
            _textMesh.SetActive(false);
    }

    /// <summary>Authoring's preview of a line, without the bubble manager: a text at the bubble's place that nothing closes.</summary>
    public IObservable<Unit> ShowBubbleEditor(string line)
    {
        if (!_textMesh.IsAlive())
        {
            _textMesh = new SceneObject(PreviewName);
            _textMesh.Transform.SetParent(Transform);
            _textMesh.Transform.Position = Transform.Position + _bubbleOffset;
        }

        _textMesh.SetActive(true);
        _textMesh.Name = PreviewName + ": " + line;
        // Nothing keeps this subject, so it never fires.
        return new Subject<Unit>();
    }

    private IEnumerator WitForInput()
    {
        while (Input.touchCount == 0 && !Input.GetMouseButtonUp(0))
            yield return null;

        _wait?.OnNext(Unit.Default);
        _wait?.Dispose();
        _wait = null;
        // The signal is already out; the coroutine stays only until the bubble is gone or
        // inactive, and then clears its own handle. Without a bubble that happens at once.
        while (_shownBubble.IsAlive() && _shownBubble.SceneObject.ActiveInHierarchy)
            yield return null;
        _inputCoroutine = null;
    }
}
