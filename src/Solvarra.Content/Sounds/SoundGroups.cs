using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.Sounds;

/// <summary>The groups that the sound manager finds its sounds in, and the manager itself, ready for a scene.</summary>
public static class SoundGroups
{
    public const string Folder = "SoundGroups/";
    public const string ManagerKey = "SoundManager";

    /// <summary>What every button of the kit plays when it is clicked.</summary>
    public const string ButtonClick = "button_click";

    /// <summary>Each sound once, in the group of the screens or places that play it.</summary>
    private static readonly (string Group, string[] Sounds)[] Groups =
    [
        (ExtendedButton.SoundGroupName, [ButtonClick, "popup_open", "popup_close", "error_buzz"]),
        ("Rewards", ["reward_chime", "coin", "level_up", "harvest"]),
        ("World", ["axe_chop", "pick_on_stone", "grass_swish", "water_splash"]),
        ("Farm", ["mill_sails", "hen_cluck", "cow_moo", "sheep_baa"]),
        ("Interactions", ["appear_sound"]),
        ("MiniGames", ["lines_select", "lines_clear"]),
    ];

    /// <summary>A live sound manager in the active scene, which looks in every group above.</summary>
    public static SoundManager CreateManager() => SceneManager.ActiveScene.Add(ManagerTemplate()).GetComponent<SoundManager>()!;

    internal static SceneObject ManagerTemplate()
    {
        var root = new SceneObject(ManagerKey);
        var pool = new SceneObject("SoundPool");
        pool.Transform.SetParent(root.Transform);
        var step = Catalogue.Load<AudioClip>(SoundLibrary.Folder + "footstep_grass")!;
        var path = Catalogue.Load<AudioClip>(SoundLibrary.Folder + "footstep_path")!;
        root.Add(new SoundManager
        {
            _soundGroups = [.. Groups.Select(group => new AssetReference(Folder + group.Group))],
            _groundSoundSource = Source("GroundSound", clip: null, cap: 1),
            _nodeSoundSource = Source("NodeSound", clip: null, cap: 1),
            _rootPool = pool.Transform,
            _clips = [new([step]), new([path]), new([step])],
        });
        return root;
    }

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        foreach (var (group, sounds) in Groups)
        {
            manifest.Add(Folder + group, () => new SoundGroup
            {
                Name = group,
                _soundSourceGroupItems = [.. sounds.Select(sound => Source(sound, Catalogue.Load<AudioClip>(SoundLibrary.Folder + sound), cap: 3))],
            });
        }
    }

    internal static SoundSourceGroupItem Source(string name, AudioClip? clip, int cap)
    {
        var template = new SceneObject(name);
        var source = template.Add(new AudioSource { Clip = clip, Output = AudioMixer.Effects });
        return template.Add(new SoundSourceGroupItem { _audioSource = source, _maxSimultaniousSounds = cap });
    }
}
