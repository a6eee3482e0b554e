using Solvarra.Engine.Ui;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>
/// Makes hints that stand near one another take turns: while one shows, any other that would show waits, and the first of
/// those waiting shows once it has gone, unless it has done its work meanwhile. Two buttons that come at once, or one that
/// comes while another's hint still shows, then never lay one card over another's words. The tutorial's hints come first:
/// while the farm tutorial plays, or a black-out lights something, every card waits.
/// </summary>
public sealed class SituationalTutorialTurn : Component
{
    /// <summary>The turns of the hints that are enabled, in the order they were.</summary>
    private static readonly List<SituationalTutorialTurn> Enabled = [];

    private static SituationalTutorialTurn? _showing;
    private static int _lastFrame = -1;

    [Authored] internal SituationalTutorialViewController _hint = null!;

    private bool _waiting;

    private SceneObject View => _hint._viewRoot;

    protected override void OnEnabled() => Enabled.Add(this);

    protected override void OnDisabled()
    {
        Enabled.Remove(this);
        _waiting = false;
        if (_showing == this)
            _showing = null;
    }

    // After every hint's own update, so that a card that one would show this frame is put back before it is drawn.
    protected override void OnLateUpdate()
    {
        if (_lastFrame == Time.FrameCount)
            return;
        _lastFrame = Time.FrameCount;
        TakeTurns();
    }

    private static void TakeTurns()
    {
        if (FarmTutorialQuestPlayer.IsPlaying || BlackOutUiView.AnyShown)
        {
            WaitAll();
            return;
        }

        if (_showing is { } showing && !showing.View.ActiveSelf)
            _showing = null;
        foreach (var turn in Enabled)
        {
            if (!turn.View.ActiveSelf || turn == _showing)
                continue;
            if (_showing is null)
            {
                _showing = turn;
                continue;
            }

            turn.View.SetActive(false);
            turn._waiting = true;
        }

        if (_showing is not null)
            return;
        foreach (var turn in Enabled)
        {
            if (!turn._waiting)
                continue;
            turn._waiting = false;
            if (Preferences.GetInt(turn._hint._uniqueKey) != 0)
                continue;
            turn.View.SetActive(true);
            _showing = turn;
            return;
        }
    }

    /// <summary>Puts back every card that shows, to come again in its turn.</summary>
    private static void WaitAll()
    {
        foreach (var turn in Enabled)
        {
            if (!turn.View.ActiveSelf)
                continue;
            turn.View.SetActive(false);
            turn._waiting = true;
        }

        _showing = null;
    }

    [CleanSlate]
    private static void Reset()
    {
        Enabled.Clear();
        (_showing, _lastFrame) = (null, -1);
    }
}
