using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Farm.Building;

/// <summary>The build menu's strip of tabs; a click selects its tab and is published for the menu to open it.</summary>
public sealed class BuildMenuTabs : UIListParent<BuildMenuTab, BuildMenuTabData, BuildMenuTabs>
{
    private Subject<BuildMenuTabData>? _onClick;

    public IObservable<BuildMenuTabData> OnClick => _onClick ??= new Subject<BuildMenuTabData>();

    public void Click(BuildMenuTabData data)
    {
        SelectTab(data);
        _onClick?.OnNext(data);
    }

    /// <summary>A tab is selected exactly when it is of the same kind as the data: artifacts, or the same farm objects.</summary>
    public void SelectTab(BuildMenuTabData data)
    {
        foreach (var tab in Items)
            tab.SetSelected(tab.Data.Artifacts == data.Artifacts && tab.Data.FarmObj == data.FarmObj);
    }
}
