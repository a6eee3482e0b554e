/*
 * Shows an amount and its icon over a world point for a set time. Init fills the bubble and starts
 * a coroutine that waits out the delay and then fires the click stream once. The bubble does not
 * remove itself: whoever listens to that stream must hide it.
 */
using System.Collections;
using System.Globalization;
using Generated.Common;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>A short-lived bubble that shows what was just spent, such as the coins that sowing a field cost.</summary>
public sealed class SpendMaterialBubble : ManagedMonoBeh, ISortableBubble
{
    [Authored] internal Image _materialImage = null!;
    [Authored] internal Text _count = null!;
    [Authored] internal float _disappearDelay = 1.2f;
    [Authored] internal RectTransform _rectTransform = null!;

    private readonly Subject<Unit> _clicked = new();
    private Vector3 _position;
    [Needs] private MaterialResolver _materialResolver = null!;

    public Vector3 WorldPos => _position;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    /// <summary>
    /// Together with CanHide being false this keeps the bubble on under pop-ups, and the manager's
    /// Clear returns before it would lift the bubble off the HUD.
    /// </summary>
    public bool KeepVisible => true;

    public int SortPriority => 0;

    public bool CanHide => false;

    /// <summary>Once its time is up.</summary>
    public IObservable<Unit> Clicked => _clicked;

    IObservable<Unit>? ISortableBubble.Clicked => _clicked;

    public override void Initialize(IContainer container)
    {
    }

    public void Init(Vector3 position, MaterialRequest request)
    {
        _position = position;
        _count.Value = request.Count.ToString(CultureInfo.InvariantCulture);
        // When no sprite is found, the image keeps the one it already has.
        if (_materialResolver.GetMaterialSpriteById(request.Material) is { } icon)
            _materialImage.Sprite = icon;
        StartCoroutine(Disappear());
    }

    public void Destroy()
    {
        Objects.Destroy(SceneObject);
        _clicked.Dispose();
    }

    private IEnumerator Disappear()
    {
        yield return Routine.Wait(_disappearDelay);
        // The manager subscribes to this stream in Show, so running out of time also reaches its
        // BubbleClicked.
        _clicked.OnNext(Unit.Default);
    }
}
