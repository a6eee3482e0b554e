namespace Solvarra.Game.DevTools.TestBot;

/// <summary>A pool of markers on a canvas above everything: a tap pulses once, a drag's marker follows the pointer.</summary>
public sealed class WendoInputsVisualizer : Component
{
    [Authored] internal WendoInputMark _template = null!;
    [Authored] internal float _visibleTime = 1;

    private readonly List<WendoInputMark> _pool = [];
    private readonly Dictionary<int, WendoInputMark> _continuously = [];
    private int _nextId;

    public float VisibleTime => _visibleTime;

    public void ShowClick(Vector2 position)
    {
        var mark = GetMark();
        mark.Pulse();
        mark.Show(position);
    }

    public int ShowContinuousInput(Vector2 position, int id)
    {
        if (_continuously.TryGetValue(id, out var following))
        {
            following.Show(position);
            return id;
        }
        var mark = GetMark();
        _continuously[mark.Id] = mark;
        mark.Show(position);
        return mark.Id;
    }

    public WendoInputMark GetMark()
    {
        if (_pool.Count > 0)
        {
            var pooled = _pool[0];
            _pool.RemoveAt(0);
            pooled.SceneObject.SetActive(true);
            return pooled;
        }
        var made = Objects.Instantiate(_template.SceneObject, SceneObject.Transform).GetComponent<WendoInputMark>()!;
        made.SceneObject.SetActive(true);
        made.Init(++_nextId, _visibleTime, PutMark);
        return made;
    }

    public void PutMark(WendoInputMark mark)
    {
        _continuously.Remove(mark.Id);
        mark.SceneObject.SetActive(false);
        _pool.Add(mark);
    }
}
