/*
 * Connects the graphics and frame rate rows to the optional quality controller. StartGraphics runs
 * once, on the first show, to subscribe the rows and set them from the controller's state. After
 * that a graphics click goes through ChangeQuality, which may refuse it or ask for confirmation,
 * and then ApplyQuality, while a frame rate click is handled directly in SetFpsMode.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Settings;

// The graphics level and the frame rate, which the quality controller applies at once and keeps.
public sealed partial class SettingsPopUp
{
    public const string HigherQualityIsNotSupported = "HigherQualityIsNotSupported";
    public const string LowEndDeviceText = "LowEndDevice";

    /// <summary>
    /// Indexes 0 to 3 are levels and index 4, equal to this count, is the automatic choice, so
    /// tests for a level use &lt; and tests for a valid index use &lt;=.
    /// </summary>
    private const int Levels = 4;

    [Authored] internal Text _qualityLabel = null!;
    [Authored] internal ChoiceRow _qualityButtonGroup = null!;
    [Authored(Optional = true)] internal ChoiceRow? _unchangeableQualityButtonGroup;
    [Authored] internal ChoiceRow _fpsButtonGroup = null!;
    [Authored] internal string _fps30ExplanationTag = "";
    [Authored] internal string _fps60ExplanationTag = "";

    private string _qualityTranslate = "";

    /// <summary>Index 0 to 3 picks a level, 4 the automatic choice by frame rate.</summary>
    public void ChangeQualityValue(int index) => ChangeQuality(index).Forget();

    /// <summary>Index 0 is 30 frames a second, any other 60.</summary>
    public void SetFpsMode(int index)
    {
        if (_imageQualityController is not { } quality)
            return;
        var wanted = index != 0 ? FpsMode.Fps60 : FpsMode.Fps30;
        // Tapping the mode already in force stops here, so the explanation toast appears only on a
        // real change.
        if (wanted == quality.FpsMode)
            return;
        _toasting.MakeToast(LocalizationManager.Translate(index != 0 ? _fps60ExplanationTag : _fps30ExplanationTag));
        quality.FpsMode = wanted;
        _fpsButtonGroup.Select(wanted == FpsMode.Fps60 ? 1 : 0);
    }

    public void UnchangeableQualityButtonClicked(int index) =>
        _toasting.MakeToast(LocalizationManager.Translate(HigherQualityIsNotSupported));

    private void StartGraphics()
    {
        if (_unchangeableQualityButtonGroup is { } unchangeable)
        {
            unchangeable.OnClick.Subscribe(UnchangeableQualityButtonClicked);
            unchangeable.SceneObject.SetActive(false);
        }

        _qualityButtonGroup.OnClick.Subscribe(ChangeQualityValue);
        _fpsButtonGroup.OnClick.Subscribe(SetFpsMode);
        _qualityTranslate = LocalizationManager.Translate("GraphicsQuality");
        _qualityButtonGroup.SceneObject.SetActive(true);
        if (_imageQualityController is not { } quality)
            return;

        _qualityButtonGroup.Select((int)quality.QualityMode);
        _fpsButtonGroup.Select(quality.FpsMode == FpsMode.Fps60 ? 1 : 0);
        RefreshQualityLabel();
        // Where changes are prohibited, the working row is swapped for one whose clicks only raise
        // a toast, and disabling single levels is skipped.
        if (quality.IsChangingGraphicsProhibited)
        {
            _qualityButtonGroup.SceneObject.SetActive(false);
            _unchangeableQualityButtonGroup?.SceneObject.SetActive(true);
            return;
        }

        // If memory allows only levels 0 and 1, indexes 2 and 3 are disabled; the automatic
        // choice, 4, lies outside this range and is not listed.
        _qualityButtonGroup.SetDisabled([.. Enumerable.Range(0, Levels).Where(level => !quality.MemoryBarriers.CanUse(level))]);
    }

    private async Task ChangeQuality(int index)
    {
        if (_imageQualityController is not { } quality || quality.IsChangingGraphicsProhibited)
            return;
        if (index < Levels && !quality.MemoryBarriers.CanUse(index))
        {
            _toasting.MakeToast(LocalizationManager.Translate(HigherQualityIsNotSupported));
            return;
        }

        // A low-end device needs the player's consent first, and cancelling leaves the mode and
        // the row as they were. Without a message box the change goes ahead unasked.
        if (quality.IsLowEndDevice && _messageBoxViewController is { } box
            && !await box.ShowOkCancelForResult(LocalizationManager.Translate(LowEndDeviceText), networkError: false, detail: null))
            return;
        ApplyQuality(index);
    }

    private void ApplyQuality(int index)
    {
        if (_imageQualityController is { } quality && index is >= 0 and <= Levels)
        {
            quality.ChangeQualityModeManually((QualityMode)index, sendAnalytics: true);
            // The mode is read back from the controller, so the row shows what is in force rather
            // than what was tapped.
            _qualityButtonGroup.Select((int)quality.QualityMode);
        }

        RefreshQualityLabel();
    }

    /// <summary>
    /// Presets count from zero, so preset 2 reads as 3/4.
    /// </summary>
    private void RefreshQualityLabel() =>
        _qualityLabel.Value = _qualityTranslate + ": " + (_imageQualityController?.CurrentPreset.Value + 1) + "/" + Levels;
}
