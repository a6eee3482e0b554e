using Solvarra.Engine.Ui;

namespace Solvarra.Game.DevTools.TestBot.Overlays;

/// <summary>
/// The debug window's auto-close switch: while it is on, a press on any button of the window's panel also closes the window,
/// except the switch's own, the buttons listed here and those of the listed toggles.
/// </summary>
public sealed class PanelAutoCloseController : Component
{
    [Authored] internal List<Button> excludedButtons = [];
    [Authored] internal List<Toggle> excludedToggles = [];
    [Authored] internal DebugWindowPopUp methodClose = null!;
    [Authored] internal SceneObject debugPanel = null!;
    [Authored] internal Color activeColor = new(0, 1, 0);
    [Authored] internal Toggle autoCloseToggle = null!;
    [Authored] internal Text toggleText = null!;
    [Authored] internal string onText = "";
    [Authored] internal string offText = "";

    private static readonly Color Off = Color.Black;
    private Action? _close;
    private Action<bool>? _changed;

    protected override void OnStart()
    {
        _changed = UpdateAutoCloseState;
        autoCloseToggle.OnValueChanged.AddListener(_changed);
        UpdateAutoCloseState(autoCloseToggle.IsOn);
    }

    protected override void OnDestroyed()
    {
        if (_changed is not null && autoCloseToggle.IsAlive())
            autoCloseToggle.OnValueChanged.RemoveListener(_changed);
    }

    /// <summary>Takes the close listener off every button of the panel first, so that turning it on twice adds it once.</summary>
    public void UpdateAutoCloseState(bool enabled)
    {
        if (autoCloseToggle.Checkmark.IsAlive())
            autoCloseToggle.Checkmark!.Color = enabled ? activeColor : Off;
        toggleText.Value = enabled ? onText : offText;
        _close ??= ClosePanel;
        foreach (var button in debugPanel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.RemoveListener(_close);
            if (enabled && button.SceneObject != autoCloseToggle.SceneObject && !excludedButtons.Contains(button) && !IsExcludedToggle(button))
                button.OnClick.AddListener(_close);
        }
    }

    public bool IsExcludedToggle(Button button) =>
        button.SceneObject.GetComponent<Toggle>() is { } toggle && excludedToggles.Contains(toggle);

    public void ClosePanel() => methodClose.Close();
}
