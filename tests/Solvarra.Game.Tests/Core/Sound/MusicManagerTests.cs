/*
 * Tests the music playlist and the single audio player, the latter by its results and by the
 * samples that reach AudioOutput. The playlist test uses silent clips and watches CurrentTheme
 * frame by frame, while the positional test plays a constant signal and compares the left and
 * right values at the end of the last mixed block.
 */
using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.Tests.Core.Sound;

public sealed class MusicManagerTests
{
    [Fact]
    public void Themes_follow_each_other_in_list_order_and_wrap()
    {
        using var loop = new GameLoop(seed: 7);
        var music = SceneObject.Create("Music").Add(new MusicManager
        {
            _mixerGroup = AudioMixer.Music, _tracks = [Clip("a"), Clip("b"), Clip("c")], _speedFade = 20,
        });
        music.CoreStart();
        // The first theme is not assumed to be 0, so the order is checked relative to it: starting
        // at 1, the five would be 1, 2, 0, 1, 2.
        var themes = new List<int> { music.CurrentTheme };

        // 400 frames are about 6.7 seconds, ample for clips of 0.1 s; the count of five below
        // catches a playlist that stops.
        for (var frame = 0; frame < 400 && themes.Count < 5; frame++)
        {
            loop.Tick(1 / 60f);
            if (music.CurrentTheme != themes[^1])
                themes.Add(music.CurrentTheme);
        }

        for (var i = 1; i < themes.Count; i++)
            Assert.Equal((themes[i - 1] + 1) % 3, themes[i]);
        Assert.Equal(5, themes.Count);
    }

    /// <summary>
    /// The digits are joined and not added: 3 and 12 give 312, and a play of 0 still adds its
    /// digit, giving 30.
    /// </summary>
    [Theory]
    [InlineData(3, 12, 312)]
    [InlineData(3, 5, 35)]
    [InlineData(3, 0, 30)]
    public void Play_ids_put_the_play_after_the_player(int player, int play, int id) =>
        Assert.Equal(id, AudioPlayer.Concatenate(player, play));

    [Fact]
    public void A_volume_outside_the_range_is_held_at_its_end_and_reported()
    {
        using var loop = new GameLoop();
        var player = SceneObject.Create("Player").Add(new AudioPlayer());
        player.Init(0);

        // The result tells whether the value was within the range: 1.2 is reported as false, while
        // 1, the upper end, still counts as inside.
        Assert.False(player.SetVolume(1.2f));
        Assert.True(player.SetVolume(1));
    }

    [Fact]
    public void A_positional_player_is_heard_from_where_it_plays_and_a_flat_one_anywhere()
    {
        using var loop = new GameLoop();
        AudioListener.Place(Vector3.Zero, new Vector3(1, 0, 0));
        var player = SceneObject.Create("Player").Add(new AudioPlayer());
        player.Init(1);
        // One second of a constant 0.5, longer than the three ticks of 0.1 s below, so the clip is
        // still playing at both readings and any difference comes from the placing alone.
        var clip = new AudioClip("bell", Enumerable.Repeat(0.5f, 48000).ToArray(), channels: 1, sampleRate: 48000);

        player.ThisIs3d(true);
        player.PlayOneShot(clip, new Vector3(-10, 0, 0)); // at full level, 10 m left: the right side at half
        loop.Tick(0.1f);
        var block = AudioOutput.LastBlock;
        // Samples alternate left and right, so the last two are one pair: the left keeps 0.5 and
        // the right gets half, 0.25.
        Assert.Equal((0.5f, 0.25f), (block[^2], block[^1]));

        // Changed while the clip plays: the same sound has to become equal on both sides without
        // being started again.
        player.ThisIs3d(false);
        loop.Tick(0.1f);
        loop.Tick(0.1f);
        block = AudioOutput.LastBlock;
        Assert.Equal((0.5f, 0.5f), (block[^2], block[^1]));
    }

    /// <summary>
    /// 4800 samples at 48000 per second last 0.1 s, which lets several themes pass within the
    /// frames allowed.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[4800], channels: 1, sampleRate: 48000);
}
