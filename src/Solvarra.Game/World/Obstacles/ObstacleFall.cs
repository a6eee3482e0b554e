using System.Collections;

namespace Solvarra.Game.World.Obstacles;

/// <summary>
/// The obstacle's going: it falls away from the character that cut it, or plays its tween, and is cleared in the model when
/// that ends, or after a second at the latest should the tween never end.
/// </summary>
internal sealed class ObstacleFall(RemovableViewController owner, Func<IEnumerator, Coroutine?> startCoroutine)
{
    private const float CutDownFallbackSeconds = 1;

    private Coroutine? _fallback;

    public void Play()
    {
        if (owner._fallAnimationController.IsAlive())
        {
            var bottom = (owner.MapGraph as Solvarra.Game.World.Sites.IMapGraphData)?.GetById(owner.PathPlacedId)?.GetWorldPosition()
                ?? owner.GetWorldPosition();
            if (owner.Commander?.GetTransformCharacterForRemovable(owner) is { } character)
            {
                var axis = Vector3.Cross(owner.Transform.Up, character.Forward);
                owner._fallAnimationController.PlayRemovableFallAnimation(bottom, axis, owner.PerformCutDown);
            }
            else
            {
                owner.PerformCutDown();
            }
        }
        else
        {
            PlayTween();
        }
    }

    /// <summary>Calls off the wait for a tween that has not ended.</summary>
    public void StopFallback()
    {
        _fallback?.Stop();
        _fallback = null;
    }

    /// <summary>Stops the tween where it is; the owner puts the obstacle back.</summary>
    public void Undo()
    {
        owner._onRemoveAnimation?.Kill();
        StopFallback();
    }

    private void PlayTween()
    {
        if (!owner._onRemoveAnimation.IsAlive() && PrefabsKeeper.RemovableCutAnimation is { } shared)
            owner._onRemoveAnimation = Objects.Instantiate(shared, owner.Transform).GetComponent<TweenAnimation>();
        if (owner._onRemoveAnimation is not { } animation || !animation.IsAlive())
        {
            owner.PerformCutDown();
            return;
        }

        animation.Target = owner.Transform;
        var tween = animation.CreateTween();
        if (owner._isDecor)
        {
            owner.PerformCutDown();
        }
        else
        {
            tween.OnComplete(owner.PerformCutDown);
            StopFallback();
            _fallback = startCoroutine(PerformCutDownLater());
        }

        tween.Play();
    }

    private IEnumerator PerformCutDownLater()
    {
        for (var waited = 0f; waited < CutDownFallbackSeconds; waited += Time.DeltaTime)
            yield return null;
        _fallback = null;
        owner.PerformCutDown();
    }
}
