using Solvarra.Model.Server;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>
/// Moves the offers on by the server clock while a map is on show, whether a screen is up or not: the day's offer set starts
/// when its turn comes, and the timed offers are tried on opening a map and then once in each period of the design.
/// </summary>
internal sealed class OffersClock(OfferController offers, DailyOfferSetController dailySets, TimeController clock, long timedEvery)
    : IDisposable
{
    private IDisposable? _looks;
    private long? _lastLook;
    private string? _triedMap;
    private long? _lastTry;
    private bool _woke;

    /// <summary>
    /// From now on, once a second of the server clock while the offer engine is ready and a map is on show, starts what is
    /// due; a map opened anew, after none or another, has its timed offers tried at once.
    /// </summary>
    /// <param name="mapOnShow">The map whose model is on show; none between maps and before the first.</param>
    /// <remarks>
    /// After a long frame the records are loaded again, with a new engine: this one starts nothing more. A look that finds
    /// the device woken from a sleep waits a frame, which tells whether the records are loaded again.
    /// </remarks>
    public void KeepOnTime(Func<string?> mapOnShow)
    {
        _looks?.Dispose();
        var looks = Frames.EveryUpdate.Subscribe(_ => Look(mapOnShow()));
        var slept = clock.Slept.Subscribe(_ => _woke = true);
        var reload = clock.LongFrame.Subscribe(_ => Dispose());
        _looks = Disposable.Create(() =>
        {
            looks.Dispose();
            slept.Dispose();
            reload.Dispose();
        });
    }

    public void Dispose()
    {
        _looks?.Dispose();
        _looks = null;
    }

    private void Look(string? map)
    {
        if (map is null || !offers.IsReadyForUse)
        {
            _triedMap = null;
            return;
        }
        if (map != _triedMap)
            (_triedMap, _lastTry, _lastLook) = (map, null, null);
        var now = clock.ServerTime;
        if (_woke)
        {
            _woke = false;
            return;
        }
        if (now == _lastLook)
            return;
        _lastLook = now;

        dailySets.ActivateDailySet();
        if (!OfferActivations.IsTimedTryDue(_lastTry, timedEvery, now))
            return;
        _lastTry = now;
        offers.ActivateTimedOffers(map);
    }
}
