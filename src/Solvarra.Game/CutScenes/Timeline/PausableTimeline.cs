using Solvarra.Engine.Timelines;
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>
/// Steps a director's timeline at a fixed 60 steps a second, holds it at each pause clip until the player taps or presses a
/// key, and tells whoever awaits it whether the timeline was played out or skipped.
/// </summary>
public sealed class PausableTimeline : Component
{
    private const float StepSeconds = 1f / 60;

    /// <summary>Its update mode is manual: only this component advances it.</summary>
    [Authored] internal TimelineDirector _director = null!;

    private TaskCompletionSource<bool>? _taskSource;
    private bool _paused;
    private float _leftTime;

    public bool IsPaused => _paused;

    /// <summary>The run's task: true once the timeline completed, false when it was skipped. Asked again, the same task.</summary>
    public Task<bool> GetTask() => (_taskSource ??= new TaskCompletionSource<bool>()).Task;

    /// <summary>Bound by content to the timeline's end. Without an outstanding task it does nothing, not even stop.</summary>
    public void Complete() => Settle(true);

    /// <summary>Bound by content to a skip button; the same as <see cref="Complete"/>, but the task says false.</summary>
    public void Skip() => Settle(false);

    public void Pause() => _paused = true;

    protected override void OnUpdate()
    {
        if (ReleasedByPlayer())
            _paused = false;
        if (_paused)
        {
            _leftTime = 0;
            return;
        }

        _leftTime += Time.DeltaTime;
        while (_leftTime > StepSeconds)
        {
            if (_director.Graph is not { IsValid: true } graph)
                return;
            _leftTime -= StepSeconds;
            graph.Evaluate(StepSeconds);
            if (_paused)
            {
                _leftTime = 0;
                return;
            }
        }
    }

    /// <summary>
    /// A key that went down in this frame, the first mouse button going up or the first touch ending: one press, however long,
    /// lets one pause go, and a key still held when the next pause comes does not let that one go too.
    /// </summary>
    private static bool ReleasedByPlayer() =>
        Input.anyKeyboardKeyDown || Input.GetMouseButtonUp(0)
        || (Input.touchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended);

    private void Settle(bool completed)
    {
        if (_taskSource is not { } source)
            return;
        _taskSource = null;
        if (_director.IsAlive())
            _director.Stop();
        source.TrySetResult(completed);
    }
}
