/*
 * Registers the map's obstacle views by path id and passes messages between them. Views report
 * through ShowRemovableBubble and HideRemovableBubble, and listen to the on-top and hide-all
 * subjects raised here. When RemovedAt fires, OnRemovableRemoved launches the reward and starts
 * listening to the fog map; its changes are gathered until they pause, then
 * DelayedChangeProcessing opens bubbles at the new fog border. That fog state serves one removal
 * at a time: StopFogProcessing resets it before the next removal, after a finished batch and on
 * Suspend.
 */
using System.Collections;
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;

namespace Solvarra.Game.World.Obstacles;

/// <summary>
/// Every obstacle of the map by its site: it keeps their bubbles in step and under a limit, flies the reward of a cleared one
/// and, once the fog has drawn back, opens the bubbles of the obstacles that now stand at its edge.
/// </summary>
public sealed class RemovablesViewController : ManagedMonoBeh, ITypeProvider, IStartable
{
    private const int FramesBeforeNextBubbles = 3;

    private Subject<RemovableViewController>? _selectedView;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    private readonly Dictionary<int, RemovableViewController> _activeRemovables = [];
    /// <summary>
    /// Newest first; ShowRemovableBubble relies on this order to find the oldest at the end.
    /// </summary>
    private readonly List<RemovableViewController> _showedRemovables = [];
    [Needs] private IMapGraph _mapGraph = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private RemovablesController _removables = null!;
    [Needs] private OfferController _offerController = null!;
    private Subject<int>? _bubbleOnTop;
    private Subject<Unit>? _hideAllBubble;
    private Subject<IReadOnlyList<int>>? _hideAllBubblesExcept;
    /// <summary>
    /// Set only between a removal and the end of its fog batch.
    /// </summary>
    private IDisposable? _fogMapDisposable;
    private readonly List<ColorChange> _changesListFogMap = [];
    private Coroutine? _corDelayedChange;
    [Needs] private RemovablesSettings _removablesSettings = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private TempBubbleViewController _bubbles = null!;

    public IObservable<RemovableViewController> SelectedView => _selectedView ??= new Subject<RemovableViewController>();

    /// <summary>Registered views stay after their obstacle is cleared.</summary>
    public IReadOnlyDictionary<int, RemovableViewController> GetActiveRemovables => _activeRemovables;

    public IObservable<int> BubbleOnTop => _bubbleOnTop ??= new Subject<int>();

    public IObservable<Unit> OnHideAllBubble => _hideAllBubble ??= new Subject<Unit>();

    public IObservable<IReadOnlyList<int>> OnHideAllBubblesExcept => _hideAllBubblesExcept ??= new Subject<IReadOnlyList<int>>();

    public IReadOnlyList<RemovableViewController> ShownBubbles => _showedRemovables;

    public IEnumerable<Type> GetTypes() => [typeof(RemovablesViewController)];

    public override void Initialize(IContainer container)
    {
        BuildAllRemovables(container);
    }

    public void BuildAllRemovables(IContainer container)
    {
        _activeRemovables.Clear();
        foreach (var view in container.ResolveAll<RemovableViewController>())
        {
            if (view is null)
                continue;
            // Subscribed before the duplicate check, so a view refused by the dictionary still
            // reports its selection.
            view.OnSelected.Subscribe(selected => RemovableSelected(selected, view)).AddTo(LifetimeDisposable);
            // The first view with an id keeps the place; a later one is logged and cannot be found
            // by id.
            if (!_activeRemovables.TryAdd(view.PathPlacedId, view))
                EngineLog.Error("Duplicated removable at:" + view.PathPlacedId, view.SceneObject);
        }
    }

    public void CoreStart()
    {
        _removables.RemovedAt.Subscribe(OnRemovableRemoved).AddTo(LifetimeDisposable);
        WarmUpBubbles();
    }

    public RemovableViewController? GetActiveRemovableAt(int pathId) => _activeRemovables.GetValueOrDefault(pathId);

    /// <summary>
    /// Each subscribed view runs UpdateBubble: the one with this id is promoted and the others
    /// fade. A promoted view broadcasts again, but it sets its direct-hit flag first, so the nested
    /// round ends at its own check.
    /// </summary>
    public void SetBubbleOnTop(int pathId) => _bubbleOnTop?.OnNext(pathId);

