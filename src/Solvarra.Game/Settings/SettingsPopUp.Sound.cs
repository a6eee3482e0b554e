using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.Settings;

// The two volumes, which take effect while the slider moves and are stored by the sound manager.
public sealed partial class SettingsPopUp
{
    /// <summary>What a volume at the slider's minimum sends: silence, in decibels.</summary>
    public const int MutedVolume = -80;

    private const float MinimumMargin = 0.1f;

    [Authored] internal Slider _masterSlider = null!;
    [Authored] internal Slider _musicSlider = null!;
    [Authored] internal SceneObject _soundOnIcon = null!;
    [Authored] internal SceneObject _soundOffIcon = null!;

    public void OnSoundFxVolumeValueChange(float value)
    {
        var atMinimum = MathF.Abs(value - _masterSlider.MinValue) < MinimumMargin;
        _soundOnIcon.SetActive(!atMinimum);
        _soundOffIcon.SetActive(atMinimum);
        if (!SoundManager.Instance.IsAlive())
        {
            Logger.LogError(Tag, "SoundManager instance is null");
            return;
        }

        SoundManager.Instance.ChangeSoundFxVolume(Volume(_masterSlider, value));
    }

    public void OnMusicVolumeValueChange(float value)
    {
        if (!SoundManager.Instance.IsAlive())
        {
            Logger.LogError(Tag, "SoundManager instance is null");
            return;
        }

        SoundManager.Instance.ChangeMusicVolume(Volume(_musicSlider, value));
    }

    private const string Tag = "Settings";

    /// <summary>The slider's value in whole decibels, or silence at its minimum.</summary>
    private static int Volume(Slider slider, float value)
    {
        var volume = (int)value;
        return MathF.Abs(volume - slider.MinValue) < MinimumMargin ? MutedVolume : volume;
    }

    /// <remarks>A stored silence lies below the slider's range, so the slider stops at its minimum.</remarks>
    private void ShowVolumes()
    {
        _masterSlider.SetValueWithoutNotify(Preferences.GetInt(SoundManager.SoundFxVolume));
        _musicSlider.SetValueWithoutNotify(Preferences.GetInt(SoundManager.MusicVolume));
        var atMinimum = MathF.Abs(_masterSlider.Value - _masterSlider.MinValue) < MinimumMargin;
        _soundOnIcon.SetActive(!atMinimum);
        _soundOffIcon.SetActive(atMinimum);
    }
}
