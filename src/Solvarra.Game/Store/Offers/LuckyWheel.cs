using Solvarra.Game.Core.Sound;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// The lucky wheel's spin: a highlight runs over the free slots, slowing down along a curve, until it stops on the prize,
/// while the wheel's core turns beside it.
/// </summary>
public sealed class LuckyWheel : Component
{
    private const string Tag = "OFFER";

    [Authored] internal Transform _wheelCore = null!;
    [Authored] internal Curve _wheelCoreSpeedCurve = Curve.From(Ease.OutCubic);
    [Authored] internal float _rotationCount = 4;
    [Authored] internal Curve _slotsAnimationCurve = Curve.From(Ease.InQuad);
    [Authored] internal int _minSteps = 30;
    [Authored] internal float _minStepDuration = 0.05f;
    [Authored] internal float _maxStepDuration = 0.2f;
    [Authored] internal float _glowFadeDurationPercent = 0.5f;
    [Authored(Optional = true)] internal string? _spinSound;

    private IReadOnlyList<LuckyWheelSlot> _slots = [];
    private bool _isSpinning;

    public bool IsSpinning => _isSpinning;

    public void SetSlots(IReadOnlyList<LuckyWheelSlot> slots) => _slots = slots;

    /// <summary>Runs the highlight to the target slot; a spin asked for while one runs ends at once.</summary>
    public async Task Spin(int targetSlotIndex, CancellationToken token)
    {
        if (_isSpinning)
            return;
        _isSpinning = true;
        try
        {
            var path = BuildSlotPathToTarget(targetSlotIndex, _minSteps);
            if (path.Count == 0)
                return;
            var (durations, total) = CalculateDurations(path.Count);
            SpinAsync(total + 1, token).Forget();
            await AnimateAlongPath(path, durations, token);
        }
        finally
        {
            _isSpinning = false;
        }
    }

    /// <returns>The slots the highlight visits, free ones only, at least <paramref name="minSteps"/> long and ending on the target; empty for a taken target.</returns>
    public List<int> BuildSlotPathToTarget(int target, int minSteps)
    {
        var path = new List<int>();
        if (target < 0 || target >= _slots.Count || _slots[target].IsTaken)
        {
            Logger.LogError(Tag, "Target slot is already taken: " + target);
            return path;
        }
        var current = -1;
        while (path.Count < minSteps || path[^1] != target)
        {
            current = GetNextUncollectedIndex(current);
            path.Add(current);
        }
        return path;
    }

    /// <returns>The next slot after <paramref name="from"/> that is not taken, wrapping after the last.</returns>
    public int GetNextUncollectedIndex(int from)
    {
        for (var step = 1; step <= _slots.Count; step++)
        {
            var index = (from + step) % _slots.Count;
            if (!_slots[index].IsTaken)
                return index;
        }
        return from;
    }

    /// <summary>Each step lasts from the shortest to the longest duration, as the curve says at its place in the path.</summary>
    public (float[] Durations, float Total) CalculateDurations(int steps)
    {
        var durations = new float[steps];
        var total = 0f;
        for (var i = 0; i < steps; i++)
        {
            var at = steps > 1 ? i / (float)(steps - 1) : 1;
            var slowness = Maths.Clamp01(_slotsAnimationCurve.Evaluate(at));
            durations[i] = _minStepDuration + (_maxStepDuration - _minStepDuration) * slowness;
            total += durations[i];
        }
        return (durations, total);
    }

    private async Task AnimateAlongPath(List<int> path, float[] durations, CancellationToken token)
    {
        LuckyWheelSlot? previous = null;
        for (var i = 0; i < path.Count; i++)
        {
            if (token.IsCancellationRequested)
                return;
            previous?.SetGlowActive(false, 0);
            var slot = _slots[path[i]];
            slot.SetGlowActive(true, durations[i] * _glowFadeDurationPercent);
            if (!string.IsNullOrEmpty(_spinSound))
                SoundManager.PlayOneShot(_spinSound);
            await Frames.Delay(durations[i], token);
            previous = slot;
        }
        if (previous is not null && !token.IsCancellationRequested)
            await previous.PlayRewardAnimationAsync(token);
    }

    private async Task SpinAsync(float duration, CancellationToken token)
    {
        try
        {
            var start = _wheelCore.LocalEulerAngles.Z;
            var total = _rotationCount * 360;
            var end = _wheelCoreSpeedCurve.Evaluate(1);
            if (MathF.Abs(end) < 1e-5f)
                end = 1;
            var elapsed = 0f;
            while (elapsed < duration)
            {
                elapsed += Time.DeltaTime;
                if (token.IsCancellationRequested)
                    return;
                var share = _wheelCoreSpeedCurve.Evaluate(Math.Min(elapsed, duration) / duration) / end;
                _wheelCore.LocalEulerAngles = _wheelCore.LocalEulerAngles with { Z = -(start + share * total) };
                await Frames.Next(token);
            }
            _wheelCore.LocalEulerAngles = _wheelCore.LocalEulerAngles with { Z = -(start + total) };
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
        }
    }
}