    public void HideAllBubble() => _hideAllBubble?.OnNext(Unit.Default);

    public void HideAllBubblesExcept(IReadOnlyList<int> keep) => _hideAllBubblesExcept?.OnNext(keep);

    /// <summary>
    /// Only a bubble coming up is passed on; a closing one is dropped.
    /// </summary>
    public void RemovableSelected(bool sel, RemovableViewController rvc)
    {
        if (sel)
            _selectedView?.OnNext(rvc);
    }

    /// <summary>An obstacle has just shown its bubble; the oldest bubbles beyond the limit close.</summary>
    public void ShowRemovableBubble(RemovableViewController view)
    {
        _showedRemovables.Insert(0, view);
        var limit = _removablesSettings.TotalCountBubbleOnScene;
        // With a limit of 8 and 9 bubbles listed, the excess is 1 and the range below holds just
        // the last entry.
        var excess = _showedRemovables.Count - limit;
        if (excess <= 0)
            return;
        // A copy is needed because HideUi calls back into HideRemovableBubble, which removes
        // entries from _showedRemovables during the loop.
        var oldest = _showedRemovables.GetRange(_showedRemovables.Count - excess, excess);
        for (var i = oldest.Count - 1; i >= 0; i--)
            oldest[i].HideUi();
    }

    public void HideRemovableBubble(RemovableViewController view) => _showedRemovables.Remove(view);

    /// <summary>
    /// True when some uncleared obstacle has a price bubble opened as a direct hit; faded
    /// neighbours do not count.
    /// </summary>
    public bool IsActiveBubbleNow => _activeRemovables.Values.Any(view =>
        view.IsActive && view.HasBubblePrefab && view.ActiveBubble is EnergyRequestUiBubble bubble && bubble.GetDirectHit());

    /// <summary>When a character starts a cut, a faded bubble, if any, becomes the one on top.</summary>
    public void MakeTheNextBubbleActive()
    {
        if (IsActiveBubbleNow)
            return;
        // Takes the first faded bubble the dictionary yields, whatever its price or distance, and
        // stops there.
        foreach (var view in _activeRemovables.Values)
        {
            if (view.IsActive && view.HasBubblePrefab && view.ActiveBubble is EnergyRequestUiBubble bubble && !bubble.GetDirectHit())
            {
                _bubbleOnTop?.OnNext(view.PathPlacedId);
                return;
            }
        }
    }

    /// <summary>
    /// Answers Fog while StartedWith is null, without asking the graph.
    /// </summary>
    public FogColor GetColorAtWorldPos(Vector3 position) =>
        StartedWith is null ? FogColor.Fog : _mapGraph.GetFogColor(_mapGraph.GetSiteFromPosition(position, ignoreDetached: false));

    /// <summary>
    /// Nulling the subjects turns later broadcasts into no-ops, and a new subscriber gets a fresh
    /// subject instead of a disposed one.
    /// </summary>
    public override void Suspend()
    {
        _selectedView?.Dispose();
        _bubbleOnTop?.Dispose();
        _hideAllBubble?.Dispose();
        _hideAllBubblesExcept?.Dispose();
        (_selectedView, _bubbleOnTop, _hideAllBubble, _hideAllBubblesExcept) = (null, null, null, null);
        StopFogProcessing();
    }

    /// <summary>
    /// The first price bubble is made while the map loads: making one costs more than a frame, and the first is wanted just
    /// as the fog sinks after a clear.
    /// </summary>
    private void WarmUpBubbles()
    {
        if (!_bubbles.IsAlive())
            return;
        foreach (var view in _activeRemovables.Values)
        {
            if (view.IsAlive() && view.BubbleTemplate is { } template)
                _bubbles!.WarmUp(template);
        }
    }

