using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Kit.Lists;

/// <summary>
/// A storage cell: a material's icon and count, with a description panel that opens beside it, showing what the material
/// converts into or a find button; the find button stays away while there is nowhere for it to lead.
/// </summary>
public sealed class InventoryListItem : CellBase, IPopulatable<MaterialRequest>
{
    /// <summary>A translation that is missing comes back marked with this.</summary>
    private const char MissingTranslationMark = '>';

    [Authored] internal Text _count = null!;
    [Authored] internal Image _materialIcon = null!;
    [Authored] internal RectTransform _panel = null!;
    [Authored] internal RectTransform _background = null!;
    [Authored(Optional = true)] internal Text? _materialName;
    [Authored(Optional = true)] internal Text? _materialDescription;
    [Authored(Optional = true)] internal Image? _panelMaterialIcon;
    [Authored(Optional = true)] internal Image? _iconMaterialConvert;
    [Authored] internal SceneObject _iconMaterialConvertObject = null!;
    [Authored] internal SceneObject _arrow = null!;
    [Authored] internal SceneObject _findButtonMain = null!;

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

    /// <summary>The material and the count shown.</summary>
    public MaterialRequest Data { get; private set; } = new();

    public bool IsPanelShown => _panel.SceneObject.ActiveSelf;

    public void Populate(MaterialRequest data)
    {
        Data = data;
        var id = data.Material;
        var info = Container?.Resolve<MapReadings>()?.GetMaterialInfo(id);
        _count.Value = LocalizationManager.FormatInt(data.Count);
        _materialIcon.PreserveAspect = true;
        var resolver = Container?.Resolve<MaterialResolver>();
        if (info is null || resolver is null)
        {
            SetIcons(resolver?.DefaultSprite);
            return;
        }

        if (_materialName.IsAlive())
            _materialName.Value = resolver.GetMaterialName(id);
        SetIcons(resolver.GetMaterialSpriteById(id));
        if (!_iconMaterialConvert.IsAlive())
            return;

        if (_materialDescription.IsAlive())
        {
            var description = resolver.GetMaterialDescription(id);
            _materialDescription.SceneObject.SetActive(!description.Contains(MissingTranslationMark));
            _materialDescription.Value = description;
        }

        var converter = resolver.GetMaterialSpriteConverterById(id);
        var converts = converter is not null;
        _iconMaterialConvert.SceneObject.SetActive(converts);
        _iconMaterialConvertObject.SetActive(converts);
        _arrow.SetActive(converts);
        _findButtonMain.SetActive(!converts && CanFind(id));
        _iconMaterialConvert.Sprite = converter;
    }

    /// <summary>Whether the find button leads anywhere: to the bank for gems, the shop for coins, the way to any other material.</summary>
    private bool CanFind(string id) => id switch
    {
        MaterialIds.Hard or MaterialIds.Soft =>
            Container?.ResolveAll<ICurrencyWindow>().Any(window => window.IsAlive() && window.MaterialId == id) == true,
        _ => Container?.Resolve<IMaterialGuide>().IsAlive() == true,
    };

    public void DePopulate()
    {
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

    private void SetIcons(Sprite? sprite)
    {
        _materialIcon.Sprite = sprite;
        if (_panelMaterialIcon.IsAlive())
            _panelMaterialIcon.Sprite = sprite;
    }
}
