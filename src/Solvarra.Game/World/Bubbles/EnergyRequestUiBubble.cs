using System.Globalization;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.World.Bubbles;

/// <summary>
/// The price of clearing an obstacle, under the obstacle's name and beside the tool that clears it: energy, or a material
/// besides it, marked when the player has too little. The obstacle that was tapped shows it fully; its neighbours show it
/// faded, under it.
/// </summary>
public sealed class EnergyRequestUiBubble : Component, ISortableBubble, IPotentialPoolableBubble
{
    /// <summary>The priority of a neighbour's bubble, under the tapped one's.</summary>
    private const int IndirectPriority = -10;

    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal Text _price = null!;
    [Authored(Optional = true)] internal Text? _notEnough;
    [Authored(Optional = true)] internal Image? _image;

    /// <summary>The obstacle's name, over its price.</summary>
    [Authored(Optional = true)] internal Text? _name;

    /// <summary>The tool that clears the obstacle, beside its price; hidden for an obstacle without one.</summary>
    [Authored(Optional = true)] internal Image? _tool;
    [Authored] internal CanvasGroup _group = null!;
    [Authored] internal float _indirectHitAlpha;
    [Authored] internal bool _doNotEncompass;
    [Authored] internal bool _canPool;
    [Authored] internal bool _canHide = true;

    private Subject<Unit>? _clicked;
    private RemovableViewController? _removable;
    private bool _directHit;
    private bool _alwaysShow;

    public Vector3 WorldPos => _removable.IsAlive() ? _removable.TargetUiPosition : Vector3.Zero;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => !_alwaysShow && _directHit && !_doNotEncompass;

    public bool KeepVisible => false;

    public int SortPriority => _directHit ? 0 : IndirectPriority;

    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => _canHide;

    public bool CanPool => _canPool;

    public int PoolHashId { get; set; }

    public bool GetDirectHit() => _directHit;

    public void Init(RemovableViewController removable, IContainer sceneContainer, bool directHit, bool alwaysShow)
    {
        (_removable, _directHit, _alwaysShow) = (removable, directHit, alwaysShow);
        var model = sceneContainer.Resolve<ModelController>();
        if (_name is not null)
            _name.Value = removable.DisplayName;
        if (_tool is not null)
        {
            _tool.Sprite = removable.ToolSprite;
            _tool.SceneObject.SetActive(removable.ToolSprite is not null);
        }

        if (removable.Removable is { Request: { Count: > 0 } request })
        {
            _price.Value = request.Count.ToString(CultureInfo.InvariantCulture);
            if (_image is not null)
                _image.Sprite = sceneContainer.Resolve<MaterialResolver>()?.GetMaterialSpriteById(request.Material);
            var owned = model?.Inventory.GetMaterialCount(request.Material) ?? 0;
            ShowShortage(owned < request.Count, $"{owned}/{request.Count}");
        }
        else
        {
            var cost = removable.Removable?.EnergyCost ?? 0;
            _price.Value = cost.ToString(CultureInfo.InvariantCulture);
            ShowShortage((model?.User.EnergyNow() ?? 0) < cost, _price.Value);
        }

        _group.Alpha = directHit ? 1 : _indirectHitAlpha;
    }

    /// <summary>The tapped obstacle's bubble is drawn on top and in full; a neighbour's under it, faded.</summary>
    public void SetDirectHit(bool directHit)
    {
        _directHit = directHit;
        _group.Alpha = directHit ? 1 : _indirectHitAlpha;
        if (directHit)
            Transform.SetAsLastSibling();
        else
            Transform.SetAsFirstSibling();
    }

    /// <summary>Bound to the bubble.</summary>
    public void OnClick() => _clicked?.OnNext();

    public void OnRelease()
    {
        _clicked?.Dispose();
        _clicked = null;
    }

    public void Destroy() => Objects.Destroy(SceneObject);

    protected override void OnDestroyed() => OnRelease();

    private void ShowShortage(bool isShort, string shortText)
    {
        _price.SceneObject.SetActive(!isShort);
        if (_notEnough is null)
            return;
        _notEnough.Value = shortText;
        _notEnough.SceneObject.SetActive(isShort);
    }
}
