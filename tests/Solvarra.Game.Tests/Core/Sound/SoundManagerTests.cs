/*
 * Drives SoundManager through a GameLoop with clips built in memory. Each test opens the loop,
 * lets Manager install a new Catalogue.Manifest and add the manager to a scene, then ticks before
 * playing, so that the sound groups come up first. Sounds are asked for through the static
 * PlayOneShot, while the results are read from the manager instance, the mixers or the last block
 * of AudioOutput. The manifest, the mixers and the listener are static, so a test sets the ones it
 * depends on.
 */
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
        // With the play above this makes three requests against a cap of 2, so the expected count
        // is 2 and the third adds nothing.
        SoundManager.PlayOneShot("coin");
        SoundManager.PlayOneShot("coin");
        Settle(loop);

        Assert.Equal(2, source.PlayingSounds);
        Assert.Same(source, manager.FindCachedSourceByClipName("coin"));
    }

    [Fact]
    public void A_sound_asked_for_by_its_group_plays_at_once_the_first_time_too()
    {
        using var loop = new GameLoop();
        var manager = Manager(Template("coin", cap: 1));
        // Has to follow Manager, which replaces the whole manifest and would drop a group added
        // earlier.
        Catalogue.Manifest.Add("World", () => new SoundGroup { Name = "World", _soundSourceGroupItems = [Template("chop", cap: 1)] });
        manager._soundGroups.Add(new AssetReference("World"));
        loop.Tick(1 / 60f);
        loop.Tick(1 / 60f);

        SoundManager.PlayOneShot("Interface", "coin");
        SoundManager.PlayOneShot("World", "chop");

        // There is no Settle after the plays: the sources must exist as soon as PlayOneShot
        // returns.
        Assert.NotNull(manager.FindCachedSourceByClipName("coin"));
        Assert.NotNull(manager.FindCachedSourceByClipName("chop"));
    }

    [Fact]
    public void Muting_silences_the_mixers_and_keeps_the_players_volumes()
    {
        using var loop = new GameLoop();
        var manager = Manager();
        loop.Tick(1 / 60f);
        // The two volumes differ so that a mix-up between effects and music would show.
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

    // A clip at 0.5; the camera's focus at (0, 0, 0), its right +x.
    [Theory]
    [InlineData(false, 0f, 0f, 0.5f, 0.5f)]   // the HUD's: flat
    [InlineData(true, 0f, 5f, 0.5f, 0.5f)]    // near the focus: full
    [InlineData(true, 0f, 25f, 0.25f, 0.25f)] // 25 m off: half way from full (10 m) to silence (40 m)
    [InlineData(true, 10f, 0f, 0.25f, 0.5f)]  // 10 m right: the left side at half
    [InlineData(false, 0f, 25f, 0.5f, 0.5f)]  // the same clip, played for the HUD after the world
    public void A_sound_of_the_world_is_heard_from_its_place_and_the_huds_flat(
        bool inWorld, float x, float z, float left, float right)
    {
        using var loop = new GameLoop();
        Manager(Template("coin", cap: 1, level: 0.5f));
        loop.Tick(1 / 60f);
        AudioListener.Place(Vector3.Zero, new Vector3(1, 0, 0));
        // Leaves the clip's source placed 25 m away before the play under test, so the flat cases
        // also prove that the old place does not stick.
        SoundManager.PlayOneShot("coin", new Vector3(0, 0, 25));
        Settle(loop);
        // Twelve ticks of 0.1 s make 1.2 s, which outlasts the one-second clip and frees its
        // single slot under the cap of 1.
        for (var frame = 0; frame < 12; frame++)
            loop.Tick(0.1f); // the first play ends

        if (inWorld)
            SoundManager.PlayOneShot("coin", new Vector3(x, 0, z));
        else
            SoundManager.PlayOneShot("coin");
        Settle(loop);

        // Samples are interleaved, so the last two are the left and right of the final frame. The
        // clip has a constant level, so it does not matter which frame is read.
        var block = AudioOutput.LastBlock;
        Assert.Equal(left, block[^2], 4);
        Assert.Equal(right, block[^1], 4);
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

    /// <summary>
    /// 48000 equal samples at 48 kHz give one second of mono sound. The default level of 0 is
    /// silent, which is enough for tests that only count or look up sources.
    /// </summary>
    private static SoundSourceGroupItem Template(string clip, int cap, float level = 0)
    {
        var template = new SceneObject(clip);
        var samples = Enumerable.Repeat(level, 48000).ToArray();
        template.Add(new AudioSource { Clip = new AudioClip(clip, samples, channels: 1, sampleRate: 48000) });
        return template.Add(new SoundSourceGroupItem { _maxSimultaniousSounds = cap });
    }

    /// <summary>
    /// Three frames of 1/600 s pass only 5 ms, so requests are handled while a one-second clip is
    /// still playing.
    /// </summary>
    private static void Settle(GameLoop loop)
    {
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1 / 600f);
    }
}
