/*
 * Keeps two child objects, the small bubble and the opened cure panel, of which Show and Hide
 * switch exactly one on. Init starts it closed, fills in the animal's name and cure request, and
 * subscribes to the map's pointer events, which close the panel later. A press of the cure button
 * only reaches whoever subscribed to Clicked; nothing is cured here. Destroy ends both the click
 * subject and the pointer subscriptions.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.Bubbles;

/// <summary>
/// Over a sick animal: a small bubble that opens, when tapped, into what the cure takes and a cure button. Any touch or drag
/// on the map closes it again.
/// </summary>
public sealed class BubbleCureAnimal : Component, ISortableBubble
{
    [Authored] internal SceneObject _cureBubble = null!;
    [Authored] internal Text _nameAnimal = null!;
    [Authored] internal Image _spriteRequest = null!;
    [Authored] internal Text _countRequest = null!;
    [Authored] internal SceneObject _simpleBubble = null!;
    [Authored(Optional = true)] internal RectTransform? _rectTransform;

    private ITargetPositionProvider? _targetPositionProvider;
    private Subject<Unit>? _clicked;
    private CompositeDisposableNonAlloc? _pointerDispose;

    /// <summary>
    /// Asks the provider anew at each read, so the bubble follows a target that moves; before Init
    /// it stands at the world origin.
    /// </summary>
    public Vector3 WorldPos => _targetPositionProvider?.TargetUiPosition ?? Vector3.Zero;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    /// <summary>The cure button.</summary>
    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => true;

    public void Init(ITargetPositionProvider targetPositionProvider, string nameAnimal, Animal animal, AnimalView animalView)
    {
        HideCureBubble();
        _targetPositionProvider = targetPositionProvider;
        _nameAnimal.Value = LocalizationManager.Translate(nameAnimal);
        if (animal.CureRequest is { } request)
        {
            _spriteRequest.Sprite = animalView.MaterialResolver?.GetMaterialSpriteById(request.Material);
            _countRequest.Value = request.Count.ToString(CultureInfo.InvariantCulture);
        }

        // The pointer subscriptions are made once: a second Init keeps the first set, so handlers
        // do not pile up. Without a pointer provider the field stays null, and a later Init tries
        // again.
        if (_pointerDispose is not null || animalView.PointerEventProvider is not { } pointers)
            return;
        _pointerDispose = [];
        pointers.PointerUp.Subscribe(_ => HideCureBubble()).AddTo(_pointerDispose);
        pointers.OnDrag.Subscribe(_ => HideCureBubble()).AddTo(_pointerDispose);
    }

    public void ShowCureBubble()
    {
        _simpleBubble.SetActive(false);
        _cureBubble.SetActive(true);
    }

    public void HideCureBubble()
    {
        _cureBubble.SetActive(false);
        _simpleBubble.SetActive(true);
    }

    /// <summary>Bound to the small bubble: it opens.</summary>
    public void ClickSimpleBubble() => ShowCureBubble();

    /// <summary>Bound to the cure button.</summary>
    public void ClickCureBubble() => _clicked?.OnNext();

    public void Destroy()
    {
        _clicked?.Dispose();
        _clicked = null;
        // The handlers hold on to this bubble, so without this a touch on the map after Destroy
        // would still switch its objects.
        _pointerDispose?.Dispose();
        _pointerDispose = null;
        Objects.Destroy(SceneObject);
    }
}
