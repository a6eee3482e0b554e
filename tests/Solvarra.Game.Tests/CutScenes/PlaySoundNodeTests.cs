/*
 * Checks when a sound node lets its cut-scene end, which it tells through CanSuspend. The tests
 * send ports and update times straight into a node, without a graph. WithSounds puts a
 * SoundManager into the scene; a test that leaves it out sees the node with no sounds to play.
 */
using Solvarra.Engine.Audio;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.Tests.CutScenes;

public sealed class PlaySoundNodeTests : IDisposable
{
    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// Returns a clone, so the tests run a copy of the configured node. The clip is 4800 samples at
    /// 48000 a second, a tenth of a second long.
    /// </summary>
    private static PlaySoundNode Node(PlaySoundNode.PlaySoundMode mode, float timeToFadeOut) => (PlaySoundNode)new PlaySoundNode
    {
        _playSoundMode = mode, _timeToFadeOut = timeToFadeOut, _audioClip = new AudioClip("gulls", new float[4800], 1, 48000),
    }.Clone();

    private void WithSounds()
    {
        Catalogue.Manifest = new Manifest();
        var root = SceneObject.Create("Sounds");
        var template = new SceneObject("node");
        template.Add(new AudioSource());
        var source = template.Add(new SoundSourceGroupItem { _maxSimultaniousSounds = 1 });
        root.Add(new SoundManager { _rootPool = root.Transform, _groundSoundSource = source, _nodeSoundSource = source });
        _loop.Tick(1 / 60f);
    }

    [Fact]
    public void A_sound_with_a_fade_time_keeps_its_cut_scene_going_until_the_time_has_passed()
    {
        WithSounds();
        var node = Node(PlaySoundNode.PlaySoundMode.NoLoopWithFade, timeToFadeOut: 0.5f);

        node.In("Start", null, NodeData.Empty);
        // The clip is over by now, but 0.3 s is short of the 0.5 s fade time; the second update
        // makes it 0.6 s.
        node.Update(0.3f);
        Assert.False(node.CanSuspend);
        node.Update(0.3f);

        Assert.True(node.CanSuspend);
    }

    [Theory]
    [InlineData("Abort")]
    [InlineData("StopWithFade")]
    [InlineData(null)] // skipped
    public void A_stopped_or_skipped_sound_lets_its_cut_scene_end(string? port)
    {
        WithSounds();
        var node = Node(PlaySoundNode.PlaySoundMode.OneShot, timeToFadeOut: 0);
        node.In("Start", null, NodeData.Empty);
        // Five seconds far outlast the clip and the node still holds on, so what frees it below is
        // the port or the skip.
        node.Update(5);
        Assert.False(node.CanSuspend);

        if (port is null)
            node.Skipped();
        else
            node.In(port, null, NodeData.Empty);

        Assert.True(node.CanSuspend);
    }

    [Fact]
    public void Without_sounds_the_node_plays_nothing_and_does_not_wait()
    {
        // This mode and its two-second fade would give the node something to wait for, but with no
        // SoundManager it is free at once, without an update.
        var node = Node(PlaySoundNode.PlaySoundMode.LoopAndFadeWithTime, timeToFadeOut: 2);

        node.In("Start", null, NodeData.Empty);

        Assert.True(node.CanSuspend);
    }
}
