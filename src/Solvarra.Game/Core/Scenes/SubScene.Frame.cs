/*
 * Does a playing scene's work for one frame in a fixed order: late starts, late plays, updates,
 * routines, back key. Components registered after the scene's own tree wait in two queues, and
 * RunQueue moves them to the rosters that later activations walk. A called component may create or
 * destroy others, so the collections can change during these steps.
 */
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.Core.Scenes;

public partial class SubScene
{
    private static bool BackKeyWentDown => Input.GetKeyDown(KeyCode.Escape);

    public void AddToCoroutines(ManagedMonoBeh component) => _monoBehWithCoroutine.Add(component);

    /// <summary>A debugging aid: logs every component that has routines.</summary>
    public void PrintCoroutine()
    {
        foreach (var component in _monoBehWithCoroutine)
            EngineLog.Error(component);
    }

    /// <remarks>An error in a component ends this scene's work for the frame.</remarks>
    protected override void OnUpdate()
    {
        if (_state != State.Playing)
            return;

        RunQueue(_toStart, _allStartable, static startable => startable.CoreStart());
        RunQueue(_toPlay, _allPlayable, static playable => playable.Play());
        UpdateComponents();
        StepCoroutines();
        DeliverBackKey();
    }

    private static void RunQueue<T>(Roster<T> queue, Roster<T> done, Action<T> call) where T : class
    {
        foreach (var member in queue)
        {
            // Moved before the call, so a member that throws is not called again next frame, and
            // one that destroys itself is taken out of done and not put back. Members that the
            // call queues are reached in this same walk.
            queue.Remove(member);
            done.Add(member);
            call(member);
        }
    }

    private void UpdateComponents()
    {
        foreach (var updatable in _allUpdateable)
        {
            if (updatable.IsAlive() && updatable.Enabled)
                updatable.CoreUpdate();
        }
    }

    private void StepCoroutines()
    {
        foreach (var component in _monoBehWithCoroutine)
        {
            // A disabled component is not stepped but stays listed, so its routines go on once it
            // is enabled.
            if (component.IsAlive() && component.Enabled && !component.RunCoroutines())
                _monoBehWithCoroutine.Remove(component);
        }
    }

    /// <remarks>Looked up only on the frame of a back key, so no frame pays for it.</remarks>
    private static bool SystemBoxHoldsBackKey() =>
        SceneManager.FindFirst<IBackKeyHolder>(includeInactive: true) is { HoldsBackKey: true };

    private void DeliverBackKey()
    {
        if (BlockBackButton || !BackKeyWentDown || SystemBoxHoldsBackKey())
            return;

        for (var i = 0; i < _backButtonReceivers.Count; i++)
        {
            var receiver = _backButtonReceivers[i];
            if (!receiver.IsAlive() || !receiver.Enabled)
                continue;

            receiver.OnBackButtonClicked();
            // The call may have destroyed receivers and shortened the list, so the index is
            // checked again before it is used.
            if (i >= _backButtonReceivers.Count || _backButtonReceivers[i].EndsBackKey)
                return;
        }
    }
}
