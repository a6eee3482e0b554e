using System.Collections;
using Solvarra.Game.Core.Algorithms.Splines;
using Path = Solvarra.Game.Core.Algorithms.Splines.Path;

namespace Solvarra.Game.Farm;

/// <summary>
/// Drives a car along a spline path at the speeds that signs along it set, publishes how far it has come, and tells when it
/// reaches the end.
/// </summary>
public sealed class CarDriver : ManagedMonoBeh
{
    private const float StillTangent = 1e-5f;

    /// <summary>A speed that holds from a point of the path on, approached over a distance before it.</summary>
    [Serializable]
    public sealed class Sign
    {
        /// <summary>The path parameter at which the sign stands, from 0 to 1.</summary>
        [Authored] public float Pos;
        [Authored] public float Dist;
        /// <summary>World units per second.</summary>
        [Authored] public float Speed;
    }

    [Authored] internal SceneObject _carPrefab = null!;
    [Authored] internal Sign[] _signs = [];
    [Authored(Optional = true)] internal Path? _path;
    [Authored] internal bool _dontDestoyObj;

    private SceneObject? _instObj;
    private CarView? _carView;
    private Subject<Unit>? _onComplete;

    public ReactiveProperty<float> PercentageOfCompletion { get; } = new(0);

    public IObservable<Unit> Complete => _onComplete ??= new Subject<Unit>();

    /// <summary>The track of the next drive; the board sets it before each.</summary>
    public Path? Path
    {
        get => _path;
        set => _path = value;
    }

    public override void Initialize(IContainer container)
    {
    }

    public override void Suspend()
    {
        _onComplete?.Dispose();
        _onComplete = null;
        base.Suspend();
    }

    /// <summary>Starts a drive; a drive already running goes on unless the caller stops it.</summary>
    public Coroutine? AnimatePath() => StartCoroutine(AnimateNewPoint());

    public void StopDriving() => StopAllCoroutines();

    /// <summary>The speed after every sign: a passed sign sets its speed, one ahead blends towards it over its distance.</summary>
    public float EvalSpeed(float t, float speed)
    {
        foreach (var sign in _signs)
        {
            if (t >= sign.Pos)
            {
                speed = sign.Speed;
                continue;
            }
            var start = sign.Pos - sign.Dist;
            if (t > start)
            {
                var k = Math.Clamp((t - start) / start, 0, 1);
                speed = sign.Speed + k * (speed - sign.Speed);
            }
        }
        return speed;
    }

    public void SetAciveCarLoad(bool active, int count)
    {
        if (_carView.IsAlive())
            _carView.SetActiveBox(active, count);
    }

    public void SetOrderCollected(bool value)
    {
        if (_carView.IsAlive())
            _carView.SetOrderCollected(value);
    }

    private IEnumerator AnimateNewPoint()
    {
        var solver = new SplineSolver((_path?.Track ?? new Spline()).TransformedSpline(Transform));
        var t = 0f;
        Place(solver.Eval(0), solver.EvalDerivative(0));
        while (t < 1)
        {
            var position = solver.Eval(t);
            var tangent = solver.EvalDerivative(t);
            var speed = EvalSpeed(t, 0);
            if (solver.Length > 0)
                t += speed / solver.Length * Time.DeltaTime;
            Move(position, tangent);
            PercentageOfCompletion.Value = t;
            yield return null;
        }
        _onComplete?.OnNext(Unit.Default);
        if (_dontDestoyObj || !_instObj.IsAlive())
            yield break;
        _carView = null;
        Destroy(_instObj);
        _instObj = null;
    }

    private void Place(Vector3 position, Vector3 tangent)
    {
        if (!_instObj.IsAlive())
        {
            _instObj = Instantiate(_carPrefab, Transform);
            _carView = _instObj?.GetComponentInChildren<CarView>();
        }
        Move(position, tangent);
    }

    private void Move(Vector3 position, Vector3 tangent)
    {
        if (!_instObj.IsAlive())
            return;
        _instObj.Transform.Position = position;
        var length = tangent.Length();
        if (length > StillTangent)
            _instObj.Transform.Rotation = Quaternion.LookRotation(tangent / length);
    }
}