    private void OnRemovableRemoved(RemovedRemovableData removed)
    {
        // A second removal during the wait abandons the first one's batch, so only the latest
        // clear opens follow-up bubbles.
        StopFogProcessing();
        if (GetActiveRemovableAt(removed.PathId) is not { } view)
            return;
        if (_mapGraph.FogMap is { } fogMap && _removablesSettings.DisableShowBubbleNextRemovableOnMap != true)
            _fogMapDisposable = fogMap.OnChange.Subscribe(OnChangeFogMap);
        // By now the record counts as removed, so the lookup must include removed ones, unlike the
        // view's own.
        if (_removables.GetRemovable(removed.PathId, searchInRemoved: true) is not { } removable)
            return;

        var reward = Rules.Maps.Obstacles.RewardOf(removable, _readings.MapInfo);
        // A compendium material decides the source ahead of the bubble check. The choice is made
        // before cashback is added, so cashback cannot alter it.
        var source = reward.Materials.Any(m => _materialResolver.IsCompendiumMaterial(m.Material))
            ? MovingPointsSourceType.CompendiumItem
            : !view.HasBubblePrefab ? MovingPointsSourceType.NoBubbleRemovable
            : MovingPointsSourceType.Removable;
        // Cashback is asked for only when the player did the clearing and it cost energy.
        if (removed.RemovedByPlayer && removable.EnergyCost > 0 && _offerController.GetCashback(removable.EnergyCost) is { } cashback)
            reward.Materials.AddRange(cashback.Select(request => new MaterialRequest { Material = request.Material, Count = request.Count }));
        _movingPointsController.Register3DAnimationWorld(reward, view.WorldPosition, source);
    }

    /// <summary>
    /// Each change restarts the wait: with changes at frames 10 and 12, the batch runs around frame
    /// 15 and handles both.
    /// </summary>
    private void OnChangeFogMap(ColorChange change)
    {
        StopCoroutine(_corDelayedChange);
        _changesListFogMap.Add(change);
        _corDelayedChange = StartCoroutine(DelayedChangeProcessing());
    }

    private IEnumerator DelayedChangeProcessing()
    {
        for (var frame = 0; frame < FramesBeforeNextBubbles; frame++)
            yield return null;

        var candidates = new List<RemovableViewController>();
        foreach (var change in _changesListFogMap)
        {
            // Changes for ids the graph does not know are skipped.
            if ((_mapGraph as IMapGraphData)?.GetById(change.SiteId) is not { } site)
                continue;
            // One opened special site cancels the follow-up bubbles altogether, including
            // candidates already gathered.
            if (site is SpecialPlacedSite && change.NewColor == FogColor.Open)
            {
                candidates.Clear();
                break;
            }

            // Only obstacles that have just become the fog's border qualify, not those already
            // open or still covered.
            if (site is RemovableViewController obstacle && change.NewColor == FogColor.FogBorder)
                candidates.Add(obstacle);
        }

        var descending = _readings.MapInfo.ActivateMostExpensiveBubbleAfterRemoving == true;
        // Costs 5, 2 and 9 with a limit of 2 open 2 and 5 when ascending, or 9 and 5 when
        // descending.
        candidates.Sort((a, b) => descending ? b.EnergyCost.CompareTo(a.EnergyCost) : a.EnergyCost.CompareTo(b.EnergyCost));
        // Zero or less means no limit on the candidates tried.
        var limit = _removablesSettings.MAXCountBubble;
        var shownDirect = false;
        for (var i = 0; i < candidates.Count && (limit <= 0 || i < limit); i++)
        {
            // ShowUi may refuse, and then the next candidate is tried as the main bubble. Once one
            // has opened, the rest come up faded.
            if (!shownDirect)
                shownDirect = candidates[i].ShowUi(true);
            else
                candidates[i].HandleTapNear();
        }

        // Cleared first so that StopFogProcessing does not try to stop the coroutine it is being
        // called from.
        _corDelayedChange = null;
        StopFogProcessing();
    }

    /// <summary>
    /// Can be called with nothing pending. It drops the subscription, the wait and the gathered
    /// changes together, so no stale change leaks into the next batch.
    /// </summary>
    private void StopFogProcessing()
    {
        _fogMapDisposable?.Dispose();
        _fogMapDisposable = null;
        StopCoroutine(_corDelayedChange);
        _corDelayedChange = null;
        _changesListFogMap.Clear();
    }
}
