using Solvarra.Content.Sounds;
using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// A map's own sound: while the map is up its theme takes the place of the connection's music, and its ambience loops under
/// it on the effects' mixer. When the map goes, the music it replaced comes back.
/// </summary>
public sealed class MapMusic : Component
{
    private const float AmbienceVolume = 0.6f;

    [Authored] internal AudioClip _theme = null!;
    [Authored(Optional = true)] internal AudioClip? _ambience;

    private MusicManager? _music;
    private List<AudioClip>? _replaced;
    private AudioPlayer? _ambiencePlayer;

    /// <summary>A template that plays the named sounds of the library.</summary>
    public static SceneObject Create(string theme, string? ambience) => new SceneObject("MapMusic").Add(new MapMusic
    {
        _theme = Catalogue.Load<AudioClip>(SoundLibrary.Folder + theme)!,
        _ambience = ambience is null ? null : Catalogue.Load<AudioClip>(SoundLibrary.Folder + ambience),
    }).SceneObject;

    protected override void OnStart()
    {
        _music = SceneManager.FindFirst<MusicManager>();
        if (_music.IsAlive())
        {
            _replaced = _music!._tracks;
            _music._tracks = [_theme];
            _music.PlayTheme();
        }

        if (_ambience is null)
            return;
        var holder = new SceneObject("Ambience");
        holder.Transform.SetParent(Transform);
        _ambiencePlayer = holder.Add(new AudioPlayer());
        _ambiencePlayer.Init(AmbienceVolume);
        _ambiencePlayer.SetMixer(AudioMixer.Effects);
        _ambiencePlayer.PlayAmbient(_ambience);
        _ambiencePlayer.SetVolume(AmbienceVolume);
    }

    protected override void OnDestroyed()
    {
        if (!_music.IsAlive() || _replaced is null)
            return;
        _music!._tracks = _replaced;
        _music.PlayTheme();
    }
}
