namespace Solvarra.Game.DevTools.TestBot;

/// <summary>One marker: fades out over its life, and a tap's marker swells once as it shows.</summary>
public sealed class WendoInputMark : Component
{
    private const float InitialRatio = 0.6f;
    private const float GrowthBound = 1.4f;
    private const float PulseSeconds = 0.4f;

    [Authored] internal CanvasGroup _group = null!;

    private Action<WendoInputMark>? _onFinished;
    private float _time = 1;
    private float _currentTime;
    private float _pulse = -1;

    public int Id { get; private set; }

    public void Init(int id, float time, Action<WendoInputMark> onFinished) => (Id, _time, _onFinished) = (id, time, onFinished);

    /// <summary>Puts the marker at a screen pixel and starts its life again.</summary>
    public void Show(Vector2 position)
    {
        Transform.Position = new Vector3(position, 0);
        _group.Alpha = 1;
        _currentTime = 0;
    }

    public void Pulse() => _pulse = 0;

    public void Finish()
    {
        if (_onFinished is { } finished)
            finished(this);
        else
            SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var ratio = _pulse < 0 ? 1 : InitialRatio + (GrowthBound - InitialRatio) * MathF.Min(1, _pulse / PulseSeconds);
        Transform.LocalScale = new Vector3(ratio, ratio, 1);
        if (_pulse >= 0)
            _pulse = _pulse >= PulseSeconds ? -1 : _pulse + Time.UnscaledDeltaTime;

        _group.Alpha = 1 - MathF.Min(1, _currentTime);
        _currentTime += Time.UnscaledDeltaTime / _time;
        if (_currentTime >= 1)
            Finish();
    }
}
