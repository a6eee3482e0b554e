using Solvarra.Engine.Audio;

namespace Solvarra.Engine.Tests.Audio;

/// <summary>Runs without a sound device, as tests do: it checks what the game sees and what would be heard.</summary>
public sealed class AudioTests : IDisposable
{
    private const float Frame = 0.1f;
    private const int Rate = 48000;

    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]    // the silent level is truly silent, not a ten-thousandth
    [InlineData(-200f, 0f)]
    [InlineData(20f, 10f)]
    public void Decibels_convert_to_a_factor_and_back(float decibels, float linear)
    {
        Assert.Equal(linear, AudioMixer.ToLinear(decibels), 4);
        Assert.Equal(Math.Max(decibels, AudioMixer.SilentDecibels), AudioMixer.ToDecibels(linear), 3);
    }

    [Fact]
    public void Nothing_is_quieter_than_the_silent_level() => Assert.Equal(AudioMixer.SilentDecibels, AudioMixer.ToDecibels(-1));

    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 3)] // twice as fast: 0.6 s of a 0.5 s clip have passed after three frames
    public void A_one_shot_ends_on_the_engine_clock(float pitch, int frames)
    {
        var source = NewSource();
        source.Pitch = pitch;
        source.PlayOneShot(Constant(0.5f, 0.25f));

        for (var frame = 1; frame < frames; frame++)
        {
            _loop.Tick(Frame);
            Assert.True(source.IsPlaying, $"frame {frame}");
        }

        _loop.Tick(Frame);
        Assert.False(source.IsPlaying);
        _loop.Tick(Frame);
        Assert.All(AudioOutput.LastBlock.ToArray(), sample => Assert.Equal(0, sample));
    }

    [Theory]
    [InlineData(true, true, 0.1f)] // 1.0 s into a 0.3 s loop
    [InlineData(false, false, 0f)] // ended, and back at the start
    public void A_looping_clip_keeps_playing(bool loop, bool playing, float time)
    {
        var source = NewSource();
        source.Clip = Constant(0.3f, 0.25f);
        source.Loop = loop;
        source.Play();

        for (var frame = 0; frame < 10; frame++)
            _loop.Tick(Frame);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
    }

    [Fact]
    public void Sources_add_up_and_each_group_scales_only_its_own()
    {
        Play(0.25f, AudioMixer.Effects);
        Play(0.125f, AudioMixer.Effects);
        Play(0.5f, AudioMixer.Music);
        _loop.Tick(Frame);
        Assert.Equal(0.875f, Steady(), 4);

        AudioMixer.Effects.Decibels = -6.0206f;
        _loop.Tick(Frame); // ramps to the new level, so that no click is heard
        _loop.Tick(Frame);

        Assert.Equal(0.375f * 0.5f + 0.5f, Steady(), 4);
    }

    [Fact]
    public void Muting_a_group_silences_it_and_keeps_its_level()
    {
        Play(0.5f, AudioMixer.Music);
        AudioMixer.Music.Decibels = -12;

        AudioMixer.Music.Muted = true;
        _loop.Tick(Frame);
        _loop.Tick(Frame);
        Assert.Equal(0, Steady());
        Assert.Equal(-12, AudioMixer.Music.Decibels);

        AudioMixer.Music.Muted = false;
        _loop.Tick(Frame);
        _loop.Tick(Frame);
        Assert.Equal(0.5f * AudioMixer.ToLinear(-12), Steady(), 4);
    }

    [Fact]
    public void Pausing_holds_the_clip_where_it_is_and_deactivating_stops_it()
    {
        var source = NewSource();
        source.Clip = Constant(1, 0.25f);
        source.Play();
        _loop.Tick(Frame);
        source.Pause();
        _loop.Tick(Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);

        source.Play();
        _loop.Tick(Frame);
        Assert.Equal(0.2f, source.Time, 3);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.Time);
    }

    [Fact]
    public void A_stereo_clip_at_another_rate_keeps_its_sides()
    {
        var source = NewSource();
        source.Clip = new AudioClip("sides", [0.5f, -0.25f, 0.5f, -0.25f, 0.5f, -0.25f], channels: 2, sampleRate: 10);
        source.Loop = true;
        source.Play();
        _loop.Tick(Frame);

        var block = AudioOutput.LastBlock;
        Assert.Equal(0.5f, block[^2]);
        Assert.Equal(-0.25f, block[^1]);
    }

    // A clip at 0.5 heard by a listener at (100, 0, 100) whose right is +x, or -z when the view has turned a quarter.
    [Theory]
    [InlineData(1f, 100f, 105f, false, 0.5f, 0.5f)]     // near the focus: full, in the middle
    [InlineData(1f, 100f, 125f, false, 0.25f, 0.25f)]   // 25 m ahead: half way from full (10 m) to silence (40 m)
    [InlineData(1f, 100f, 140f, false, 0f, 0f)]         // 40 m: silent
    [InlineData(1f, 110f, 100f, false, 0.25f, 0.5f)]    // 10 m right: full, the left side at half
    [InlineData(1f, 70f, 100f, false, 0.5f / 3, 0f)]   // 30 m left: a third, from the left alone
    [InlineData(1f, 100f, 90f, true, 0.25f, 0.5f)]      // turned view: 10 m towards -z is to the right
    [InlineData(0.5f, 100f, 140f, false, 0.25f, 0.25f)] // half positional: half of the flat level stays
    [InlineData(0f, 70f, 140f, false, 0.5f, 0.5f)]      // flat: the same wherever it is
    public void A_positional_sound_falls_off_with_distance_and_pans_to_its_side(
        float blend, float x, float z, bool turned, float left, float right)
    {
        AudioListener.Place(new Vector3(100, 0, 100), turned ? new Vector3(0, 0, -1) : new Vector3(1, 0, 0));
        var source = Play(0.5f, AudioMixer.Effects);
        source.SpatialBlend = blend;
        source.Transform.Position = new Vector3(x, 0, z);
        _loop.Tick(Frame);

        var (heardLeft, heardRight) = SteadySides();
        Assert.Equal(left, heardLeft, 4);
        Assert.Equal(right, heardRight, 4);
    }

    [Fact]
    public void A_sound_that_moves_away_ramps_down_without_a_jump()
    {
        AudioListener.Place(Vector3.Zero, new Vector3(1, 0, 0));
        var source = Play(0.5f, AudioMixer.Effects);
        source.SpatialBlend = 1;
        _loop.Tick(Frame);
        source.Transform.Position = new Vector3(0, 0, 25);
        _loop.Tick(Frame);

        var block = AudioOutput.LastBlock;
        Assert.Equal(0.5f, block[0], 3);
        Assert.Equal(0.25f, block[^1], 3);
        _loop.Tick(Frame);
        Assert.Equal(0.25f, SteadySides().Left, 4);
    }

    [Fact]
    public void Positional_sound_is_flat_until_the_listener_is_placed()
    {
        var source = Play(0.5f, AudioMixer.Effects);
        source.SpatialBlend = 1;
        source.Transform.Position = new Vector3(300, 0, 0);
        _loop.Tick(Frame);
        Assert.Equal((0.5f, 0.5f), SteadySides());
    }

    [Fact]
    public void Mixing_a_frame_allocates_nothing()
    {
        Play(0.25f, AudioMixer.Music);
        var source = NewSource();
        for (var shot = 0; shot < 3; shot++)
            source.PlayOneShot(Constant(5, 0.1f));
        _loop.Tick(Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
            AudioOutput.Tick();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(source.IsPlaying);
    }

    private AudioSource NewSource() => SceneObject.Create("Speaker").AddComponent<AudioSource>();

    private AudioSource Play(float level, AudioMixerGroup group)
    {
        var source = NewSource();
        source.Output = group;
        source.Clip = Constant(1, level);
        source.Loop = true;
        source.Play();
        return source;
    }

    /// <summary>The last block's level, which must be the same all through it.</summary>
    private static float Steady()
    {
        var block = AudioOutput.LastBlock;
        Assert.Equal(Rate * Frame * 2, block.Length, 0);
        foreach (var sample in block)
            Assert.Equal(block[0], sample, 5);
        return block[0];
    }

    /// <summary>The last block's level on each side, which must be the same all through it.</summary>
    private static (float Left, float Right) SteadySides()
    {
        var block = AudioOutput.LastBlock;
        for (var i = 0; i < block.Length; i += 2)
        {
            Assert.Equal(block[0], block[i], 5);
            Assert.Equal(block[1], block[i + 1], 5);
        }

        return (block[0], block[1]);
    }

    private static AudioClip Constant(float seconds, float level) =>
        new("constant", Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), channels: 1, Rate);
}
