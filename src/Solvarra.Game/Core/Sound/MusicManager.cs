/*
 * Runs an endless cycle of tracks on one pooled AudioPlayer. CoreStart leads to PlayTheme, which
 * picks the first index, and Restart runs StartAudioPlayers for it: fade out, start the track,
 * subscribe to its end, fade in. That end calls NextPlayList, which moves the index on and
 * restarts the routine.
 */
using System.Collections;
using Solvarra.Engine.Audio;

namespace Solvarra.Game.Core.Sound;

/// <summary>Plays a scene's themes as a playlist: a random one first, then each in turn, with a fade at every change.</summary>
/// <remarks>One player is enough: it plays one theme at a time, and the fades cover it whole.</remarks>
public sealed class MusicManager : Component, IStartable
{
    private const string PlayerName = "AudioPlayer_musicManager";

    [Authored(Optional = true)] internal AudioMixerGroup? _mixerGroup;
    [Authored] internal List<AudioClip> _tracks = [];
    [Authored(Optional = true)] internal Transform? _rootPool;
    /// <summary>
    /// Volume change per second, so 0.5 takes about two seconds for a full fade. It must be above
    /// zero, because FadeInOut ends only once the volume has left its range.
    /// </summary>
    [Authored] internal float _speedFade = 1;

    private readonly List<AudioPlayer> _pool = [];
    private readonly List<IDisposable> _disposables = [];
    private int _indexThemeVariant;
    private Routine? _coroutine;

    public bool Enabled => IsActiveAndEnabled;

    public int CurrentTheme => _indexThemeVariant;

    public void CoreStart()
    {
        if (_mixerGroup is null)
        {
            EngineLog.Error("Set audion mixer group for music manager");
            return;
        }

        if (_tracks is not { Count: > 0 })
        {
            EngineLog.Error("There is no one track in music manger. Set one at least");
            return;
        }

        _rootPool ??= Transform;
        PlayTheme();
    }

    public void PlayTheme()
    {
        // Subscriptions go first, so that the end of the track being replaced can't also call
        // NextPlayList.
        Disposable();
        _indexThemeVariant = Rng.Range(0, _tracks.Count);
        Restart();
    }

    public void NextPlayList()
    {
        Disposable();
        // Wraps at the end: three tracks run 0, 1, 2, 0, and a single track follows itself.
        _indexThemeVariant = _indexThemeVariant + 1 >= _tracks.Count ? 0 : _indexThemeVariant + 1;
        Restart();
    }

    public IEnumerator StartAudioPlayers(AudioClip theme)
    {
        // Skipped for the first track: with no player to report a volume outside the range, the
        // fade would never finish.
        if (_pool.Count > 0)
            yield return FadeInOut(1, -_speedFade);

        if (_pool.Count == 0)
        {
            var holder = new SceneObject(PlayerName);
            holder.Transform.SetParent(_rootPool);
            var created = holder.Add(new AudioPlayer());
            created.Init(0);
            _pool.Add(created);
        }

        var player = _pool[0];
        player.SetMixer(_mixerGroup!);
        player.PlayMusic(theme);
        _disposables.Add(player.CompleteClipName.Subscribe(_ => NextPlayList()));
        while (_pool.Count > 1)
            DestroyPlayer(_pool.Count - 1);

        yield return FadeInOut(0, _speedFade);
    }

    /// <summary>Moves every player's volume by the speed each second until it leaves the range from 0 to 1.</summary>
    public IEnumerator FadeInOut(float startValue, float speed)
    {
        while (true)
        {
            startValue += Time.DeltaTime * speed;
            var inside = true;
            foreach (var player in _pool)
                inside &= player.SetVolume(startValue);
            // SetVolume clamps, so the step that overshoots lands on exactly 0 or 1 before the
            // loop ends.
            if (!inside)
                yield break;
            yield return null;
        }
    }

    public void Disposable()
    {
        _disposables.ForEach(static subscription => subscription.Dispose());
        _disposables.Clear();
    }

    public void DestroyPlayer(int index)
    {
        Objects.Destroy(_pool[index].SceneObject);
        _pool.RemoveAt(index);
    }

    private void Restart()
    {
        // An earlier change still under way is stopped, or it could go on to start its own track
        // over this one.
        _coroutine?.Stop();
        _coroutine = StartRoutine(StartAudioPlayers(_tracks[_indexThemeVariant]));
    }
}
