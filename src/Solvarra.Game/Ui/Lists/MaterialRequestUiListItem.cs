/*
 * Shows one repair request in one of three states: delivered, coverable from stock, or short of
 * material. Populate stores the request and looks up the services, then UpdateView reads the
 * inventory once and sets icons, name, count and panels. The stock figure is a snapshot, so a
 * later change in the inventory shows only after another Populate. The two button handlers act on
 * the request stored last and do nothing before the first Populate.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Model;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Ui.Lists;

/// <summary>A repair request's cell: delivered, in stock to hand over, or short with a way to find it.</summary>
public sealed class MaterialRequestUiListItem : Component
{
    [Authored] internal SceneObject _notEnoughPanel = null!;
    [Authored] internal Text _notEnoughCountAvailable = null!;
    [Authored] internal Image _notEnoughMaterialIcon = null!;
    [Authored] internal RectTransform _notEnoughFindButton = null!;
    [Authored] internal SceneObject _enoughPanel = null!;
    [Authored] internal Text _enoughCountAvailable = null!;
    [Authored] internal Image _enoughMaterialIcon = null!;
    [Authored] internal SceneObject _completedPanel = null!;
    [Authored] internal Image _completedMaterialIcon = null!;
    [Authored(Optional = true)] internal Text? _materialName;

    private ModelController? _modelController;
    private MaterialResolver? _materialResolver;
    private MaterialCrossLinkHandler? _crossLinkHandler;

    public MaterialRequestData? Data { get; private set; }

    public RectTransform NotEnoughFindButton => _notEnoughFindButton;

    /// <summary>
    /// Without a container the services stay null: the stock then counts as 0, the icons get no
    /// sprite, the name text keeps its old value and CrossLink does nothing.
    /// </summary>
    public void Populate(MaterialRequestData data, IContainer? container, bool delivered)
    {
        Data = data;
        _modelController = container?.Resolve<ModelController>();
        _materialResolver = container?.Resolve<MaterialResolver>();
        _crossLinkHandler = container?.Resolve<MaterialCrossLinkHandler>();
        UpdateView(delivered);
    }

    /// <summary>Bound to the deliver button.</summary>
    public void Deliver()
    {
        if (Data is { Deliver: { } deliver } data)
            deliver(data.MaterialRequest.Material);
    }

    /// <summary>Bound to the find button.</summary>
    public void CrossLink()
    {
        // Starts the search without waiting for it; with no handler the whole chain, Forget
        // included, is skipped.
        if (Data is { } data)
            _crossLinkHandler?.CrossLink(data.MaterialRequest.Material).Forget();
    }

    private void UpdateView(bool delivered)
    {
        if (Data is not { MaterialRequest: var request })
            return;
        // An empty material id or a missing model counts as 0 owned, which still covers a request
        // whose count is 0.
        var owned = request.Material is { Length: > 0 } ? _modelController?.Inventory.GetMaterialCount(request.Material) ?? 0 : 0;
        var sprite = _materialResolver?.GetMaterialSpriteById(request.Material) ?? _materialResolver?.DefaultSprite;
        foreach (var icon in (ReadOnlySpan<Image>)[_notEnoughMaterialIcon, _enoughMaterialIcon, _completedMaterialIcon])
        {
            icon.Sprite = sprite;
            icon.PreserveAspect = true;
        }
        if (_materialName is not null && _materialResolver is not null)
            _materialName.Value = _materialResolver.GetMaterialName(request.Material);
        var enough = owned >= request.Count;
        // Exactly one panel ends up active, and delivered wins over stock. With 3 owned of 5
        // requested, an undelivered request shows the short panel and "3/5"; with 5 owned it shows
        // the enough panel.
        _completedPanel.SetActive(delivered);
        _enoughPanel.SetActive(!delivered && enough);
        _notEnoughPanel.SetActive(!delivered && !enough);
        var counts = LocalizationManager.FormatInt(owned) + "/" + request.Count.ToString(CultureInfo.InvariantCulture);
        _enoughCountAvailable.Value = counts;
        _notEnoughCountAvailable.Value = counts;
    }
}
