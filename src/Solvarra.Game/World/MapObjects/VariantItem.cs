using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.World.MapObjects;

/// <summary>One look in the look pop-up: 0 is the stage's default look, i the i-th of the others.</summary>
public readonly record struct VariantItemData(Sprite? Sprite, int Index);

/// <summary>A cell of <see cref="VariantsParent"/>: the look's picture on a background that marks the selected one.</summary>
public sealed class VariantItem : ChildCellBase<VariantsParent>, IPopulatable<VariantItemData>
{
    [Authored] internal Image _imageBg = null!;
    [Authored] internal Sprite _spriteSelect = null!;
    [Authored] internal Sprite _spriteDeselect = null!;
    [Authored] internal Image _image = null!;

    private IDisposable? _selection;

    public VariantItemData Data { get; private set; }

    public bool IsSelected => _imageBg.Sprite == _spriteSelect;

    public void Populate(VariantItemData data)
    {
        Data = data;
        _image.Sprite = data.Sprite;
        _image.SceneObject.SetActive(data.Sprite is not null);
        _imageBg.Sprite = _spriteDeselect;
        _selection?.Dispose();
        _selection = Parent?.SelectedOrderSlot.Subscribe(selected =>
        {
            if (selected != Data.Index)
                _imageBg.Sprite = _spriteDeselect;
        });
    }

    /// <summary>Bound to the cell's button.</summary>
    public void SelectItem()
    {
        Parent?.SelectItem(Data.Index);
        _imageBg.Sprite = _spriteSelect;
    }

    public void DePopulate()
    {
    }

    protected override void OnDestroyed()
    {
        _selection?.Dispose();
        _selection = null;
    }
}
