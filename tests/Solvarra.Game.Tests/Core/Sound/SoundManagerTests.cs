using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.Tests.Core.Sound;

public sealed class SoundManagerTests
{
    [Fact]
    public void A_clip_gets_one_source_that_later_plays_reuse_up_to_its_cap()
    {
        using var loop = new GameLoop();
        var manager = Manager(Template("coin", cap: 2));
        loop.Tick(1 / 60f);

        SoundManager.PlayOneShot("coin");
        Settle(loop);
        var source = manager.FindCachedSourceByClipName("coin")!;
        SoundManager.PlayOneShot("coin");
        SoundManager.PlayOneShot("coin");
        Settle(loop);

        Assert.Equal(2, source.PlayingSounds);
        Assert.Same(source, manager.FindCachedSourceByClipName("coin"));
    }

    [Fact]
    public void Muting_silences_the_mixers_and_keeps_the_players_volumes()
    {
        using var loop = new GameLoop();
        var manager = Manager();
        loop.Tick(1 / 60f);
        manager.ChangeSoundFxVolume(-10);
        manager.ChangeMusicVolume(-20);

        manager.Mute();
        Assert.Equal(AudioMixer.SilentDecibels, AudioMixer.Effects.Decibels);
        Assert.Equal((-10, -20), (Preferences.GetInt(SoundManager.SoundFxVolume), Preferences.GetInt(SoundManager.MusicVolume)));

        manager.Unmute();
        Assert.Equal((-10f, -20f), (AudioMixer.Effects.Decibels, AudioMixer.Music.Decibels));
    }

    [Fact]
    public void An_unknown_or_empty_clip_plays_nothing()
    {
        using var loop = new GameLoop();
        var manager = Manager(Template("coin", cap: 1));
        loop.Tick(1 / 60f);

        SoundManager.PlayOneShot("thunder");
        SoundManager.PlayOneShot("");
        Settle(loop);

        Assert.Null(manager.FindCachedSourceByClipName("thunder"));
    }

    private static SoundManager Manager(params SoundSourceGroupItem[] templates)
    {
        var group = new SoundGroup { Name = "Interface", _soundSourceGroupItems = [.. templates] };
        Catalogue.Manifest = new Manifest().Add("Interface", () => group);
        var root = SceneObject.Create("Sounds");
        return root.Add(new SoundManager
        {
            _soundGroups = [new AssetReference("Interface")], _rootPool = root.Transform,
            _groundSoundSource = Template("step", cap: 1), _nodeSoundSource = Template("node", cap: 1),
        });
    }

    private static SoundSourceGroupItem Template(string clip, int cap)
    {
        var template = new SceneObject(clip);
        template.Add(new AudioSource { Clip = new AudioClip(clip, new float[4800], channels: 1, sampleRate: 48000) });
        return template.Add(new SoundSourceGroupItem { _maxSimultaniousSounds = cap });
    }

    private static void Settle(GameLoop loop)
    {
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1 / 600f);
    }
}
