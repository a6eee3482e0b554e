namespace Solvarra.Game.Core.Inputs;

public sealed partial class Input
{
    /// <summary>
    /// Lets go of every simulated touch, key and button without a click, for a run that was stopped in the middle of a
    /// press: a press left held would swallow the next run's first one.
    /// </summary>
    public static void ReleaseSimulatedInput()
    {
        var mouseHeld = _keyCodesPressed.Exists(static key => key.KeyCode == KeyCode.Mouse0) || mouseDownPointerEventData is not null;
        SimulatedTouches.CancelAll();
        if (mouseHeld)
            InputDevices.CancelTouch(InputDevices.MouseFinger);
        foreach (var key in _keyCodesPressed)
            ReportKey(key.KeyCode, down: false);

        _keyCodesPressed.Clear();
        _keyCodesPressedDown.Clear();
        _keyCodesPressedUp.Clear();
        (mouseDownPointerEventData, eventSystemTargetMouseDown, sceneTargetMouseDown) = (null, null, null);
    }
}
