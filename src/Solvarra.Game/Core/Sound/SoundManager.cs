/*
 * Static PlayOneShot calls go to the registered Instance and are dropped when there is none.
 * Sounds asked for by name are looked up asynchronously, in the pool and then in the groups, and
 * played once found; steps and node sounds skip the lookup and reuse one dedicated source each.
 * When a source reports its last play ended, RemoveSoundSource may destroy it. Volumes are written
 * to the mixers and to Preferences together, and OnStart reads them back.
 */
using Solvarra.Engine.Audio;

namespace Solvarra.Game.Core.Sound;

/// <summary>
/// Plays the game's short sounds and holds the two volumes. Sounds are found by clip name in the designers' sound groups,
/// which load as the manager starts; each clip name gets one source, kept for its later plays.
/// </summary>
public sealed partial class SoundManager : Component
{
    public const string SoundFxVolume = "SoundFxVolume";
    public const string MusicVolume = "MusicVolume";

    [Authored] internal bool _noCache;
    [Authored] internal AudioMixerGroup _mainMixer = AudioMixer.Effects;
    [Authored] internal AudioMixerGroup _musicMixer = AudioMixer.Music;
    [Authored] internal List<AssetReference> _soundGroups = [];
    [Authored] internal SoundSourceGroupItem _groundSoundSource = null!;
    [Authored] internal SoundSourceGroupItem _nodeSoundSource = null!;
    [Authored] internal AudioMixerGroup _mixerGroundGroup = AudioMixer.Effects;
    [Authored] internal Transform _rootPool = null!;
    [Authored] internal List<AudioClipGround> _clips = [];

    /// <summary>
    /// Keyed by the asset reference's key. Holding the task rather than the group lets requests
    /// made during a load share it.
    /// </summary>
    private readonly Dictionary<string, Task<SoundGroup?>> _groups = [];
    private readonly List<SoundSourceGroupItem> _soundSourcePool = [];
    /// <summary>
    /// This source and the node one stay outside the pool, because their clip changes from play to
    /// play and a search by clip name would find them wrongly.
    /// </summary>
    private SoundSourceGroupItem? _groundSoundSourceInstance;
    private SoundSourceGroupItem? _nodeSoundSourceInstance;
    private int _mainSoundLevel;
    private int _musicSoundLevel;

    /// <summary>The registered manager; the static plays do nothing without one.</summary>
    public static SoundManager? Instance { get; private set; }

    /// <summary>
    /// Returns before the sound is found; if its group is still loading, the sound starts when the
    /// load is done.
    /// </summary>
    public static void PlayOneShot(string soundName) => Instance?.PlayByName(soundName, position: null).Forget();

    public static void PlayOneShot(string soundName, Vector3 position) => Instance?.PlayByName(soundName, position).Forget();

    public static void PlayOneShot(string group, string soundName) => Instance?.PlayByGroup(group, soundName).Forget();

    public static void PlayOneShot(IPlayedSound node) => Instance?.PlayNode(node);

    /// <summary>A step on the ground; the ground's kind is the index of its list of clips, and a kind without clips is silent.</summary>
    public static void PlayOneShot(int groundKind, Vector3 position) => Instance?.PlayGround(groundKind, position);

    /// <summary>The template gives only its clip's name; the sound comes from the groups.</summary>
    public static void PlayOneShot(SoundSourceGroupItem? soundSource)
    {
        if (soundSource is not null)
            Instance?.PlayByName(soundSource.GetClipName(), position: null).Forget();
    }

    /// <inheritdoc cref="PlayOneShot(SoundSourceGroupItem?)"/>
    public static void PlayOneShot(SoundSourceGroupItem? soundSource, Vector3 position)
    {
        if (soundSource is not null)
            Instance?.PlayByName(soundSource.GetClipName(), position).Forget();
    }

    /// <param name="newVolume">Decibels: 0 is full, -80 silent.</param>
    public void ChangeSoundFxVolume(int newVolume)
    {
        _mainMixer.Decibels = newVolume;
        Preferences.SetInt(SoundFxVolume, newVolume);
    }

    /// <inheritdoc cref="ChangeSoundFxVolume"/>
    public void ChangeMusicVolume(int newVolume)
    {
        _musicMixer.Decibels = newVolume;
        Preferences.SetInt(MusicVolume, newVolume);
    }

    /// <summary>Silences both mixers for a while; the player's stored volumes stay as they are.</summary>
    public void Mute()
    {
        // Both levels are read before the mixers are silenced, since Unmute puts these back. The
        // cast drops any fraction: -12.5 is kept as -12.
        _mainSoundLevel = (int)_mainMixer.Decibels;
        _musicSoundLevel = (int)_musicMixer.Decibels;
        _mainMixer.Decibels = AudioMixer.SilentDecibels;
        _musicMixer.Decibels = AudioMixer.SilentDecibels;
    }

