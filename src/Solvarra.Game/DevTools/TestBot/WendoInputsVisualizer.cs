using System.Collections;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>A pool of markers on a canvas above everything: a tap's marker swells once, a drag's follows the pointer.</summary>
public sealed class WendoInputsVisualizer : Component
{
    [Authored] internal WendoInputMark _template = null!;
    [Authored] internal float _visibleTime = 1;

    private readonly List<WendoInputMark> _pool = [];
    private readonly Dictionary<int, WendoInputMark> _continuously = [];
    private int _nextId;

    // The pulse's ratio belongs to the visualizer, so taps that overlap swell together.
    private float currentRatio;
    private float initialRatio = 1;
    private float growthBound = 2;
    private float approachSpeed = 0.02f;

    /// <summary>Seconds a marker stays.</summary>
    public float VisibleTime => _visibleTime;

    public void ShowClick(Vector2 position)
    {
        var mark = GetMark();
        StartRoutine(VisualizerPulse(mark));
        mark.Show(position);
    }

    /// <param name="id">-1 for a new marker; a marker that has faded out is shown anew under a new id.</param>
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

    /// <summary>Swells the marker a step each frame, from the initial ratio to the bound, then sets it back.</summary>
    public IEnumerator VisualizerPulse(WendoInputMark mark)
    {
        currentRatio = initialRatio;
        while (true)
        {
            yield return null;
            currentRatio = MathF.Min(growthBound, currentRatio + approachSpeed);
            if (currentRatio >= growthBound)
                break;
            mark.Transform.LocalScale = new Vector3(currentRatio, currentRatio, 1);
        }
        currentRatio = initialRatio;
        mark.Transform.LocalScale = new Vector3(currentRatio, currentRatio, 1);
    }

    internal float CurrentRatio => currentRatio;
}
