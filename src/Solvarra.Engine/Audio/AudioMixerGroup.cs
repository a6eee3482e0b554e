namespace Solvarra.Engine.Audio;

/// <summary>A volume control that sources send their sound through. Muting it silences them and keeps its level.</summary>
public sealed class AudioMixerGroup : Asset
{
    /// <summary>The loudest a group can be set to, in decibels.</summary>
    public const float MaxDecibels = 20;

    private float _decibels;
    private bool _muted;

    internal AudioMixerGroup(string name)
    {
        Name = name;
    }

    /// <summary>From <see cref="AudioMixer.SilentDecibels"/> to <see cref="MaxDecibels"/>; 0 passes sound unchanged.</summary>
    public float Decibels
    {
        get => _decibels;
        set
        {
            _decibels = Math.Clamp(value, AudioMixer.SilentDecibels, MaxDecibels);
            Gain = _muted ? 0 : AudioMixer.ToLinear(_decibels);
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Decibels = _decibels;
        }
    }

    /// <summary>What the group multiplies its sources' samples by.</summary>
    public float Gain { get; private set; } = 1;

    internal void Reset()
    {
        _muted = false;
        Decibels = 0;
    }
}
