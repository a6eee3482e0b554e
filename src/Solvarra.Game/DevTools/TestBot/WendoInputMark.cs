using Solvarra.Engine.Motion;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>One marker: shown at a screen pixel, it fades along its curve over its life and then goes back to the pool.</summary>
public sealed class WendoInputMark : Component
{
    [Authored] internal CanvasGroup _group = null!;

    /// <summary>Opacity over the marker's life, from 0 to 1.</summary>
    [Authored] public Curve VisibilityCurve { get; set; } = Curve.Linear((0, 1), (0.6f, 1), (1, 0));

    private Action<WendoInputMark>? _onFinished;
    private float _time = 1;
    private float _currentTime;
    private bool _shown;

    public int Id { get; private set; }

    protected override void OnCreated()
    {
        if (_group is { } group)
            group.Alpha = 0;
    }

    public void Init(int id, float time, Action<WendoInputMark> onFinished) => (Id, _time, _onFinished) = (id, time, onFinished);

    /// <summary>Puts the marker at a screen pixel and starts its life again.</summary>
    public void Show(Vector2 position)
    {
        Transform.Position = new Vector3(position, 0);
        _group.Alpha = 1;
        _currentTime = 0;
        _shown = true;
    }

    public void Finish()
    {
        _shown = false;
        if (_onFinished is { } finished)
            finished(this);
        else
            SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_shown)
            return;
        _group.Alpha = VisibilityCurve.Evaluate(_currentTime);
        _currentTime += Time.UnscaledDeltaTime / _time;
        if (_currentTime >= 1)
            Finish();
    }
}
