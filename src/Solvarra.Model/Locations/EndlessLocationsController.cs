using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Rules.Inventories;
using Solvarra.Rules.Locations;

namespace Solvarra.Model.Locations;

/// <summary>When the endless locations were last opened, and whether the player has seen that the run ended.</summary>
public sealed class EndlessLocationsController(
    EndlessLocations model, GameplayConfigs gameplayConfigs, TimeController tc, IServerContext serverContext)
    : BaseSubjectController<EndlessLocations, EndlessLocationsController>(model, gameplayConfigs, serverContext, tc)
{
    private IDisposable? _endClock;
    private long _endTold;

    /// <summary>When the current run opened; seconds below 1 mean never.</summary>
    public Timestamp? LastActivated => Model.LastActivated;

    public bool IsMessageShown => Model.IsMessageShown;

    /// <summary>Opens a new run. The repair that opens it carries the time to the service.</summary>
    public void ActivateEndlessLocation(Timestamp activationTime)
    {
        Model.LastActivated = activationTime.Clone();
        Model.IsMessageShown = false;
    }

    /// <summary>The seconds left of the open run; none when no run was opened or its time is up.</summary>
    public long TimeLeft => EndlessRuns.TimeLeft(Model, GamePlayConfigs, TimeController.ServerTime);

    /// <summary>Whether the run's time is up, or none was opened.</summary>
    public bool IsOver => EndlessRuns.IsOver(Model, GamePlayConfigs.EndlessMapConfig, TimeController.ServerTime);

    /// <summary>Whether the run is over and its end waits to be shown on <paramref name="mapName"/>.</summary>
    public bool AwaitsEnd(string mapName) => EndlessRuns.WhyNotEnd(Model, GamePlayConfigs, mapName, TimeController.ServerTime) is null;

    /// <summary>
    /// From now on, until a long frame (after which the records are loaded again), tells a change once when the open run's end
    /// comes by the server clock, so that whoever shows the end hears of it; a run that was already over when this began is not
    /// told again.
    /// </summary>
    public void TellRunEndOnTime()
    {
        _endClock?.Dispose();
        _endTold = IsOver ? EndlessRuns.EndOf(Model, GamePlayConfigs.EndlessMapConfig) : 0;
        var looks = Frames.EveryUpdate.Subscribe(_ => TellRunEndWhenDue());
        var reload = TimeController.LongFrame.Subscribe(_ => StopTellingRunEnd());
        _endClock = Disposable.Create(() =>
        {
            looks.Dispose();
            reload.Dispose();
        });
    }

    private void StopTellingRunEnd()
    {
        _endClock?.Dispose();
        _endClock = null;
    }

    private void TellRunEndWhenDue()
    {
        var end = EndlessRuns.EndOf(Model, GamePlayConfigs.EndlessMapConfig);
        if (end < 1 || end == _endTold || !IsOver)
            return;
        _endTold = end;
        Changed?.OnNext(this);
    }

    /// <summary>What the leftovers of the endless maps are worth now.</summary>
    public LeftoverExchange Leftovers(IList<EventInventory> events) => EndlessRuns.Leftovers(events, GamePlayConfigs);

    /// <summary>Ends the run on <paramref name="mapName"/>: its leftovers are exchanged and the service is told.</summary>
    /// <param name="paid">What the player got for the leftovers.</param>
    /// <returns>Why it is refused, or null once ended.</returns>
    public Refusal? EndlessEndMessageShown(string mapName, IList<EventInventory> events, IInventories inventories, out Reward paid)
    {
        var now = TimeController.ServerTime;
        if (EndlessRuns.End(Model, GamePlayConfigs, mapName, events, inventories, now, out paid) is { } refusal)
            return refusal;
        ServerContext.EnqueueAction(new BatchAction
        {
            EndlessEndMessageShown = new EndlessEndMessageShownParams { ShowTime = new Timestamp { Seconds = now } },
        });
        return null;
    }

    public override void Dispose()
    {
        _endClock?.Dispose();
        base.Dispose();
    }
}
