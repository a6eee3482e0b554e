using Solvarra.Engine.Audio;

namespace Solvarra.Game.Core.Sound;

/// <summary>A sound that a scene asks for, with how it loops and fades.</summary>
public interface IPlayedSound
{
    AudioClip? AudioClip { get; }

    bool Loop { get; }

    /// <summary>Seconds over which the sound fades when it is stopped without an abort; zero or less stops it at once.</summary>
    float StopFade { get; }

    /// <summary>Seconds before its end over which the sound fades out as it plays; zero or less for none.</summary>
    float EndFade { get; }
}
