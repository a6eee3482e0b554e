/*
 * Checks the level rule of story maps on a design with two of them: Forest, which sets no level,
 * and Cliffs, which opens at level 2. The constructor finishes the design before it starts the
 * service and logs in one player, whose level and travels the tests then change. Travel and Quests
 * build the two kinds of request that the rule must stop or let through.
 */
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests;

/// <summary>A story map opens at its level: before that it can be looked into, not travelled to or played.</summary>
public sealed class MapLevelTests : IDisposable
{
    private readonly TestService _service;
    private readonly Player _player;

    public MapLevelTests()
    {
        var design = new TestDesign();
        design.AddMap("Cliffs");
        design.Configs.MapStack.Maps.Add(
            [new MapStackItem { MapName = "Forest" }, new MapStackItem { MapName = "Cliffs", MinLevel = 2 }]);
        _service = new TestService(design);
        _player = _service.LogIn();
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void A_map_above_the_players_level_is_neither_travelled_to_nor_played_nor_opened_by_a_look()
    {
        var look = _player.Load("Cliffs");

        Assert.Equal("Cliffs", look.MapState.MapName);
        // The second look must equal the first, and the next line shows that neither stored a
        // state; a stored one would count as progress and open the map.
        Assert.Equal(look, _player.Load("Cliffs"));
        Assert.False(_player.Calls.IsMapStateExist(new() { MapName = "Cliffs" }).IsOk);
        _player.AssertRefused(StatusCode.FailedPrecondition, () => _player.Calls.GoToMap(Travel("Cliffs")));
        _player.AssertRefused(StatusCode.FailedPrecondition, Quests("Cliffs"));
        _player.AssertRefused(StatusCode.FailedPrecondition,
            () => _player.Calls.OfflineAnimalWork(new() { MapName = "Cliffs", Time = _service.Now }));
        Assert.Contains(_service.Log, entry => entry.Line.Contains("Cliffs opens at level 2"));

        // Forest shows that the refusals came from the level, since the same requests pass there.
        _player.Calls.GoToMap(Travel("Forest"));
        _player.Do(Quests("Forest"));
        _player.Calls.GoToMap(new() { MapName = "Forest", NextMapName = "HOME", ExchangeTime = _service.Now });
        Assert.Equal("HOME", _player.User.ActiveMap);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_map_is_closed_one_level_below_its_own_and_open_at_it(int level, bool open)
    {
        _player.Arrange(account => account.User.ClaimedLevel = level);

        if (open)
            _player.Calls.GoToMap(Travel("Cliffs"));
        else
            _player.AssertRefused(StatusCode.FailedPrecondition, () => _player.Calls.GoToMap(Travel("Cliffs")));

        Assert.Equal(open ? "Cliffs" : "HOME", _player.User.ActiveMap);
    }

    [Fact]
    public void A_map_opens_at_its_level_and_stays_open_where_the_player_has_progress()
    {
        _player.Load("Cliffs");
        _player.Arrange(account => account.User.ClaimedLevel = 2);

        _player.Calls.GoToMap(Travel("Cliffs"));
        _player.Do(Quests("Cliffs"));
        // The level drops below the map's own again, but by now Cliffs has been travelled to and
        // played, and that keeps it open.
        _player.Arrange(account => account.User.ClaimedLevel = 1);

        Assert.True(_player.Calls.IsMapStateExist(new() { MapName = "Cliffs" }).IsOk);
        _player.Do(Quests("Cliffs"));
        Assert.Equal("Cliffs", _player.User.ActiveMap);
    }

    private GoToMapParams Travel(string map) => new() { MapName = "HOME", NextMapName = map, ExchangeTime = _service.Now };

    /// <summary>
    /// The graph is the forest's for either map, so two requests differ only in the map they name.
    /// </summary>
    private BatchAction Quests(string map) => new()
    {
        RunComputeGraphTransaction = new() { MapName = map, ComputeGraphId = TestDesign.ForestGraph, LoadTime = _service.Now },
    };
}