    public void Unmute()
    {
        // Goes through the normal setters, so the restored levels are also written to Preferences.
        ChangeSoundFxVolume(_mainSoundLevel);
        ChangeMusicVolume(_musicSoundLevel);
    }

    /// <summary>Destroys a source whose last play has ended, when sources are not kept.</summary>
    public void RemoveSoundSource(string sourceName)
    {
        // Runs on OnFinishedPlaying with the object's name. The ground and node sources can match
        // too: removing them from the pool then does nothing, and the next play finds them dead
        // and makes new ones.
        if (!_noCache || FindCachedSourceBySourceName(sourceName) is not { } source)
            return;
        _soundSourcePool.Remove(source);
        Objects.Destroy(source.SceneObject);
    }

    /// <summary>
    /// Destroyed sources are passed over, so a clip whose source is gone gets a new one from its
    /// template.
    /// </summary>
    public SoundSourceGroupItem? FindCachedSourceByClipName(string clipName) =>
        _soundSourcePool.Find(source => source.IsAlive() && source.GetClipName() == clipName);

    public SoundSourceGroupItem? FindCachedSourceBySourceName(string sourceName) =>
        _soundSourcePool.Find(source => source.IsAlive() && source.SceneObject.Name == sourceName)
        ?? (_groundSoundSourceInstance.IsAlive() && _groundSoundSourceInstance.SceneObject.Name == sourceName ? _groundSoundSourceInstance : null)
        ?? (_nodeSoundSourceInstance.IsAlive() && _nodeSoundSourceInstance.SceneObject.Name == sourceName ? _nodeSoundSourceInstance : null);

    protected override void OnEnabled()
    {
        // The first living manager keeps its place; a later one neither replaces it nor listens
        // for finished plays.
        if (Instance.IsAlive())
            return;
        Instance = this;
        SoundSourceGroupItem.OnFinishedPlaying += RemoveSoundSource;
    }

    protected override void OnDisabled() => SoundSourceGroupItem.OnFinishedPlaying -= RemoveSoundSource;

    protected override void OnStart()
    {
        ChangeSoundFxVolume(Preferences.GetInt(SoundFxVolume));
        ChangeMusicVolume(Preferences.GetInt(MusicVolume));
        // Not awaited: the groups load in the background while the manager is already usable.
        LoadGroups();
    }

    private async Task PlayByName(string soundName, Vector3? position) => Play(await GetSoundSource(soundName), position);

    /// <summary>
    /// The pool is searched by clip name alone, so the group matters only while that clip has no
    /// living source.
    /// </summary>
    private async Task PlayByGroup(string group, string soundName) => Play(await GetSoundSource(group, soundName), position: null);

    private static void Play(SoundSourceGroupItem? source, Vector3? position)
    {
        if (source is null)
            return;
        // A place makes the sound positional and moves the source there; without one it plays
        // flat.
        if (position is { } place)
            source.PlayOneShot(place);
        else
            source.PlayOneShot();
    }

    private void PlayNode(IPlayedSound node)
    {
        if (node.AudioClip is not { } clip)
            return;
        if (!_nodeSoundSourceInstance.IsAlive())
            _nodeSoundSourceInstance = Objects.Instantiate(_nodeSoundSource, _rootPool);
        // This is the source's own Instantiate, which swaps clip and output and caps it at one
        // play. A node sound asked for while the last one still counts as playing is therefore not
        // started.
        _nodeSoundSourceInstance.Instantiate(clip, _mainMixer);
        _nodeSoundSourceInstance.PlayOneShot();
    }

    private void PlayGround(int groundKind, Vector3 position)
    {
        // With three lists, kinds 0 to 2 can sound, while -1 and 3 return here. The pattern also
        // turns away a null or empty list, so the random pick below has at least one clip.
        if (groundKind < 0 || groundKind >= _clips.Count || _clips[groundKind].Clips is not { Count: > 0 } clips)
            return;
        var clip = clips[Rng.Range(0, clips.Count)];
        if (!_groundSoundSourceInstance.IsAlive())
            _groundSoundSourceInstance = Objects.Instantiate(_groundSoundSource, _rootPool);
        // One source serves every kind of ground under the same cap, so a step that comes before
        // the last has run its length is skipped.
        _groundSoundSourceInstance.Instantiate(clip, _mixerGroundGroup);
        _groundSoundSourceInstance.PlayOneShot(position);
    }

    [CleanSlate]
    private static void Reset() => Instance = null;
}
