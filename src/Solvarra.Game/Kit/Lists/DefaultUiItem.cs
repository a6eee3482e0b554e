using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Lists;

/// <summary>A cell with an icon, a count and a title, each shown when the template has it.</summary>
public sealed class DefaultUiItem : CellBase, IPopulatable<DefaultUiItemParams>
{
    [Authored(Optional = true)] internal Image? _icon;
    [Authored(Optional = true)] internal Text? _count;
    [Authored(Optional = true)] internal Text? _title;

    public DefaultUiItemParams Data { get; private set; }

    public void Populate(DefaultUiItemParams data)
    {
        Data = data;
        if (_icon.IsAlive())
            _icon.Sprite = data.Sprite;
        if (_count.IsAlive())
            _count.Value = data.Count;
        if (_title.IsAlive())
            _title.Value = data.Title;
    }

    public void DePopulate()
    {
    }
}
