using System.Collections;
using Solvarra.Engine.Audio;

namespace Solvarra.Game.Core.Sound;

/// <summary>One audio source that plays music, ambience, one-shots and cut-scene sounds, fades, and tells when a play ends.</summary>
/// <remarks>A positional player (<see cref="ThisIs3d"/>) is heard from where its object stands; a one-shot's position moves it.</remarks>
public sealed class AudioPlayer : Component
{
    private readonly Subject<string?> _completeClip = new();
    private readonly Subject<int> _completeClipId = new();
    private AudioSource _source = null!;
    private int _numSound;
    private IPlayedSound? _playNode;

    public int IDPlayer { get; set; }

    /// <summary>The end of each play, with the clip's name; music ends with none.</summary>
    public IObservable<string?> CompleteClipName => _completeClip;

    public IObservable<int> CompleteClipId => _completeClipId;

    /// <summary>The id of the latest play: this player's id followed by the play's number.</summary>
    public int Fullid => Concatenate(IDPlayer, _numSound);

    /// <summary>The digits of <paramref name="y"/> after those of <paramref name="x"/>: 3 and 12 give 312, 3 and 5 give 35.</summary>
    public static int Concatenate(int x, int y)
    {
        var power = 10;
        while (power <= y)
            power *= 10;
        return x * power + y;
    }

    public void Init(float value)
    {
        _source = SceneObject.Add(new AudioSource());
        SetVolume(value);
    }

    /// <returns>Whether the value lay within 0 and 1; the volume is held there either way.</returns>
    public bool SetVolume(float value)
    {
        _source.Volume = Math.Clamp(value, 0, 1);
        return value is >= 0 and <= 1;
    }

    /// <summary>Positional: fainter away from the camera's focus and panned to its side; otherwise flat, as the HUD's are.</summary>
    public void ThisIs3d(bool value) => _source.SpatialBlend = value ? 1 : 0;

    public void SetMixer(AudioMixerGroup mixerGroup) => _source.Output = mixerGroup;

    public int PlayAmbient(AudioClip clip)
    {
        (_source.Clip, _source.Loop, _source.Volume) = (clip, true, 1);
        _source.Play();
        return Counted();
    }

    public int PlayMusic(AudioClip clip)
    {
        (_source.Clip, _source.Loop, _source.Volume) = (clip, false, 1);
        _source.Play();
        var id = Counted();
        StartRoutine(WaitEndPlaying(null));
        return id;
    }

    public int PlayOneShot(AudioClip clip, Vector3 position)
    {
        _source.Volume = 1;
        Transform.Position = position;
        _source.Loop = false;
        _source.PlayOneShot(clip);
        var id = Counted();
        StartRoutine(WaitEndPlaying(clip.Name));
        return id;
    }

    public int PlayOneShot(IPlayedSound node)
    {
        _source.Volume = 1;
        _playNode = node;
        (_source.Loop, _source.Clip) = (node.Loop, node.AudioClip);
        _source.Play();
        var id = Counted();
        StartRoutine(WaitEndPlaying(node.AudioClip?.Name));
        return id;
    }

    /// <summary>A cut-scene sound that fades out does so; anything else, or any sound when aborted, stops at once.</summary>
    public void Stop(bool abort)
    {
        if (!abort && _playNode is { StopFade: > 0 } node)
        {
            StartRoutine(Fade(node.StopFade));
            return;
        }

        _source.Stop();
    }

    public bool IsBusy() => _source.IsPlaying;

    public bool IsEquelClip(AudioClip clip) => _source.IsPlaying && _source.Clip == clip;

    public IEnumerator Fade(float fadeTime)
    {
        for (var left = fadeTime; _source.IsPlaying; left -= Time.DeltaTime)
        {
            _source.Volume = left / fadeTime;
            if (_source.Volume <= 0)
            {
                _source.Stop();
                _source.Clip = null;
            }

            yield return null;
        }
    }

    public IEnumerator WaitEndPlaying(string? nameClip)
    {
        for (var frame = 0; _source.IsPlaying; frame++)
        {
            if (frame > 0 && _playNode is { EndFade: > 0 } node
                && _source.Clip is { } clip && _source.Time > clip.Length - node.EndFade)
            {
                _source.Volume = (clip.Length - _source.Time) / node.EndFade;
            }

            yield return null;
        }

        _playNode = null;
        _completeClip.OnNext(nameClip);
        _completeClipId.OnNext(Fullid);
    }

    protected override void OnDestroyed()
    {
        _completeClip.Dispose();
        _completeClipId.Dispose();
    }

    private int Counted()
    {
        _numSound++;
        return Fullid;
    }
}
