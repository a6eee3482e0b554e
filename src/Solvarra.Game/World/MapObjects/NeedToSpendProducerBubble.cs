/*
 * Shows the single thing a producer asks for, at a world position read from a provider. Init
 * chooses between energy and material, switches the matching root on and the other off, and gives
 * one sprite to both images; SetGrayscale then decides which of the two images is seen. A press
 * goes from OnClick to the subscribers of Clicked.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>What a ready producer still asks for before it gives its reward: energy or a material, greyed while short.</summary>
public sealed class NeedToSpendProducerBubble : Component, ISortableBubble
{
    [Authored] internal SceneObject _energyRequestRoot = null!;
    [Authored] internal SceneObject _materialRequestRoot = null!;
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal Image _image = null!;
    [Authored] internal Image _imageNotEnough = null!;
    [Authored] internal Text _text = null!;

    private IWorldPositionProvider? _worldPositionProvider;
    private Subject<Unit>? _clicked;

    public Vector3 WorldPos => _worldPositionProvider?.WorldPosition ?? Vector3.Zero;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    /// <remarks>A count of 1 keeps the template's own text.</remarks>
    public void Init(Producer producer, IWorldPositionProvider worldPositionProvider, MaterialResolver? materialResolver)
    {
        int count;
        // Energy takes precedence: with an EnergyRequest of 5 and a material request as well, only
        // the energy shows, with a count of 5. With neither, the material root is still switched
        // on, and the count is 0.
        if (producer.EnergyRequest != 0)
        {
            SetIcon(materialResolver?.EnergySprite);
            _materialRequestRoot.SetActive(false);
            _energyRequestRoot.SetActive(true);
            count = producer.EnergyRequest;
        }
        else
        {
            SetIcon(producer.Request is { } request ? materialResolver?.GetMaterialSpriteById(request.Material) : null);
            _energyRequestRoot.SetActive(false);
            _materialRequestRoot.SetActive(true);
            count = producer.Request?.Count ?? 0;
        }
        // A count of 0 leaves the text alone too; 3 writes "3".
        if (count > 1)
            _text.Value = count.ToString(CultureInfo.InvariantCulture);
        _worldPositionProvider = worldPositionProvider;
    }

    public void SetGrayscale(bool isNotEnough)
    {
        _image.SceneObject.SetActive(!isNotEnough);
        _imageNotEnough.SceneObject.SetActive(isNotEnough);
    }

    /// <summary>Bound to the bubble's button.</summary>
    public void OnClick() => _clicked?.OnNext(Unit.Default);

    public void Destroy()
    {
        // An object that is already gone is skipped, so a second call does nothing.
        if (SceneObject.IsAlive())
            Objects.Destroy(SceneObject);
    }

    private void SetIcon(Sprite? sprite)
    {
        // Null comes from a missing resolver or request, and leaves both images with the sprites
        // they had.
        if (sprite is null)
            return;
        _image.Sprite = sprite;
        _imageNotEnough.Sprite = sprite;
    }
}
