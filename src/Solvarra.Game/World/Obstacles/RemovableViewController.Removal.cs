using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Sites;
using Solvarra.Model.Inventory;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Obstacles;

public partial class RemovableViewController
{
    private const float CutDownFallbackSeconds = 1;

    /// <summary>Checks the price and sends a character to clear the obstacle, or clears it at once without walking.</summary>
    public virtual void HandleRemove(bool animate)
    {
        var step = 0;
        try
        {
            if (_modelController is not { } model || Removable is not { } removable)
                return;
            if (_bubble is Solvarra.Game.World.Bubbles.EnergyRequestUiBubble bubble && !bubble.GetDirectHit())
            {
                // The promoted bubble counts as opened by this tap, so that the next tap clears the obstacle.
                LastEventFrame = Time.FrameCount;
                _blockUpPointerHideBubble = true;
                RemovablesViewController?.SetBubbleOnTop(PathPlacedId);
                ShowBubbleAndShowNearestNearBubble();
                return;
            }

            step = 1;
            var needed = (_mainCharacterCommander?.GetFullCutDownEnergyCost() ?? 0) + removable.EnergyCost;
            if (model.User.EnergyNow() < needed)
            {
                _analytics?.NoEnergyToRemove(model.MapName, PathPlacedId);
                _offers?.NoEnergy(new() { Obstacle = PathPlacedId });
                return;
            }

            step = 2;
            if (removable.Request is { Count: > 0 } request && model.Inventory.GetMaterialCount(request.Material) < request.Count)
            {
                _sceneContainer?.Resolve<MaterialCrossLinkHandler>()?.CrossLink(request.Material).Forget();
                HideUi();
                return;
            }

            step = 3;
            _scheduledToRemove.Value = true;
            HideUi();
            DisableTap = true;
            Logger.Log(CrossLinkTag, "Scheduled to remove");

            step = 4;
            if (!animate || MapGraph?.SupportWalkingAnimation != true)
            {
                TryToPlayAnimation();
                return;
            }

            step = 5;
            var action = _mainCharacterCommander?.RegisterCutDownAction(MapGraph, this, _priorityCharacter);
            if (action is null)
            {
                // Nobody is free to cut: the obstacle stands as it did, and the player may ask again.
                RemoveCanceled();
                return;
            }

            action.Started.Subscribe(_ => RemovablesViewController?.MakeTheNextBubbleActive());
            CutDownSubscription = action.CutDownPerformed.Subscribe(_ =>
            {
                TryToPlayAnimation();
                CutDownCompleted();
            });

            step = 6;
            CancelSubscription = action.Canceled.Subscribe(_ => CutDownCompleted());
            SetHighLitMode(_highLitMode | HighLitMode.ToRemove);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag,
                $"HandleRemove error at index {step} for PathPlacedId {PathPlacedId} with removable type {_removableType}\n{exception}");
            CrashReporter.LogException(exception);
        }
    }

    /// <summary>The removal itself: the obstacle falls or plays its tween, and is cleared when that ends.</summary>
    public void TryToPlayAnimation()
    {
        StopCutWaitingAnimation();
        StopTapAnimation();
        if (_fallAnimationController.IsAlive())
        {
            var bottom = (MapGraph as Solvarra.Game.World.Sites.IMapGraphData)?.GetById(PathPlacedId)?.GetWorldPosition() ?? GetWorldPosition();
            if (_mainCharacterCommander?.GetTransformCharacterForRemovable(this) is { } character)
            {
                var axis = Vector3.Cross(Transform.Up, character.Forward);
                _fallAnimationController.PlayRemovableFallAnimation(bottom, axis, PerformCutDown);
            }
            else
            {
                PerformCutDown();
            }
        }
        else
        {
            PlayRemovalTween();
        }

        if (NoNextBubble)
            RemovablesViewController?.HideAllBubble();
    }

    /// <summary>Clears the obstacle in the model; a second call after it was cleared finds nothing and changes nothing.</summary>
    public void PerformCutDown()
    {
        var removed = _modelController.RemoveAt(PathPlacedId, _removableType);
        if (removed is null && _scheduledToRemove.Value && IsActive)
        {
            // Refused, for energy or material spent meanwhile: the obstacle stands again, tappable.
            ReturnToStanding();
            return;
        }

        CutDownEnd(removed);
    }

    public virtual void CutDownEnd(Removable? removable)
    {
        if (removable?.Reward is null)
            return;
        SetHighLitMode(_highLitMode & ~HighLitMode.ToRemove);
        SetActive(false);
        CutDownSubscription?.Dispose();
        StopPerformCutDownRoutine();
    }

    public void CutDownCompleted()
    {
        SetHighLitMode(_highLitMode & ~HighLitMode.ToRemove);
        CutDownSubscription?.Dispose();
        CancelSubscription?.Dispose();
    }

    /// <summary>The character's cut was called off: the obstacle stands untouched.</summary>
    public void RemoveCanceled()
    {
        _scheduledToRemove.Value = false;
        DisableTap = false;
        StopCutWaitingAnimation();
        SetHighLitMode(_highLitMode & ~HighLitMode.ToRemove);
    }

    public void PlayTapAnimation()
    {
        if (_tapAnimation is not null)
            return;
        _startAnimationPosition = Transform.LocalPosition;
        _startAnimationScale = Transform.LocalScale;
        _tapAnimation = StartCoroutine(TapAnimation());
    }

    public void StopTapAnimation()
    {
        if (_tapAnimation is null)
            return;
        StopCoroutine(_tapAnimation);
        _tapAnimation = null;
        RestoreTapPose();
    }

    private IEnumerator TapAnimation()
    {
        var (posY, scaleY) = (_removablesSettings?.AnimatePosY, _removablesSettings?.AnimateScaleY);
        if (posY is { Keys.Count: > 0 } && scaleY is { Keys.Count: > 0 })
        {
            var duration = posY.Duration;
            for (var t = 0f; t < duration; t += Time.DeltaTime)
            {
                var start = _startAnimationScale;
                Transform.LocalScale = new Vector3(start.X, scaleY.Evaluate(t) + start.Y - 1, start.Z);
                Transform.LocalPosition = _startAnimationPosition + Transform.LocalRotation * new Vector3(0, posY.Evaluate(t), 0);
                yield return null;
            }
        }

        RestoreTapPose();
        _tapAnimation = null;
    }

    private void RestoreTapPose() => (Transform.LocalPosition, Transform.LocalScale) = (_startAnimationPosition, _startAnimationScale);

    private void PlayRemovalTween()
    {
        if (!_onRemoveAnimation.IsAlive() && PrefabsKeeper.RemovableCutAnimation is { } shared)
            _onRemoveAnimation = Objects.Instantiate(shared, Transform).GetComponent<TweenAnimation>();
        if (!_onRemoveAnimation.IsAlive())
        {
            PerformCutDown();
            return;
        }

        _onRemoveAnimation.Target = Transform;
        var tween = _onRemoveAnimation.CreateTween();
        if (_isDecor)
        {
            PerformCutDown();
        }
        else
        {
            tween.OnComplete(PerformCutDown);
            StopPerformCutDownRoutine();
            _performCutDownRoutine = StartCoroutine(PerformCutDownLater());
        }

        tween.Play();
    }

    private IEnumerator PerformCutDownLater()
    {
        for (var waited = 0f; waited < CutDownFallbackSeconds; waited += Time.DeltaTime)
            yield return null;
        _performCutDownRoutine = null;
        PerformCutDown();
    }

    private void StopPerformCutDownRoutine()
    {
        StopCoroutine(_performCutDownRoutine);
        _performCutDownRoutine = null;
    }

    private void ReturnToStanding()
    {
        _onRemoveAnimation?.Kill();
        StopPerformCutDownRoutine();
        Transform.SetPositionAndRotation(_startPosition, _startRotation);
        Transform.LocalScale = _startScale;
        RemoveCanceled();
        SetActive(true);
    }

    private void PlayCutWaitingAnimation()
    {
        if (!_cutWaitingAnimation.IsAlive() && PrefabsKeeper.RemovableCutWaitingAnimation is { } shared)
            _cutWaitingAnimation = Objects.Instantiate(shared, Transform).GetComponent<TweenAnimation>();
        if (!_cutWaitingAnimation.IsAlive())
            return;
        _cutWaitingAnimation.Target = Transform;
        _cutWaitingAnimation.CreateTween();
        _cutWaitingAnimation.Play();
    }

    private void StopCutWaitingAnimation()
    {
        if (!_cutWaitingAnimation.IsAlive())
            return;
        _cutWaitingAnimation.Kill();
        if (!IsDestroyed)
            Transform.Position = _startPosition;
    }
}
