using Solvarra.Game.Farm.Building;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Hud;

/// <summary>The HUD's build menu button: only on a home map, once the player owns its unlocks.</summary>
public sealed class HUDBuildMenuButtonView : ManagedMonoBeh, IPlayable
{
    private const int Undecided = -1, Hidden = 0, Shown = 1;

    /// <summary>The unlock bits that the player must own.</summary>
    [Authored] internal int _showButtonUnlock;

    [Needs] private UserController _user = null!;
    [Needs] private MapReadings _readings = null!;
    private HUDElement? _hudElement;
    [Needs(Optional = true)] private BuildMenuPopup? _buildMenu = null;
    private int _show = Undecided;

    public override void Initialize(IContainer container)
    {
        _show = Undecided;
        _hudElement = GetComponent<HUDElement>();
        _hudElement?.ResetHideCounter();
    }

    public void Play()
    {
        if (_user.OnChange is { } changes)
            LifetimeDisposable.Add(changes.Subscribe(_ => UpdateVisibility()));
        UpdateVisibility();
    }

    /// <summary>Holds one hide request of its own at most; other screens' requests still apply.</summary>
    /// <remarks>Without a build menu on this map the button hides too, so that it never does nothing.</remarks>
    public void UpdateVisibility()
    {
        var unlocked = (_user.Model.Unlocks & _showButtonUnlock) == _showButtonUnlock;
        var show = unlocked && _readings.MapInfo.IsHome && _buildMenu.IsAlive() ? Shown : Hidden;
        if (show == _show)
            return;
        var first = _show == Undecided;
        _show = show;

        // A first decision to show holds no request of its own to close: it would close the one of a pop-up that is up.
        if (show == Shown && !first)
            _hudElement?.RequestToShow();
        else if (show == Hidden)
            _hudElement?.RequestToHide();
    }

    public void Click()
    {
        if (_buildMenu.IsAlive())
            _buildMenu.Show(new BuildMenuArg(), hideAllBeforeShow: false, UiViewController.Mode.After);
    }
}
