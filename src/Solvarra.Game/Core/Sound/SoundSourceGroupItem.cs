using System.Collections;
using Solvarra.Engine.Audio;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Sound;

/// <summary>One sound on its own audio source, with a fade-in and a cap on how many of its plays may sound at once.</summary>
public sealed class SoundSourceGroupItem : Component
{
    [Authored(Optional = true)] internal AudioSource? _audioSource;
    [Authored] internal float _fadeInDuration;
    [Authored] internal float _startVolume;
    [Authored] internal float _endVolume = 1;
    [Authored] internal int _maxSimultaniousSounds = 1;

    private int _playingSoundsCount;

    /// <summary>The source's object name, once its last running play has ended.</summary>
    public static event Action<string>? OnFinishedPlaying;

    public int PlayingSounds => _playingSoundsCount;

    /// <summary>Turns the source to another clip and output; one play at a time from then on.</summary>
    public void Instantiate(AudioClip clip, AudioMixerGroup? mixerGroup)
    {
        _audioSource ??= SceneObject.GetComponent<AudioSource>();
        if (_audioSource is not null)
        {
            _audioSource.Clip = clip;
            _audioSource.Output = mixerGroup;
        }

        _maxSimultaniousSounds = 1;
    }

    /// <summary>Empty when there is no clip, which is logged.</summary>
    public string GetClipName()
    {
        try
        {
            var source = _audioSource ?? SceneObject.GetComponent<AudioSource>();
            if (source is null)
            {
                CrashReporter.Log("Audio source is null");
                return "";
            }

            if (source.Clip is { } clip)
                return clip.Name;
            EngineLog.Error("Audio clip missing in prefab " + SceneObject.Name);
            return "";
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
            return "";
        }
    }

    public bool CheckSoundByName(string clipName) =>
        (_audioSource ?? SceneObject.GetComponent<AudioSource>())?.Clip is { } clip && clip.Name == clipName;

    /// <summary>Plays flat, as the HUD's sounds are.</summary>
    public void PlayOneShot()
    {
        if (_playingSoundsCount < _maxSimultaniousSounds)
            StartRoutine(Play(spatialBlend: 0));
    }

    /// <summary>Plays from a place in the world: fainter away from the camera's focus and panned to its side.</summary>
    public void PlayOneShot(Vector3 position)
    {
        if (_playingSoundsCount >= _maxSimultaniousSounds)
            return;
        Transform.Position = position;
        StartRoutine(Play(spatialBlend: 1));
    }

    private IEnumerator Play(float spatialBlend)
    {
        var source = _audioSource ??= SceneObject.GetComponent<AudioSource>();
        if (source?.Clip is not { } clip)
            yield break;
        source.SpatialBlend = spatialBlend;
        source.PlayOneShot(clip);
        _playingSoundsCount++;
        if (_fadeInDuration > 0)
            StartRoutine(FadeIn(source));

        for (var played = 0f; played < clip.Length; played += Time.DeltaTime)
            yield return null;

        _playingSoundsCount = Math.Max(_playingSoundsCount - 1, 0);
        if (_playingSoundsCount == 0)
            OnFinishedPlaying?.Invoke(SceneObject.Name);
    }

    private IEnumerator FadeIn(AudioSource source)
    {
        source.Volume = _startVolume;
        for (var elapsed = 0f; elapsed < _fadeInDuration;)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            source.Volume = _startVolume + (_endVolume - _startVolume) * Maths.Clamp01(elapsed / _fadeInDuration);
        }
    }

    [CleanSlate]
    private static void Reset() => OnFinishedPlaying = null;
}
