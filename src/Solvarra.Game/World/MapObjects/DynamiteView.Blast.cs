using System.Collections;
using Solvarra.Engine.Animation;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.World.MapObjects;

// Choosing the obstacles in the blast, and the countdown and blast themselves.
public sealed partial class DynamiteView
{
    /// <summary>How long the blast's effect stays before it is cleared away.</summary>
    private const float EffectSeconds = 3;

    /// <summary>Graph neighbours first, nearest first, then other obstacles near the stick, while the budget lasts.</summary>
    public void FindRemovables(IWalkabilityProvider provider)
    {
        ClearRemovables();
        _energyCost = 0;
        var neighbours = new List<RemovableViewController>();
        GetNeighbours(provider, 0, neighbours);
        SortByDistance(neighbours);
        foreach (var neighbour in neighbours)
        {
            if (_removables!.Contains(neighbour))
                continue;
            TryAddRemovable(neighbour, ref _energyCost, isNeighbour: true);
            if (_energyCost >= _energyMax)
                break;
        }

        if (_energyCost < _energyMax && _removablesController is not null)
        {
            var around = _removablesController.GetActiveRemovables.Values.Where(view => !neighbours.Contains(view)).ToList();
            SortByDistance(around);
            foreach (var removable in around)
            {
                TryAddRemovable(removable, ref _energyCost, isNeighbour: false);
                if (_energyCost >= _energyMax)
                    break;
            }
        }
        VisualizeRemovables(true);
    }

    /// <summary>Obstacles connected to the site, and through obstacles on to theirs, up to the search's depth.</summary>
    public void GetNeighbours(IWalkabilityProvider provider, int level, List<RemovableViewController> list)
    {
        var graph = _walk as IMapGraphData;
        RemovableViewController? ObstacleOn(int site) => graph?.GetById(site) as RemovableViewController;
        IEnumerable<int> Links(int site) => site == provider.PathPlacedId ? provider.GetConnections() : ObstacleOn(site)?.GetConnections() ?? [];
        foreach (var site in BlastReach.Neighbours(provider.PathPlacedId, Links, site => ObstacleOn(site) is not null, _immersionLevel - level))
        {
            if (ObstacleOn(site) is { } removable && !list.Contains(removable))
                list.Add(removable);
        }
    }

    /// <summary>
    /// Adds the obstacle when it is standing, in sight, asks for no tool or material, lies near enough unless it is a
    /// neighbour, and fits what is left of the budget.
    /// </summary>
    public bool TryAddRemovable(RemovableViewController? removable, ref int energyCost, bool isNeighbour)
    {
        if (!removable.IsAlive() || !removable.SceneObject.ActiveInHierarchy || !removable.HasBubblePrefab
            || _removables!.Contains(removable) || removable.DisableTap)
            return false;
        if (!(_walk?.GetFogColor(removable.PathPlacedId) ?? FogColor.Fog).IsVisible())
            return false;
        if (removable.Removable?.Request is { Count: > 0 })
            return false;
        if (!isNeighbour && Vector3.Distance(_position, removable.WorldPosition) > _maxDistance)
            return false;
        if (energyCost + removable.EnergyCost > _energyMax)
            return false;
        energyCost += removable.EnergyCost;
        _removables.Add(removable);
        return true;
    }

    /// <summary>The countdown over the stick; then the shake, the blast and the obstacles' end.</summary>
    public IEnumerator ExplosionTimer()
    {
        _readyToExplode = true;
        if (_bubbleViewController is not null && _bubbleTimer.IsAlive())
            _activeBubbleTimer = _bubbleViewController.Show(_bubbleTimer);
        var countdown = TimerBombBubble(_activeBubbleTimer, _animator, _waitTime, Transform.Position + new Vector3(0, _heightOffsetTimer, 0));
        while (countdown.MoveNext())
            yield return null;

        if (_activeBubbleTimer.IsAlive())
            _bubbleViewController?.HideNow(_activeBubbleTimer);
        _activeBubbleTimer = null;
        _virtualMainCamera?.StartShake();
        ExplosionInstantiate();
        var blast = _removables ?? [];
        CutDownEndRemovables(blast);
        _model?.RemoveByDynamiteAt(Sites(blast), positionStaticDynamite: 0);
        _removables = null;
        _coroutine = null;
        Objects.Destroy(SceneObject);
    }

    public void ExplosionInstantiate()
    {
        if (!_effectPrefab.IsAlive())
            return;
        var effect = Objects.Instantiate(_effectPrefab, Transform.Position, Transform.Rotation, Transform.Parent);
        effect.SetActive(true);
        Objects.Destroy(effect, EffectSeconds);
    }

    /// <summary>Counts the bubble and the animator down over the wait; with 5 seconds the bubble reads 5, 4, 3, 2, 1.</summary>
    public static IEnumerator TimerBombBubble(BubbleDynamite? bubble, Animator? animator, float waitTime, Vector3 position)
    {
        bubble?.Init(position, (int)waitTime);
        var t = 0f;
        while (t < waitTime)
        {
            t += Time.DeltaTime;
            animator?.SetFloat(TimeToExplosion, waitTime - t);
            bubble?.UpdateValue((int)(waitTime - t + 1));
            yield return null;
        }
        animator?.SetFloat(TimeToExplosion, 0);
    }

    /// <summary>The sites of the blast's obstacles with their types, as the model clears them.</summary>
    public static List<(int Site, string Type)> Sites(List<RemovableViewController> removables) =>
        removables.ConvertAll(static view => (view.PathPlacedId, view.RemovableType));

    public static void CutDownEndRemovables(List<RemovableViewController> removables)
    {
        foreach (var removable in removables)
        {
            if (removable.IsAlive())
                removable.CutDownEnd(removable.Removable);
        }
    }

    private void SortByDistance(List<RemovableViewController> views)
    {
        var from = Transform.Position;
        views.Sort((one, two) => Vector3.Distance(from, one.WorldPosition).CompareTo(Vector3.Distance(from, two.WorldPosition)));
    }
}
