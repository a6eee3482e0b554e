namespace Solvarra.Game.World.Sites;

/// <summary>
/// The fog of war of an expedition map, one colour per site. Each batch opens what the start reaches through sites that
/// produce no fog, makes the producers that it touches the fog border, grows two thinner rings around that border and
/// publishes one change per changed site.
/// </summary>
/// <remarks>Colours are never reset between batches: a site that once opened stays open until <see cref="ReInit"/>.</remarks>
public sealed class FogMap(IGraph graph, IFogOccupancyProvider occupancyProvider) : IFogMap, IDisposable
{
    private readonly Dictionary<int, FogColor> _colors = [];
    private readonly IGraph _graph = graph;
    private readonly IFogOccupancyProvider _occupancyProvider = occupancyProvider;
    private readonly Dictionary<int, int> _changeIndex = [];
    private readonly List<ColorChange> _changes = [];
    private readonly Stack<int> _toCheck = new();
    private readonly HashSet<int> _visited = [];
    private readonly Stack<int> _newYellow = new();
    private readonly Stack<int> _newReddish = new();
    private Subject<ColorChange>? _onChange;

    /// <summary>Created on first access; until then batches publish nothing.</summary>
    public IObservable<ColorChange> OnChange => _onChange ??= new Subject<ColorChange>();

    public FogColor GetColor(int id) => _colors.GetValueOrDefault(id, FogColor.Fog);

    public bool IsFogProducer(int id) => _occupancyProvider.IsFogProducer(id);

    public bool IsAlwaysFogBorder(int id) => _occupancyProvider.IsAlwaysFogBorder(id);

    /// <summary>Every site to fog, or to fog border where it always is, with the rings around those borders.</summary>
    public void FirstInit()
    {
        BeginIncrementalFloodFill();
        using (var all = _graph.All())
        {
            while (all.MoveNext())
            {
                var id = all.Current;
                var border = _occupancyProvider.IsAlwaysFogBorder(id);
                _colors[id] = border ? FogColor.FogBorder : FogColor.Fog;
                if (border)
                    _newYellow.Push(id);
            }
        }

        CompleteIncrementalFloodFill();
    }

    /// <summary>Forgets every colour and starts again, so that sites no longer reached return to fog.</summary>
    public void ReInit()
    {
        _colors.Clear();
        FirstInit();
    }

    public void BeginIncrementalFloodFill()
    {
        _visited.Clear();
        _newYellow.Clear();
        _newReddish.Clear();
    }

    /// <summary>Opens every site that the start reaches through sites that produce no fog; the producers met become border.</summary>
    public void IncrementalFloodFill(int start)
    {
        if (_visited.Contains(start))
            return;

        _toCheck.Clear();
        _toCheck.Push(start);
        _visited.Add(start);
        while (_toCheck.TryPop(out var site))
        {
            if (IsFogProducer(site))
            {
                _newYellow.Push(site);
                ChangeColor(site, FogColor.FogBorder);
                continue;
            }

            ChangeColor(site, FogColor.Open);
            var neighbours = _graph.GetConnections(site);
            for (var i = 0; i < neighbours.Count; i++)
            {
                if (_visited.Add(neighbours[i]))
                    _toCheck.Push(neighbours[i]);
            }
        }
    }

    /// <summary>Grows the two rings around this batch's border, then publishes the batch's changes in the order recorded.</summary>
    public void CompleteIncrementalFloodFill()
    {
        _visited.Clear();
        ProcessDistancePenetration(_newYellow, _newReddish, FogColor.Foggy30);
        ProcessDistancePenetration(_newReddish, null, FogColor.Foggy90);
        if (_onChange is { } subject)
        {
            foreach (var change in _changes)
                subject.OnNext(change);
        }

        _changes.Clear();
        _changeIndex.Clear();
    }

    public void ChangeColor(int id, FogColor color)
    {
        var prev = GetColor(id);
        _colors[id] = color;
        if (color == prev)
            return;

        if (_changeIndex.TryGetValue(id, out var index))
        {
            var pending = _changes[index];
            _changes[index] = new ColorChange(id, (FogColor)Math.Min((int)pending.PrevColor, (int)prev), color);
        }
        else
        {
            _changeIndex[id] = _changes.Count;
            _changes.Add(new ColorChange(id, prev, color));
        }
    }

    /// <summary>One ring: every neighbour of the sources that is fogged more than <paramref name="color"/> takes it.</summary>
    public void ProcessDistancePenetration(Stack<int> source, Stack<int>? destination, FogColor color)
    {
        while (source.TryPop(out var site))
        {
            var neighbours = _graph.GetConnections(site);
            for (var i = 0; i < neighbours.Count; i++)
            {
                var neighbour = neighbours[i];
                if (GetColor(neighbour) >= color || !_visited.Add(neighbour))
                    continue;
                ChangeColor(neighbour, color);
                destination?.Push(neighbour);
            }
        }
    }

    public void Dispose() => _onChange?.Dispose();
}
