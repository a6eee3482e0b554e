using System.Collections;
using Generated.Common;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>
/// Rewards that a screen has granted but whose flight starts later: the counters wait for them rather than jump early, and
/// catch up when the wait is over, whether the flight came or not.
/// </summary>
/// <param name="startRoutine">Runs the routine that lets announcements run out, on the flights' component.</param>
internal sealed class RewardIntents(MovingPointsControllerUi owner, Func<IEnumerator, Coroutine?> startRoutine)
{
    private List<Reward>? _registrationRewardList;
    private List<double>? _registrationTimeList;
    private Coroutine? _checkIntentRoutine;
    private Subject<Unit>? _intentsEnded;

    /// <summary>
    /// Rewards whose pieces are setting off one material after another. Each holds its counters until its last piece has
    /// left, whatever announcement of an equal reward is withdrawn meanwhile: the screen that announced it withdraws it as
    /// soon as it has handed the reward to the flights.
    /// </summary>
    private readonly List<Reward> _settingOff = [];

    /// <summary>
    /// Fires when announcements are withdrawn or run out. A counter that held back for one shows the model's count once no
    /// other holds it and no flight is landing on it: a reward whose flight never came still shows.
    /// </summary>
    public IObservable<Unit> IntentsEnded => _intentsEnded ??= new Subject<Unit>();

    /// <summary>Announces a reward whose flight starts later; an equal one already announced is kept alone.</summary>
    public void RegisterIntent(Reward reward)
    {
        _registrationRewardList ??= [];
        _registrationTimeList ??= [];
        if (_registrationRewardList.Exists(announced => announced == reward))
            return;
        _registrationRewardList.Add(reward);
        _registrationTimeList.Add(Time.Seconds);
        _checkIntentRoutine ??= startRoutine(CheckIntents());
    }

    /// <summary>Withdraws an announcement; one never made is ignored.</summary>
    public void RemoveIntent(Reward reward)
    {
        var index = _registrationRewardList?.FindIndex(announced => announced == reward) ?? -1;
        if (index < 0)
            return;
        _registrationRewardList!.RemoveAt(index);
        _registrationTimeList!.RemoveAt(index);
        _intentsEnded?.OnNext(Unit.Default);
    }

    /// <summary>Holds the counters of a reward whose pieces set off one material after another, until <see cref="SetOff"/>.</summary>
    public void HoldWhileSettingOff(Reward reward) => _settingOff.Add(reward);

    /// <summary>The last piece of a held reward has left, or none will: its counters wait for the pieces alone.</summary>
    public void SetOff(Reward reward)
    {
        if (_settingOff.Remove(reward))
            _intentsEnded?.OnNext(Unit.Default);
    }

    /// <summary>
    /// Whether an announced reward, or one whose pieces are setting off, holds the material; for energy and experience, more
    /// than none of it.
    /// </summary>
    public bool IsIntentExist(string materialId) =>
        _registrationRewardList?.Exists(reward => Holds(reward, materialId)) == true
        || _settingOff.Exists(reward => Holds(reward, materialId));

    private static bool Holds(Reward reward, string materialId) => materialId switch
    {
        MaterialIds.Energy => reward.Energy > 0,
        MaterialIds.Xp => reward.Xp > 0,
        _ => reward.Materials.Any(material => material.Material == materialId),
    };

    /// <summary>An announcement lives at least one cool-down and less than two, counted on the game's clock.</summary>
    private IEnumerator CheckIntents()
    {
        while (true)
        {
            if (_registrationRewardList is not { Count: > 0 } rewards || _registrationTimeList is not { } times)
            {
                _checkIntentRoutine = null;
                yield break;
            }

            var expired = Time.Seconds - owner._coolDown;
            var ended = false;
            for (var i = rewards.Count - 1; i >= 0; i--)
            {
                if (times[i] <= expired)
                {
                    rewards.RemoveAt(i);
                    times.RemoveAt(i);
                    ended = true;
                }
            }

            if (ended)
                _intentsEnded?.OnNext(Unit.Default);

            yield return CoroutineHelper.WaitForSeconds(owner._coolDown);
        }
    }

    /// <summary>
    /// The component's routines were stopped: the next announcement starts the check again, and no held reward has pieces
    /// left to set off.
    /// </summary>
    public void Stopped()
    {
        _checkIntentRoutine = null;
        if (_settingOff.Count == 0)
            return;
        _settingOff.Clear();
        _intentsEnded?.OnNext(Unit.Default);
    }
}
