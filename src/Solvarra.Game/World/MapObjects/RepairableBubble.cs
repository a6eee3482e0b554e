using System.Globalization;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The price bubble: what a repair or a chest costs, tapped to pay. The manager may keep its copies for reuse. A price of
/// several materials shows each on a pill of its own, the first on the main one.
/// </summary>
public sealed class RepairableBubble : Component, IPotentialPoolableBubble, ISortableBubble
{
    [Authored] internal bool _useDefaultImage;
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored(Optional = true)] internal Text? _price;
    [Authored] internal Image _image = null!;
    [Authored] internal bool _shouldEncompass = true;
    [Authored] internal bool _canPool;

    /// <summary>The figures and icons of the pills after the first, for prices of more than one material.</summary>
    [Authored] internal List<Text> _morePrices = [];

    [Authored] internal List<Image> _moreImages = [];

    private Subject<Unit>? _clicked;
    private Vector3 _worldPos;

    public bool CanPool => _canPool;

    public int PoolHashId { get; set; }

    public Vector3 WorldPos => _worldPos;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => _shouldEncompass;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public bool CanHide => true;

    public IObservable<Unit> Clicked => _clicked ??= new Subject<Unit>();

    /// <summary>The template's own icon stays when it is marked so; otherwise a missing sprite hides the icon.</summary>
    public void Init(Vector3 position, int count, Sprite? sprite)
    {
        _worldPos = position;
        if (_price is not null)
            _price.Value = count.ToString(CultureInfo.InvariantCulture);
        if (_useDefaultImage)
        {
            _image.SceneObject.SetActive(true);
            return;
        }
        _image.SceneObject.SetActive(sprite is not null);
        if (sprite is not null)
            _image.Sprite = sprite;
    }

    /// <summary>Every material of a price, one pill each; pills beyond the template's hide, as do those without a material.</summary>
    public void Init(Vector3 position, IReadOnlyList<(int Count, Sprite? Sprite)> prices)
    {
        Init(position, prices.Count > 0 ? prices[0].Count : 0, prices.Count > 0 ? prices[0].Sprite : null);
        for (var i = 0; i < _morePrices.Count && i < _moreImages.Count; i++)
        {
            var shown = i + 1 < prices.Count;
            var pill = _morePrices[i].SceneObject.Transform.Parent?.SceneObject;
            pill?.SetActive(shown);
            if (!shown)
                continue;
            var (count, sprite) = prices[i + 1];
            _morePrices[i].Value = count.ToString(CultureInfo.InvariantCulture);
            _moreImages[i].SceneObject.SetActive(sprite is not null);
            if (sprite is not null)
                _moreImages[i].Sprite = sprite;
        }
    }

    public void UpdatePosition(Vector3 position) => _worldPos = position;

    /// <summary>Bound to the bubble's button.</summary>
    public void OnClick() => _clicked?.OnNext(Unit.Default);

    public void OnRelease() => EndClicks();

    public void Destroy() => Objects.Destroy(SceneObject);

    protected override void OnDestroyed() => EndClicks();

    private void EndClicks()
    {
        _clicked?.Dispose();
        _clicked = null;
    }
}
