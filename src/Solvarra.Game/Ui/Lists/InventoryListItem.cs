using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Ui.Lists;

/// <summary>A storage cell: a material's icon and count, with a description panel that opens beside it and a find button.</summary>
public sealed class InventoryListItem : Component
{
    [Authored] internal Text _count = null!;
    [Authored] internal Image _materialIcon = null!;
    [Authored] internal RectTransform _panel = null!;
    [Authored] internal RectTransform _background = null!;
    [Authored(Optional = true)] internal Text? _materialName;
    [Authored(Optional = true)] internal Text? _materialDescription;
    [Authored(Optional = true)] internal Image? _panelMaterialIcon;

    private Subject<MaterialRequest>? _onClick;
    private Subject<MaterialRequest>? _onCrossLink;
    private bool _isLeftHand;

    /// <summary>The cell was tapped to open its panel.</summary>
    public IObservable<MaterialRequest> OnClick => _onClick ??= new Subject<MaterialRequest>();

    /// <summary>The panel's find button was tapped.</summary>
    public IObservable<MaterialRequest> OnCrossLink => _onCrossLink ??= new Subject<MaterialRequest>();

    /// <summary>The panel opens towards the right of a left-hand cell, towards the left otherwise.</summary>
    public bool IsLeftHand
    {
        set => _isLeftHand = value;
    }

    public MaterialRequest Data { get; private set; } = new();

    public bool IsPanelShown => _panel.SceneObject.ActiveSelf;

    public void Populate(MaterialRequest data, MaterialResolver? resolver)
    {
        Data = data;
        _count.Value = LocalizationManager.FormatInt(data.Count);
        _materialIcon.PreserveAspect = true;
        var sprite = resolver?.GetMaterialSpriteById(data.Material) ?? resolver?.DefaultSprite;
        _materialIcon.Sprite = sprite;
        if (_panelMaterialIcon is not null)
            _panelMaterialIcon.Sprite = sprite;
        if (_materialName is not null && resolver is not null)
            _materialName.Value = resolver.GetMaterialName(data.Material);
        if (_materialDescription is not null && resolver is not null)
        {
            var description = resolver.GetMaterialDescription(data.Material);
            _materialDescription.SceneObject.SetActive(!description.Contains('>'));
            _materialDescription.Value = description;
        }

        _panel.SceneObject.SetActive(false);
    }

    /// <summary>The cell's button: closes an open panel, or tells the owner and opens it.</summary>
    public void Click()
    {
        if (IsPanelShown)
        {
            HidePanel();
            return;
        }

        _onClick?.OnNext(Data);
        _panel.SceneObject.SetActive(true);
        _panel.Pivot = _panel.Pivot with { X = _isLeftHand ? 0 : 1 };
        if (!_isLeftHand && _panel.AnchoredPosition.X > 0)
        {
            _background.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            _panel.AnchoredPosition = _panel.AnchoredPosition with { X = -_panel.AnchoredPosition.X };
        }
    }

    public void HidePanel() => _panel.SceneObject.SetActive(false);

    /// <summary>The panel's find button.</summary>
    public void CrossLink() => _onCrossLink?.OnNext(Data);

    protected override void OnDestroyed()
    {
        _onClick?.Dispose();
        _onCrossLink?.Dispose();
        base.OnDestroyed();
    }
}
