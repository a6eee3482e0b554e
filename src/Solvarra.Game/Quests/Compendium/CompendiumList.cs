using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>The compendium's quests. It keeps its scroll position while hidden, so that reopening finds the same place.</summary>
public sealed class CompendiumList : UIListParent<CompendiumQuestItem, CompendiumQuestInfo, CompendiumList>
{
    private Vector2 _scrollNormalizedPosition;
    private Subject<ulong>? _rewardGiven;

    /// <summary>The ids of quests whose stage reward was just collected.</summary>
    public IObservable<ulong> RewardGiven => _rewardGiven ??= new Subject<ulong>();

    public void GiveReward(ulong nodeId) => _rewardGiven?.OnNext(nodeId);

    /// <summary>Back to the first quest, keeping the other axis.</summary>
    public void ResetPosition()
    {
        if (ScrollRect is { } scroll)
            scroll.NormalizedPosition = scroll.NormalizedPosition with { X = 0 };
    }

    /// <summary>After a frame, when the cells have their places, goes back to where the list was when it was last hidden.</summary>
    public async Task UpdateNormalizedScrollPositionAsync()
    {
        await Frames.Next();
        if (this.IsAlive() && ScrollRect is { } scroll)
            scroll.NormalizedPosition = _scrollNormalizedPosition;
    }

    protected override void OnDisabled()
    {
        if (ScrollRect is { } scroll)
            _scrollNormalizedPosition = scroll.NormalizedPosition;
        base.OnDisabled();
    }

    public override void Suspend()
    {
        _rewardGiven?.Dispose();
        _rewardGiven = null;
        base.Suspend();
    }
}
