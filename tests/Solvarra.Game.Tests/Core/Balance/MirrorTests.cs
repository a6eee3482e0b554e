/*
 * Checks that the mirror types copy design messages and turn them back through ToMessage without
 * loss, including parts that are absent.
 */
using Generated.GameDesign;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Balance.Mirrors;

namespace Solvarra.Game.Tests.Core.Balance;

public sealed class MirrorTests
{
    private static readonly MapStack TwoMaps = new() { Maps = { new MapStackItem { MapName = "Cove", MinLevel = 3 }, new MapStackItem { MapName = "Dunes", MinLevel = 9 } } };

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Endless_settings_come_back_equal_from_their_copy(bool withDuration, bool withRest)
    {
        // Cloned so that the config does not share the static, mutable TwoMaps.
        var config = new EndlessMapsConfig { MinUserLevel = 12, StartMapStack = TwoMaps.Clone() };
        if (withDuration)
            config.Duration = new Duration { Seconds = 86_400, Nanos = 5 };
        if (withRest)
            config.RestMapStack = new MapStack { Maps = { new MapStackItem { MapName = "Reef" } } };

        // Protobuf messages compare by value, and an unset Duration or RestMapStack differs from
        // an empty one, so absence must survive the copy.
        Assert.Equal(config, new EndlessMapsConfigScriptable(config).ToMessage());
    }

    [Fact]
    public void Populating_a_stack_twice_appends_and_a_nameless_map_comes_back_with_an_empty_name()
    {
        // The constructor already adds both maps, so Populate makes four.
        var stack = new MapStackScriptable(TwoMaps).Populate(TwoMaps);

        Assert.Equal(["Cove", "Dunes", "Cove", "Dunes"], stack.ToMessage().Maps.Select(static map => map.MapName));
        Assert.Equal(new MapStackItem { MinLevel = 4 }, new MapStackItemSerializable { _minLevel = 4 }.ToMessage());
    }
}
