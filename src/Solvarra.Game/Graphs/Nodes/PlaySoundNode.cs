using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// A cut-scene step that plays a sound. A one-shot plays by its clip's name like any sound of the game; the other modes play on
/// the channel of cut-scene sounds, which fades them as the mode says. The node stays busy until it is stopped, or until its
/// time to fade out has passed; stopping ends the node, and the sound plays on to its end.
/// </summary>
[Port(PortType.In, AbortPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, StopWithFadePort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, CompletePort, typeof(AnyType), PortEventType.Event)]
public sealed class PlaySoundNode : ActionGraphNode<PlaySoundNode>, IPlayedSound
{
    public const string AbortPort = "Abort";
    public const string StopWithFadePort = "StopWithFade";
    public const string CompletePort = "Complete";

    [NodeField] [Authored] internal PlaySoundMode _playSoundMode;
    [NodeField] [Authored(Optional = true)] internal AudioClip? _audioClip;
    [NodeField] [Authored] internal float _fadeOutTime;
    [NodeField] [Authored] internal bool _loop;

    /// <summary>How long the node stays busy; zero or less keeps it busy until it is stopped.</summary>
    [NodeField] [Authored] internal float _timeToFadeOut;

    [NodeField] [Authored] internal float _fadeOutTimeForLoop;
    private bool _isPlaying;
    private float _timeLeft;

    public enum PlaySoundMode
    {
        OneShot,
        NoLoopWithFade,
        LoopAndFadeWithStop,
        LoopAndFadeWithTime,
    }

    public AudioClip? AudioClip => _audioClip;

    public bool Loop => _loop;

    public float StopFade => _playSoundMode switch
    {
        PlaySoundMode.OneShot => 0,
        PlaySoundMode.NoLoopWithFade => _fadeOutTime,
        _ => _fadeOutTimeForLoop,
    };

    public float EndFade => _playSoundMode == PlaySoundMode.NoLoopWithFade ? _fadeOutTime : 0;

    public bool IsPlaying => _isPlaying;

    public override bool CanSuspend => !_isPlaying;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort is AbortPort or StopWithFadePort)
            Stop(abort: destinationPort == AbortPort);
    }

    public override void Start(object? data, NodeData nodeData)
    {
        if (SoundManager.Instance is null)
            return;
        if (_playSoundMode == PlaySoundMode.OneShot)
        {
            if (_audioClip is not null)
                SoundManager.PlayOneShot(_audioClip.Name);
        }
        else
        {
            SoundManager.PlayOneShot(this);
            _timeLeft = _timeToFadeOut;
        }

        _isPlaying = true;
        EngineLog.Info("[PlaySoundOneShot] StartPlay");
    }

    public override void Update(float deltaTime)
    {
        if (!_isPlaying || _timeLeft <= 0)
            return;
        _timeLeft -= deltaTime;
        if (_timeLeft <= 0)
            Stop(abort: false);
    }

    public void Stop(bool abort)
    {
        if (_isPlaying && SoundManager.Instance is not null)
            _isPlaying = false;
        _timeLeft = 0;
    }

    public override void Skipped() => Stop(abort: false);

    public override void Suspend()
    {
        base.Suspend();
        _timeLeft = 0;
    }

    protected override PlaySoundNode CloneInternal() => new()
    {
        _id = _id,
        _playSoundMode = _playSoundMode,
        _audioClip = _audioClip,
        _fadeOutTime = _fadeOutTime,
        _loop = _loop,
        _timeToFadeOut = _timeToFadeOut,
        _fadeOutTimeForLoop = _fadeOutTimeForLoop,
    };
}
