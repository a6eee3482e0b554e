/*
 * Checks how far a lookup travels through linked scene containers and in what order it yields
 * results. Two kinds of link matter: SetParent lets a container look upward, and Bind lets it
 * reach a container registered in it. Named Marker records are bound at each place, so the list of
 * names shows the path taken.
 */
using Solvarra.Game.Core.Scenes;

namespace Solvarra.Game.Tests.Core.Scenes;

public sealed class SceneContainerTests
{
    [Fact]
    public void A_walk_over_all_reaches_one_level_up_and_one_level_sideways()
    {
        // The links that the map scene player makes: the map's container under the player's, both knowing the extra scene.
        var (player, map, extra) = (new SubSceneContainer("MapPlayer"), new MainSceneContainer("Map"), new AdditionalSceneContainer("Extra"));
        map.SetParent(player);
        extra.SetParent(map);
        player.Bind(map);
        player.Bind(extra);
        map.Bind(extra);
        player.Bind(new Marker("player"));
        map.Bind(new Marker("map"));
        extra.Bind(new Marker("extra"));

        // A container's own markers come first. The map also has "extra" bound, yet it appears
        // once, because the walk does not go on from the map into the map's own links.
        Assert.Equal(["player", "map", "extra"], Names(player.ResolveAll<Marker>()));
        Assert.Equal(["map", "player", "extra"], Names(map.ResolveAll<Marker>()));
        // Leaving out the parent leaves out the bound extra scene too, so the map's own marker is
        // all that remains.
        Assert.Equal(["map"], Names(map.ResolveAll<Marker>(excludeParent: true)));
        Assert.Equal("player", player.Resolve<Marker>()!.Name);
        Assert.Same(map, player.Resolve<MainSceneContainer>());
    }

    [Fact]
    public void A_container_bound_twice_is_walked_twice_and_disposal_forgets_them_all()
    {
        var (home, other) = (new SubSceneContainer("Home"), new SubSceneContainer("Other"));
        other.Bind(new Marker("other"));
        home.Bind(other);
        // The same container under a second type is a second binding, and the walk does not remove
        // duplicates, so its marker is found twice.
        home.Bind(typeof(IContainer), other);

        Assert.Equal(["other", "other"], Names(home.ResolveAll<Marker>()));

        home.Dispose();
        Assert.Empty(Names(home.ResolveAll<Marker>()));
    }

    /// <summary>
    /// OfType drops nulls, so a container that yields null for a missing marker adds no name.
    /// </summary>
    private static List<string> Names(IEnumerable<Marker?> markers) => [.. markers.OfType<Marker>().Select(marker => marker.Name)];

    private sealed record Marker(string Name);
}
