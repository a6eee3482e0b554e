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
using Solvarra.Model.Maps;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Obstacles;

public partial class RemovableViewController
{
    /// <summary>Checks the price and sends a character to clear the obstacle, or clears it at once without walking.</summary>
    public virtual void HandleRemove(bool animate)
    {
        var step = 0;
        try
        {
            if (Removable is not { } removable)
                return;
            if (_bubble is Solvarra.Game.World.Bubbles.EnergyRequestUiBubble bubble && !bubble.GetDirectHit())
            {
                // The promoted bubble counts as opened by this tap, so that the next tap clears the obstacle.
                LastEventFrame = Time.FrameCount;
                _blockUpPointerHideBubble = true;
                RemovablesViewController.SetBubbleOnTop(PathPlacedId);
                ShowBubbleAndShowNearestNearBubble();
                return;
            }

            step = 1;
            var needed = _mainCharacterCommander.GetFullCutDownEnergyCost() + removable.EnergyCost;
            if (_user.EnergyNow() < needed)
            {
                _analytics?.NoEnergyToRemove(_readings.MapName, PathPlacedId);
                _offers.NoEnergy(new() { Obstacle = PathPlacedId });
                return;
            }

            step = 2;
            if (removable.Request is { Count: > 0 } request && _inventory.GetMaterialCount(request.Material) < request.Count)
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
            if (!_cut.Send(_mainCharacterCommander, MapGraph, _priorityCharacter))
            {
                // Nobody is free to cut: the obstacle stands as it did, and the player may ask again.
                RemoveCanceled();
                return;
            }

            step = 6;
            SetHighLitMode(Mode | HighLitMode.ToRemove);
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
        _look.StopCutWaitingAnimation();
        _look.StopTapAnimation();
        _fall.Play();
        if (NoNextBubble)
            RemovablesViewController.HideAllBubble();
    }

    /// <summary>Clears the obstacle in the model; a second call after it was cleared finds nothing and changes nothing.</summary>
    public void PerformCutDown()
    {
        var removed = _removals.RemoveAt(PathPlacedId, _removableType);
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
        SetHighLitMode(Mode & ~HighLitMode.ToRemove);
        SetActive(false);
        StopWaitingForBlow();
        _fall.StopFallback();
    }

    /// <summary>Stops waiting for the character's blow; a call-off is still heard.</summary>
    protected void StopWaitingForBlow() => _cut.StopWaitingForBlow();

    public void CutDownCompleted()
    {
        SetHighLitMode(Mode & ~HighLitMode.ToRemove);
        _cut.Forget();
    }

    /// <summary>The character's cut was called off: the obstacle stands untouched.</summary>
    public void RemoveCanceled()
    {
        _scheduledToRemove.Value = false;
        DisableTap = false;
        _look.StopCutWaitingAnimation();
        SetHighLitMode(Mode & ~HighLitMode.ToRemove);
    }

    private void ReturnToStanding()
    {
        _fall.Undo();
        _look.RestoreStartPose();
        RemoveCanceled();
        SetActive(true);
    }
}
