/*
 * Checks when a click on an extended button is heard: it needs both a sound name and an
 * interactable button. Manager sets up a sound manager with one "tick" sound, and the test counts
 * how many of it are playing after a click.
 */
using Solvarra.Engine.Audio;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Tests.Kit.Widgets;

public sealed class ExtendedButtonTests
{
    [Theory]
    [InlineData("tick", true, true)]
    [InlineData("", true, false)]
    [InlineData("tick", false, false)]
    public void A_click_sounds_only_with_a_sound_on_a_usable_button(string sound, bool interactable, bool heard)
    {
        using var loop = new GameLoop();
        var manager = Manager();
        var face = SceneObject.Create("Face");
        var clicks = face.Add(new ExtendedButton { _sound = sound });
        face.Add(new Button { Interactable = interactable });
        loop.Tick(1 / 60f);

        // The handler is called directly with no event data, so it must work without reading any.
        clicks.OnPointerClick(null!);
        // Five short ticks add up to about 8 milliseconds, well inside the clip's 4800 / 48000 =
        // 0.1 seconds, so a sound that started is still playing when counted.
        for (var frame = 0; frame < 5; frame++)
            loop.Tick(1 / 600f);

        // A missing cached source counts as silence.
        Assert.Equal(heard ? 1 : 0, manager.FindCachedSourceByClipName("tick")?.PlayingSounds ?? 0);
    }

    private static SoundManager Manager()
    {
        var template = new SceneObject("tick");
        template.Add(new AudioSource { Clip = new AudioClip("tick", new float[4800], channels: 1, sampleRate: 48000) });
        var group = new SoundGroup { Name = ExtendedButton.SoundGroupName, _soundSourceGroupItems = [template.Add(new SoundSourceGroupItem { _maxSimultaniousSounds = 2 })] };
        // The key has to match the asset reference given to the manager below, or the group would
        // not be found.
        Catalogue.Manifest = new Manifest().Add("Ui", () => group);
        var root = SceneObject.Create("Sounds");
        return root.Add(new SoundManager
        {
            _soundGroups = [new AssetReference("Ui")], _rootPool = root.Transform,
            _groundSoundSource = Source("step"), _nodeSoundSource = Source("node"),
        });
    }

    private static SoundSourceGroupItem Source(string name) => new SceneObject(name).Add(new SoundSourceGroupItem());
}
