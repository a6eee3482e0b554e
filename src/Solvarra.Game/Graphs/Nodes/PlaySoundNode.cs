using Solvarra.Engine.Audio;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>A cut-scene step that plays a sound.</summary>
[Unbuilt]
public sealed class PlaySoundNode
{
    [Authored(Optional = true)] internal AudioClip? _audioClip;
    [Authored] internal PlaySoundMode _playSoundMode;
    [Authored] internal bool _loop;
    [Authored] internal float _fadeOutTime;
    [Authored] internal float _fadeOutTimeForLoop;

    public enum PlaySoundMode
    {
        OneShot,
        NoLoopWithFade,
        LoopAndFadeWithStop,
        LoopAndFadeWithTime,
    }

    public AudioClip? AudioClip => _audioClip;
}
