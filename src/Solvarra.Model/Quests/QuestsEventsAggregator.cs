namespace Solvarra.Model.Quests;

/// <summary>Tells the quests what the player has just done on the map that no model record shows, such as opening a golden chest.</summary>
public sealed class QuestsEventsAggregator
{
    private Subject<Unit>? _onGoldenChestOpened;

    /// <summary>A golden chest was opened, once for each opening.</summary>
    public IObservable<Unit> OnGoldenChestOpened => _onGoldenChestOpened ??= new();

    /// <summary>Called by the chest's view once the model has opened it.</summary>
    public void GoldenChestOpened() => _onGoldenChestOpened?.OnNext(Unit.Default);
}
