using Solvarra.Engine.Cameras;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// A part of the map that, once entered, takes the view with its own camera, shows its window, hides some scenery and lets
/// only a few sprites be tapped; closing the window leaves it.
/// </summary>
public sealed class SpecialViewZone : ManagedMonoBeh, IInputFilter
{
    private const int RaisedPriority = 100;

    [Authored] internal List<ClickableSprite> _inputWhiteList = [];

    [Authored] internal VirtualCamera _camera = null!;

    [Authored] internal List<SceneObject> _disableOnEnter = [];

    [Needs] private CameraInputSystem _inputSystem = null!;
    [Needs(Optional = true)] private SpecialZoneUiPopup? _popup = null;
    private IDisposable? _disposable;
    private bool _zoneEnabled;

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Entered from the scene's own event; entering twice does nothing more.</summary>
    /// <remarks>The window's visibility hands its current value at once, so the zone stays entered only from the next frame,
    /// once the window shows; the subscription therefore listens for a fall to false after a true.</remarks>
    public void EnableZone()
    {
        if (_zoneEnabled)
            return;
        _zoneEnabled = true;
        SetActive(_disableOnEnter, false);
        _inputSystem.AddInputFilter(this);
        _camera.SceneObject.SetActive(true);
        _camera.Priority = RaisedPriority;
        if (_popup is not null)
        {
            _popup.Show(Unit.Default, hideAllBeforeShow: false, UiViewController.Mode.After);
            var shown = false;
            _disposable = _popup.Visible.Subscribe(visible =>
            {
                shown |= visible;
                if (shown && !visible)
                    DisableZone();
            });
        }

        if (GetComponent<Collider>() is { } collider)
            collider.IsEnabled = false;
    }

    /// <summary>Leaves the zone; leaving twice does nothing more.</summary>
    public void DisableZone()
    {
        if (!_zoneEnabled)
            return;
        _zoneEnabled = false;
        SetActive(_disableOnEnter, true);
        _inputSystem.RemoveInputFilter(this);
        _camera.SceneObject.SetActive(false);
        _camera.Priority = 0;
        _disposable?.Dispose();
        _disposable = null;
        if (GetComponent<Collider>() is { } collider)
            collider.IsEnabled = true;
    }

    public bool FilterClickable(ITapReceiver clickable) =>
        _zoneEnabled && !_inputWhiteList.Exists(sprite => ReferenceEquals(sprite, clickable));

    public bool FilterDraggable(IDraggable draggable) => _zoneEnabled;

    public bool FilterPressable(IPressable pressable) => _zoneEnabled;

    public bool OverridePressStart(IPressable pressable) => false;

    public bool OverridePressEnd(IPressable pressable) => false;

    protected override void OnDisabled()
    {
        if (_disposable is null)
            return;
        _popup?.Hide();
        DisableZone();
    }

    private static void SetActive(List<SceneObject> objects, bool active)
    {
        foreach (var scenery in objects)
        {
            if (scenery.IsAlive())
                scenery.SetActive(active);
        }
    }
}
