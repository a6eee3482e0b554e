/*
 * Spawns effects by name from a handler with three entries, two of them sharing a name, and
 * follows the spawned objects from their placing, through the end of the shorter one, to the
 * disabling of the handler.
 */
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.Tests.World.Characters;

public sealed class VfxHandlerTests
{
    [Fact]
    public void Every_effect_of_the_name_spawns_for_its_time_and_disabling_takes_away_those_still_alive()
    {
        using var loop = new GameLoop();
        var hero = SceneObject.Create("Hero");
        var dust = new SceneObject("Dust");
        var chips = new SceneObject("Chips");
        var handler = hero.Add(new VfxHandler
        {
            _vfxParent = hero.Transform,
            _vfxArray =
            [
                new VfxHandler.Vfx { _template = dust, _name = "Blow", _duration = 0.1f, _localPosition = new Vector3(0, 1, 0) },
                new VfxHandler.Vfx { _template = chips, _name = "Step", _duration = 1 },
                new VfxHandler.Vfx { _template = chips, _name = "Blow", _duration = 5 },
            ],
        });

        handler.SpawnVFX("Blow");
        // The result follows the array's order and skips the Step entry between the two; a clone
        // suffix on the names is stripped before comparing.
        Assert.Equal(["Dust", "Chips"], handler.Spawned.Select(static effect => effect.Name.Replace("(Clone)", "").Trim()));
        Assert.Equal(new Vector3(0, 1, 0), handler.Spawned[0].Transform.LocalPosition);
        Assert.All(handler.Spawned, effect => Assert.Same(hero.Transform, effect.Transform.Parent));

        // Thirty ticks make half a second: past Dust's 0.1 s, well short of Chips' 5 s. The dead
        // effect stays in the list.
        for (var i = 0; i < 30; i++)
            loop.Tick(1 / 60f);
        Assert.Equal([false, true], handler.Spawned.Select(static effect => effect.IsAlive()));

        handler.IsEnabled = false;
        loop.Tick(1 / 60f);
        Assert.All(handler.Spawned, effect => Assert.False(effect.IsAlive()));
    }
}
