using Solvarra.Game.Core.Analytics;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;

namespace Solvarra.Game.World.Guidance;

/// <summary>
/// Leads the player on: once the obstacle or the ready producer that a cross-link pointed at has been dealt with, the same
/// material is cross-linked again, so the next source is shown without asking. Closing the target's bubble ends the chain.
/// </summary>
public sealed class SequentialCrossLinkChecker : ManagedMonoBeh
{
    public const string Tag = "SEQ CROSSLINK";

    /// <summary>The pause before the next cross-link, so that the reward's flight is seen first.</summary>
    [Authored] internal int _millisecondsDelay = 300;

    [Needs] private MaterialCrossLinkHandler _materialCrossLinkHandler = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private MapReadings _readings = null!;
    private CancellationTokenSource? _src;
    private IDisposable? _onCrossLinkSubscription;

    public override void Initialize(IContainer container)
    {
        _onCrossLinkSubscription = _materialCrossLinkHandler.OnCrossLinking.Subscribe(OnCrossLinked);
    }

    /// <remarks>Every wait still running ends without a cross-link; a pause already begun is not cut short.</remarks>
    public override void Suspend()
    {
        _onCrossLinkSubscription?.Dispose();
        _onCrossLinkSubscription = null;
        _src?.Cancel();
        _src?.Dispose();
        _src = null;
        base.Suspend();
    }

    public void OnCrossLinked((IReachable? Target, string MaterialId) link) => Check(link.Target, link.MaterialId).Forget();

    private async Task Check(IReachable? target, string materialId)
    {
        // On the story's first map one cross-link does not lead to the next.
        if (_readings.MapName == _readings.GamePlayConfigs.MapStack?.First)
            return;
        Logger.Log(Tag, "Begin cross link");
        switch (target)
        {
            case RemovableViewController removable:
                await FollowRemovable(removable, materialId);
                break;
            case MapObjectView mapObject:
                await FollowProducer(mapObject, materialId);
                break;
        }
    }

    private async Task FollowRemovable(RemovableViewController removable, string materialId)
    {
        Logger.Log(Tag, "Removable target");
        _analytics?.SequentialCrossLinkCreated(removable.PathPlacedId);
        var removed = await WaitForFirst(() => removable.ScheduledToRemove.Value, () => removable.GetActiveBubble() is null);
        if (removed is null)
            return;
        if (removed.Value || removable.ScheduledToRemove.Value)
            await CrossLinkAgain(materialId);
        else
            Logger.Log(Tag, "Cross link skipped because bubble hidden");
    }

    private async Task FollowProducer(MapObjectView mapObject, string materialId)
    {
        Logger.Log(Tag, "Map object target");
        _analytics?.SequentialCrossLinkCreated(mapObject.PathPlacedId);
        if (mapObject.ExtendedStage is not BaseProducerView producer)
        {
            Logger.Log(Tag, "Cross link skipped because not producer");
            return;
        }
        if (!producer.IsReady)
        {
            Logger.Log(Tag, "Cross link skipped because producer not ready");
            return;
        }

        var restarted = await WaitForFirst(() => !producer.IsReady, () => producer.ProducerBubble?.CurrentBubble is null);
        if (restarted is null)
            return;
        if (restarted.Value || !producer.IsReady)
            await CrossLinkAgain(materialId);
        else
            Logger.Log(Tag, "Cross link skipped because bubble hidden");
    }

    /// <summary>Polls once a frame until either condition holds.</summary>
    /// <returns>Whether the first one ended the wait; none when the checker was suspended meanwhile.</returns>
    private async Task<bool?> WaitForFirst(Func<bool> first, Func<bool> second)
    {
        var token = (_src ??= new CancellationTokenSource()).Token;
        var firstHeld = false;
        try
        {
            await Frames.Until(() => (firstHeld = first()) || second(), token);
        }
        catch (OperationCanceledException)
        {
        }

        if (token.IsCancellationRequested)
        {
            Logger.Log(Tag, "Cancelled");
            return null;
        }
        return firstHeld;
    }

    private async Task CrossLinkAgain(string materialId)
    {
        await Frames.Delay(TimeSpan.FromMilliseconds(_millisecondsDelay));
        Logger.Log(Tag, "Cross link after removal");
        if (_materialCrossLinkHandler.IsAlive())
            await _materialCrossLinkHandler.CrossLink(materialId);
    }
}
