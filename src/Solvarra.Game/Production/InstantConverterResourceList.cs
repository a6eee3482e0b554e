using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Production;

/// <summary>The materials that an instant converter takes, one cell each; it passes on every cell's taps.</summary>
public sealed class InstantConverterResourceList : UIList<InstantConverterResourceListItem, InstantConverterResourceItemParams>
{
    private Subject<ClickedParams>? _clicked;
    private readonly CompositeDisposableNonAlloc _cellClicks = [];

    public IObservable<ClickedParams> Clicked => _clicked ??= new Subject<ClickedParams>();

    /// <summary>Closes every cell's info panel.</summary>
    public void HideInfo()
    {
        foreach (var cell in Items)
            cell.HideInfo();
    }

    public override void Clear()
    {
        _cellClicks.Dispose();
        base.Clear();
    }

    public override void Suspend()
    {
        base.Suspend();
        _clicked?.Dispose();
        _clicked = null;
    }

    protected override void ProcessCell(InstantConverterResourceListItem cell)
    {
        cell.SetParent(this);
        _cellClicks.Add(cell.Clicked.Subscribe(click => _clicked?.OnNext(click)));
    }
}
