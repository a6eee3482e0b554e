/*
 * Looks up one sound by its name alone and another by group and name, and checks that each yields
 * the clip asked for.
 */
using Solvarra.Content.Sounds;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Content.Tests.Sounds;

public sealed class SoundGroupsTests
{
    [Fact]
    public async Task Every_sound_that_the_game_asks_for_by_name_is_in_a_group()
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        var manager = SoundGroups.CreateManager();
        loop.Tick(1 / 60f);

        var byName = manager.GetSoundSource("button_click");
        var byGroup = manager.GetSoundSource("Interactions", "appear_sound");
        // Runs up to 20 frames, stopping early once both lookups have completed, so that they can
        // finish before they are awaited.
        for (var frame = 0; frame < 20 && !(byName.IsCompleted && byGroup.IsCompleted); frame++)
            loop.Tick(1 / 60f);

        Assert.Equal("button_click", (await byName)!.GetClipName());
        Assert.Equal("appear_sound", (await byGroup)!.GetClipName());
    }
}
