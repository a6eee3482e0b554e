/*
 * Builds a row of icons, one copy of a template per sprite, and reports a world position read from
 * a provider plus a fixed shift. Init supplies both, so WorldPos is zero until it has run. A press
 * goes from OnClicked to the subscribers of Clicked, and DeInit ends that stream, whether reached
 * through Destroy or OnDestroyed.
 */
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A row of material icons over a producer, which reports a click on it.</summary>
public sealed class MapProducerCollectIcon : Component, ISortableBubble
{
    [Authored] internal SceneObject _imagePref = null!;
    [Authored] internal Transform _transformIcons = null!;
    [Authored] internal RectTransform _rectTransform = null!;

    private Vector3 _offset;
    private IWorldPositionProvider? _worldPositionProvider;
    private Subject<Unit>? _clicked;

    public bool KeepVisible => false;

    public bool CanHide => true;

    public bool ShouldEncompass => false;

    public int SortPriority => 0;

    public RectTransform RectTransform => _rectTransform;

    /// <summary>The offset's depth is not applied.</summary>
    public Vector3 WorldPos => (_worldPositionProvider?.WorldPosition ?? Vector3.Zero) + new Vector3(_offset.X, _offset.Y, 0);

    /// <summary>
    /// The subject is made on the first read, so a press before anyone has asked for it is dropped.
    /// </summary>
    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public void Init(IReadOnlyList<Sprite> sprites, IWorldPositionProvider worldPositionProvider, Vector3 offset)
    {
        (_worldPositionProvider, _offset) = (worldPositionProvider, offset);
        // Icons are only added here, so a second call would lengthen the row.
        foreach (var sprite in sprites)
        {
            var icon = Objects.Instantiate(_imagePref, _transformIcons);
            icon.Name = "Icon_" + sprite.Name;
            if (icon.GetComponentInChildren<Image>() is { } image)
                image.Sprite = sprite;
        }
    }

    /// <summary>Bound to the icons' button.</summary>
    public void OnClicked() => _clicked?.OnNext(Unit.Default);

    /// <summary>
    /// Clearing the field makes a repeat harmless: after Destroy has run this, OnDestroyed finds
    /// null and does nothing.
    /// </summary>
    public void DeInit()
    {
        _clicked?.OnCompleted();
        _clicked?.Dispose();
        _clicked = null;
    }

    public void SetVisible(bool visible) => SceneObject.SetActive(false);

    public void Destroy()
    {
        DeInit();
        _rectTransform.SetParent(null);
        Objects.Destroy(SceneObject);
    }

    protected override void OnDestroyed() => DeInit();
}
