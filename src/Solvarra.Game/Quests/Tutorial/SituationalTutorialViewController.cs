using Solvarra.Engine.Ui;

namespace Solvarra.Game.Quests.Tutorial;

/// <summary>
/// A hint beside a button or a panel. A new player sees it at once; once it has been triggered the device remembers that,
/// and it shows again only after its screen has stayed open for a while, or never. A hint with a time of its own goes once it
/// has stood that long, as read, so that it does not keep covering the world beside its button.
/// </summary>
public sealed class SituationalTutorialViewController : Component
{
    [Authored] internal string _uniqueKey = "";

    /// <summary>0 or less: a triggered hint never shows again.</summary>
    [Authored] internal float _waitTillShowSeconds;

    /// <summary>Seconds that the hint stands before it is taken as read; 0 or less: until it is triggered.</summary>
    [Authored(Optional = true)] internal float _showSeconds;

    [Authored] internal SceneObject _viewRoot = null!;
    [Authored(Optional = true)] internal Button? _buttonInteractable;
    [Authored(Optional = true)] internal SceneObject? _target;

    /// <summary>The card itself, which a layout may move.</summary>
    public SceneObject View => _viewRoot;

    private float _idleLeft;
    private float _shownFor;
    private bool _idleWaiting;
    private bool _buttonWaiting;
    private int _targetAsksAfterFrame = -1;

    /// <summary>Remembers that the hint has done its work, and hides it.</summary>
    public void Trigger()
    {
        _shownFor = 0;
        Preferences.SetInt(_uniqueKey, 1);
        _viewRoot.SetActive(false);
    }

    public void SetVisible()
    {
        if (_buttonInteractable.IsAlive() && !_buttonInteractable.Interactable)
        {
            _viewRoot.SetActive(false);
            _buttonWaiting = true;
        }
        else if (_target.IsAlive())
        {
            _targetAsksAfterFrame = Time.FrameCount;
        }
        else
        {
            _viewRoot.SetActive(true);
        }
    }

    protected override void OnEnabled()
    {
        StopWaiting();
        _shownFor = 0;
        if (Preferences.GetInt(_uniqueKey) == 0)
        {
            SetVisible();
            return;
        }

        _viewRoot.SetActive(false);
        if (_waitTillShowSeconds > 0)
            (_idleWaiting, _idleLeft) = (true, _waitTillShowSeconds);
    }

    protected override void OnUpdate()
    {
        if (_showSeconds > 0 && _viewRoot.ActiveInHierarchy && (_shownFor += Time.DeltaTime) >= _showSeconds)
            Trigger();

        if (_idleWaiting)
        {
            _idleLeft -= Time.DeltaTime;
            if (_idleLeft <= 0)
            {
                _idleWaiting = false;
                SetVisible();
            }
        }

        if (_buttonWaiting && (!_buttonInteractable.IsAlive() || _buttonInteractable.Interactable))
        {
            _buttonWaiting = false;
            SetVisible();
        }

        if (_targetAsksAfterFrame >= 0 && Time.FrameCount > _targetAsksAfterFrame)
        {
            _targetAsksAfterFrame = -1;
            if (_target?.GetComponent<ISituationalTutorialTarget>() is not { } target || target.ShouldShowTutorial())
                _viewRoot.SetActive(true);
        }
    }

    protected override void OnDisabled() => StopWaiting();

    private void StopWaiting() => (_idleWaiting, _buttonWaiting, _targetAsksAfterFrame) = (false, false, -1);
}
