namespace Solvarra.Engine.Audio;

/// <summary>
/// Plays its clip, once or looping, and any number of one-shots over it, through an optional mixer group. Playback runs on
/// the engine clock whether or not a device hears it, so a sound ends at the same frame either way. Deactivating the
/// object stops every play.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> _oneShots = [];
    private Voice _main;
    private bool _mainPlaying;
    private bool _paused;

    /// <summary>Changing it stops the clip's play, but not the one-shots.</summary>
    [Authored(Optional = true)]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _mainPlaying = false;
            _main = default;
        }
    }

    /// <summary>From 0 to 1; applies to the one-shots too.</summary>
    [Authored]
    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>The speed of playback, which raises or lowers the sound with it; applies to the one-shots too.</summary>
    [Authored]
    public float Pitch { get; set => field = Math.Max(value, 0); } = 1;

    [Authored]
    public bool Loop { get; set; }

    /// <summary>
    /// From 0, flat: the same on both sides wherever the source stands, to 1, positional: fainter the farther the source is
    /// from the <see cref="AudioListener"/> and panned to the side it stands on.
    /// </summary>
    [Authored]
    public float SpatialBlend { get; set => field = Math.Clamp(value, 0, 1); }

    /// <summary>The group the sound goes through; without one it goes straight to the output.</summary>
    [Authored(Optional = true)]
    public AudioMixerGroup? Output { get; set; }

    /// <summary>The clip or a one-shot is sounding; false while paused.</summary>
    public bool IsPlaying => !_paused && (_mainPlaying || _oneShots.Count > 0);

    /// <summary>The position in the clip, in seconds. It goes back to 0 when the clip stops or ends.</summary>
    public float Time
    {
        get => Clip is { } clip ? (float)(_main.Position / clip.SampleRate) : 0;
        set
        {
            if (Clip is not { } clip)
                return;
            var position = Math.Clamp(value * (double)clip.SampleRate, 0, Math.Max(clip.Frames - 1, 0));
            _main = new Voice(clip, volume: 1, position);
        }
    }

    /// <summary>
    /// Resumes after <see cref="Pause"/>; otherwise plays the clip from <see cref="Time"/>, or from the start if it is playing.
    /// </summary>
    public void Play()
    {
        if (!CanPlay())
            return;
        if (_paused)
        {
            _paused = false;
        }
        else if (Clip is { } clip)
        {
            _main = new Voice(clip, volume: 1, _mainPlaying ? 0 : _main.Position);
            _mainPlaying = true;
        }

        AudioMixer.Enlist(this);
    }

    /// <summary>Plays a clip once over whatever sounds already, at <paramref name="volume"/> times the source's own.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        if (!CanPlay())
            return;
        _oneShots.Add(new Voice(clip, Math.Max(volume, 0)));
        AudioMixer.Enlist(this);
    }

    /// <summary>Holds the clip and the one-shots where they are, until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_mainPlaying || _oneShots.Count > 0)
            _paused = true;
    }

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop()
    {
        _paused = false;
        EndClip();
        _oneShots.Clear();
    }

    internal bool IsListed { get; set; }

    /// <summary>Adds this frame's sound into a block of stereo frames at <paramref name="rate"/>.</summary>
    /// <returns>False when there is nothing left to play for now.</returns>
    internal bool MixInto(Span<float> block, int rate)
    {
        if (_paused || !IsActiveAndEnabled)
            return false;
        var gain = Volume * (Output?.Gain ?? 1);
        var (left, right) = AudioListener.Gains(Transform.Position, SpatialBlend);
        if (_mainPlaying && !_main.MixInto(block, Step(_main.Clip, rate), gain * left, gain * right, Loop))
            EndClip();
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var voice = _oneShots[i];
            var level = gain * voice.Volume;
            var sounding = voice.MixInto(block, Step(voice.Clip, rate), level * left, level * right, loop: false);
            if (sounding)
                _oneShots[i] = voice;
            else
                _oneShots.RemoveAt(i);
        }

        return _mainPlaying || _oneShots.Count > 0;
    }

    protected override void OnDisabled() => Stop();

    private double Step(AudioClip clip, int rate) => (double)clip.SampleRate / rate * Pitch;

    private void EndClip()
    {
        _mainPlaying = false;
        _main = Clip is { } clip ? new Voice(clip, volume: 1) : default;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        EngineLog.Warning($"{this} cannot play while it is disabled or not in a scene.", this);
        return false;
    }
}
