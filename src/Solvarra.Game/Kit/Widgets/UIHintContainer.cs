using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// A pop-over hint with a pointed tail, placed beside a control. It carries one content of each kind, shows one at a time,
/// and closes at the next touch that ends outside its canvas.
/// </summary>
public sealed class UIHintContainer : ManagedMonoBeh, ITypeProvider, IUpdatable
{
    private const int CastCapacity = 16;

    [Authored] internal HintTailPair[] _hintTailPairs = [];
    [Authored] internal SerializationHintContentPair[] _serializationHintContentPairs = [];

    /// <summary>The pointer receiver of the hint's canvas: a touch that ends on anything it holds keeps the hint open.</summary>
    [Authored] internal GraphicRaycaster _raycaster = null!;

    private static readonly List<PointerHit> casts = new(CastCapacity);

    private readonly List<Internal_IHintContent> _hintContents = [];
    private RectTransform? _rectTransform;
    private Internal_IHintContent? _currentHint;
    private IDisposable? _pointerUpSubscription;

    public IEnumerable<Type> GetTypes() => [typeof(UIHintContainer)];

    /// <summary>Whether a hint is open.</summary>
    public bool IsShown => _currentHint is not null;

    public override void Initialize(IContainer container)
    {
        _rectTransform ??= (RectTransform)Transform;
        _hintContents.Clear();
        foreach (var pair in _serializationHintContentPairs)
        {
            var content = pair.content.GetComponent<Internal_IHintContent>()
                ?? throw new InvalidOperationException($"{pair.content.Name} does not implement {nameof(Internal_IHintContent)}.");
            _hintContents.Add(content);
        }

        foreach (var pair in _hintTailPairs)
            pair.tail.SetActive(false);
    }

    public override void Suspend()
    {
        _pointerUpSubscription?.Dispose();
        _pointerUpSubscription = null;
        base.Suspend();
    }

    /// <summary>
    /// Shows the content of that kind with the data, the tail of that direction, near the position: the offset moves it away
    /// from the position by that share of its coordinate across the tail.
    /// </summary>
    public void ShowHint<TContent, TData>(TData data, HintTailDirection direction, Vector3 position, float offset)
        where TContent : IHintContent<TData>
        where TData : IHintContentData
    {
        var content = GetHintContent<TContent>();
        var tail = GetHintTail(direction);
        _currentHint = content;
        content.Data = data;
        content.OnShow();
        SceneObject.SetActive(true);
        tail.tail.SetActive(true);
        _rectTransform ??= (RectTransform)Transform;
        _rectTransform.Pivot = tail.pivotOffset;
        _rectTransform.Position = direction switch
        {
            HintTailDirection.Up => position with { Y = position.Y * (1 - offset) },
            HintTailDirection.Down => position with { Y = position.Y * (1 + offset) },
            HintTailDirection.Left => position with { X = position.X * (1 + offset) },
            HintTailDirection.Right => position with { X = position.X * (1 - offset) },
            _ => position,
        };
    }

    public void Hide()
    {
        if (_currentHint is null)
            return;
        foreach (var pair in _hintTailPairs)
            pair.tail.SetActive(false);
        _currentHint.OnHide();
        _currentHint = null;
        SceneObject.SetActive(false);
    }

    /// <exception cref="InvalidOperationException">The hint carries no content of that kind.</exception>
    public T GetHintContent<T>()
    {
        foreach (var content in _hintContents)
        {
            if (content is T typed)
                return typed;
        }

        throw new InvalidOperationException("Hint content of type " + typeof(T).Name + " not found");
    }

    /// <exception cref="InvalidOperationException">The hint has no tail that points that way.</exception>
    public HintTailPair GetHintTail(HintTailDirection direction) =>
        Array.Find(_hintTailPairs, pair => pair.direction == direction)
        ?? throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Hint tail of direction {0} not found", direction));

    /// <summary>A touch that has just ended on nothing of the hint's canvas closes the hint.</summary>
    public void CoreUpdate()
    {
        if (Input.touchCount < 1 || Input.GetTouch(0).Phase != TouchPhase.Ended)
            return;
        EventSystem.RaycastAll(Input.GetTouch(0).Position, casts);
        var onHint = casts.Exists(hit => hit.IsUi && hit.Target.IsAlive() && hit.Target.Transform.IsChildOf(_raycaster.Transform));
        casts.Clear();
        if (!onHint)
            Hide();
    }

    [CleanSlate]
    private static void Reset() => casts.Clear();
}
