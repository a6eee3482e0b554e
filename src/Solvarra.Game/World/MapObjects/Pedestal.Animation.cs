using System.Collections;

namespace Solvarra.Game.World.MapObjects;

// The artifact rises while the build menu is open on its pedestal and settles back when the choice is applied.
public sealed partial class Pedestal
{
    /// <summary>How long the animation waits for an artifact still loading, and lasts at most.</summary>
    private const float AnimationPatience = 5;

    private Coroutine? _animationRoutine;

    /// <summary>Where the artifact stood at the end of the last rise; zero while it is not raised.</summary>
    private Vector3 _raisedPosition;

    private void PrepareToPlayAnimation(bool raise)
    {
        StopCoroutine(_animationRoutine);
        _animationRoutine = StartCoroutine(PlayAnimation(raise));
    }

    private IEnumerator PlayAnimation(bool raise)
    {
        try
        {
            if (_raiseAnimation is null || _placeAnimation is null)
                yield break;
            var elapsed = 0f;
            while (BuiltObject is null)
            {
                elapsed += Time.DeltaTime;
                if (elapsed > AnimationPatience)
                    yield break;
                yield return null;
            }

            var artifact = BuiltObject.Transform;
            if (!raise)
            {
                if (_raisedPosition.Length() <= NearlyZero)
                {
                    artifact.LocalPosition = _targetOffset;
                    yield break;
                }
                if (Vector3.Distance(artifact.LocalPosition, _targetOffset) <= NearlyZero)
                    yield break;
            }
            else if (Vector3.Distance(artifact.LocalPosition, _raisedPosition) <= NearlyZero)
            {
                yield break;
            }

            var start = raise ? _targetOffset : _raisedPosition;
            artifact.LocalPosition = start;
            elapsed = 0;
            var curve = raise ? _raiseAnimation : _placeAnimation;
            var duration = curve.Duration;
            while (elapsed < duration)
            {
                if (!artifact.IsAlive())
                    yield break;
                artifact.LocalPosition = start + Vector3.Up * curve.Evaluate(elapsed);
                if (elapsed > AnimationPatience)
                    break;
                elapsed += Time.DeltaTime;
                yield return null;
            }
            if (raise && artifact.IsAlive())
                _raisedPosition = artifact.LocalPosition;
        }
        finally
        {
            _animationRoutine = null;
        }
    }
}
