/*
 * Exercises the LiveOps SDK against fixed tables, a temporary profile folder and a clock the tests
 * move by hand. A test calls Start, then SignIn, and reads the outcome from the SDK and from the
 * recording listener; both helpers tick the loop, because answers arrive through callbacks.
 * Restart stands for closing and reopening the game: the profile folder and the clock carry over,
 * while the loop is new. Values can come from the tables, an A/B variant, the overlay file
 * liveops.json or the player's own writes, and several tests check which one wins.
 */
using System.Text.Json.Nodes;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Platform.Tests.LiveOps;

public sealed class LiveOpsSdkTests : IDisposable
{
    private const string GameId = "game", Key = "key";

    private static readonly DateTime Opening = new(2026, 12, 20, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The numbers here are what the tests below count on: table value 180 against 60 from the
    /// Lopsided variant, weights 0 and 3 that leave one possible group, a segment limit of 5, and
    /// windows from one to two hours after Opening.
    /// </summary>
    private static readonly LiveOpsTables Tables = new(
        GameId, Key, DeployVersion: 7,
        Values: new Dictionary<string, JsonNode?> { ["Info.NoKeyOffer"] = "from the tables", ["Info.InterstitialTimeOut"] = 180 },
        Offers:
        [
            new("pack_a", "energy_medium", Test: "Pack", Variant: "Medium"),
            new("pack_b", "energy_large", Test: "Pack", Variant: "Large"),
            new("newcomers", "energy_small", Segment: "Newcomers"),
            new("timed", "dynamite_small", Start: Opening.AddHours(1), End: Opening.AddHours(2)),
        ],
        Events: [new("HarborCliffsLoc", Opening.AddHours(1), Opening.AddHours(2))],
        AbTests:
        [
            new("Pack", [new("Medium", 50, new Dictionary<string, JsonNode?>()), new("Large", 50, new Dictionary<string, JsonNode?>())]),
            new("Lopsided", [new("Never", 0, new Dictionary<string, JsonNode?>()), new("Always", 3, new Dictionary<string, JsonNode?> { ["Info.InterstitialTimeOut"] = 60 })]),
        ],
        Segments: [new("Newcomers", "Info.UserLevel", AtMost: 5)]);

    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-liveops-").FullName;
    private readonly RecordingListener _listener = new();
    /// <summary>
    /// Read through a closure each time the SDK asks for the server time, so assigning it moves the
    /// clock of a running SDK.
    /// </summary>
    private DateTime _now = Opening;
    private GameLoop _loop;

    public LiveOpsSdkTests() => _loop = Boot();

    public void Dispose()
    {
        // The loop goes first, so that nothing still runs on the folder when it is deleted.
        _loop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    [Theory]
    [InlineData(GameId, Key, true, null)]
    [InlineData(GameId, "guessed", false, "The game id or the public key is not that of this game")]
    [InlineData("other", Key, false, "The game id or the public key is not that of this game")]
    public void It_starts_only_for_the_game_id_and_key_of_its_tables(string gameId, string key, bool success, string? error)
    {
        var answer = Start(gameId, key);

        // A refused start reports deploy version 0 instead of the tables' 7.
        Assert.Equal((success, success ? 7 : 0, error), (answer.Success, answer.DeployVersion, answer.Error));
        Assert.Equal(success, LiveOpsSdk.IsInitialized);
    }

    [Fact]
    public void Without_tables_or_with_a_malformed_overlay_it_does_not_start()
    {
        _loop.Dispose();
        // Made without Boot, so the tables are not in the manifest of this loop.
        _loop = new GameLoop(_profile);
        Assert.Equal("The LiveOps tables are missing", Start().Error);

        File.WriteAllText(Path.Combine(_profile, "liveops.json"), "{ values");
        _loop.Dispose();
        _loop = Boot();
        // Only the prefix is compared, as the rest of the message depends on how the JSON failed
        // to parse.
        Assert.StartsWith("liveops.json: ", Start().Error);
    }

    [Fact]
    public void A_player_is_signed_in_by_name_joins_each_test_once_and_sees_only_the_offer_of_their_group()
    {
        Start();
        var first = SignIn("1001");
        // The group depends on the player's id, so the test reads which one was drawn and derives
        // the expected offer from it.
        var variant = Assert.Single(LiveOpsSdk.GetAbTests(), test => test.Test.Name == "Pack").Variant!.Name;
        var offer = variant == "Medium" ? "energy_medium" : "energy_large";

        Assert.Equal((true, LiveOpsSignInStatus.NewUser, null), (first.Success, first.Status, first.Error));
        // The order matters: the profile is loaded before tests and segments are announced, and
        // ready comes last. Newcomers is out although its limit is 5, because a level that was
        // never set does not count as zero.
        Assert.Equal(["profiles", "profile", $"test Pack {variant}", "test Lopsided Always", "segment Newcomers out", "ready"], _listener.Heard);
        Assert.Equal([offer], LiveOpsSdk.GetActiveOffers().Select(active => active.GameOffer!.Name));
        // The Always variant's 60 lies over the tables' 180.
        Assert.Equal(60, _listener.Profile!.Get<int>("Info.InterstitialTimeOut"));

        Restart();
        Start();
        // The signed-in player is remembered in the profile folder, so the id is known before
        // signing in again.
        Assert.Equal(first.UserId, LiveOpsSdk.SignedInUserId);
        var again = SignIn("1001");

        Assert.Equal((first.UserId, LiveOpsSignInStatus.SignedIn), (again.UserId, again.Status));
        // The tests are not announced again, since the player joined them in the earlier run; the
        // segment is.
        Assert.Equal(["profiles", "profile", "segment Newcomers out", "ready"], _listener.Heard);
        Assert.Equal([offer], LiveOpsSdk.GetActiveOffers().Select(active => active.GameOffer!.Name));
    }

    [Fact]
    public void Groups_follow_the_weights_and_stay_the_same_for_a_player()
    {
        var pack = Tables.AbTests[0];
        var groups = Enumerable.Range(0, 400).Select(number => LiveOpsGroups.VariantOf($"player{number}", pack)!.Name).ToList();
        var medium = groups.Count(group => group == "Medium");

        // Equal weights over 400 players should give about 200 each; the range leaves 50 either
        // way.
        Assert.InRange(medium, 150, 250);
        Assert.Equal(groups, Enumerable.Range(0, 400).Select(number => LiveOpsGroups.VariantOf($"player{number}", pack)!.Name));
        // With weights 0 and 3 the whole range belongs to Always, so no player may land in Never.
        Assert.All(Enumerable.Range(0, 50), number => Assert.Equal("Always", LiveOpsGroups.VariantOf($"player{number}", Tables.AbTests[1])!.Name));
        Assert.NotEqual(LiveOpsGroups.UserIdOf(GameId, "1001"), LiveOpsGroups.UserIdOf(GameId, "1002"));
    }

    [Fact]
    public void A_written_value_changes_once_wins_over_the_designers_and_outlives_a_restart()
    {
        File.WriteAllText(Path.Combine(_profile, "liveops.json"), """{ "values": { "Info.NoKeyOffer": "from the overlay" } }""");
        Start();
        SignIn("1001");
        var profile = _listener.Profile!;
        var changes = 0;
        profile.SubscribeToAnythingChanged(_ => changes++);

        Assert.Equal("from the overlay", profile.Get<string>("Info.NoKeyOffer"));
        // Set answers whether the effective value changed, so writing what the overlay already
        // gives returns false and raises no change.
        Assert.False(profile.Set("Info.NoKeyOffer", "from the overlay"));
        Assert.True(profile.Set("Info.NoKeyOffer", "mine"));
        Assert.False(profile.Set("Info.NoKeyOffer", "mine"));
        Assert.True(profile.Set("Info.Check", 4.5f));
        // Two changes out of four writes: "mine" once and Info.Check once.
        Assert.Equal(("mine", 2), (profile.Get<string>("Info.NoKeyOffer"), changes));
        // Text read as a number gives the default of 0 and does not throw.
        Assert.Equal(0, profile.Get<int>("Info.NoKeyOffer"));

        Restart();
        Start();
        SignIn("1001");
        // The overlay file is still there with its own value, and the player's write wins over it
        // again after the restart.
        Assert.Equal(("mine", 4.5f), (_listener.Profile!.Get<string>("Info.NoKeyOffer"), _listener.Profile.Get<float>("Info.Check")));
    }

    [Fact]
    public void An_unreadable_players_file_is_set_aside_and_the_players_start_afresh()
    {
        var players = Path.Combine(_profile, "liveops-players.json");
        File.WriteAllText(players, "{ players");
        Start();
        var answer = SignIn("1001");

        Assert.Equal(LiveOpsSignInStatus.NewUser, answer.Status);
        // The broken text is kept beside the original name, and a new file holding the new player
        // takes its place.
        Assert.Equal("{ players", File.ReadAllText(players + ".unreadable"));
        Assert.Contains(answer.UserId, File.ReadAllText(players));
    }

    [Fact]
    public void Segments_follow_the_profile_and_bring_their_offers_with_them()
    {
        Start();
        SignIn("1001");
        _listener.Heard.Clear();

        _listener.Profile!.Set("Info.UserLevel", 3);
        // Going from 3 to 5 stays inside the segment, whose limit is inclusive, so nothing is
        // heard; 6 is the first level outside.
        _listener.Profile.Set("Info.UserLevel", 5);
        Assert.Contains("energy_small", LiveOpsSdk.GetActiveOffers().Select(active => active.GameOffer!.Name));
        _listener.Profile.Set("Info.UserLevel", 6);

        Assert.Equal(["segment Newcomers in", "offer on energy_small", "segment Newcomers out", "offer off energy_small"], _listener.Heard);
        Assert.Equal([false], LiveOpsSdk.GetSegments().Select(segment => segment.IsIn));
    }

    [Fact]
    public void Offers_and_events_come_and_go_with_the_game_clock()
    {
        Start();
        SignIn("1001");
        _listener.Heard.Clear();

        _now = Opening.AddHours(1);
        // The SDK rechecks its windows as loop time passes, so moving the clock alone is not
        // enough and a tick of just over a second follows.
        _loop.Tick(1.1f);
        Assert.Contains("HarborCliffsLoc", LiveOpsSdk.GetActiveGameEvents().Select(active => active.GameEvent!.Name));
        _now = Opening.AddHours(2);
        _loop.Tick(1.1f);

        // Both windows include their start and exclude their end: on at exactly one hour, off at
        // exactly two.
        Assert.Equal(["offer on dynamite_small", "event on HarborCliffsLoc", "offer off dynamite_small", "event off HarborCliffsLoc"], _listener.Heard);
        Assert.Empty(LiveOpsSdk.GetActiveGameEvents());
    }

    [Fact]
    public void A_changed_overlay_is_read_at_the_next_content_update()
    {
        var updates = new List<int>();
        Start(onContentUpdated: updates.Add);
        SignIn("1001");
        File.WriteAllText(Path.Combine(_profile, "liveops.json"), """{ "values": { "Info.InterstitialTimeOut": 30 } }""");

        // One second short of the 300-second interval the overlay is not yet read, and the
        // variant's 60 still holds.
        _now = Opening.AddSeconds(299);
        _loop.Tick(1.1f);
        Assert.Equal(60, _listener.Profile!.Get<int>("Info.InterstitialTimeOut"));
        _now = Opening.AddSeconds(300);
        _loop.Tick(1.1f);

        Assert.Equal([1], updates);
        // The overlay's 30 wins over the variant's 60 as well as the tables' 180, in the profile
        // object already handed out.
        Assert.Equal(30, _listener.Profile.Get<int>("Info.InterstitialTimeOut"));
    }

    [Fact]
    public void Signing_out_lets_another_player_sign_in_and_a_nameless_one_is_refused()
    {
        Start();
        var first = SignIn("1001");
        var signedOut = false;
        LiveOpsSdk.SignOut(GameId, LiveOpsEnvironment.Production, () => signedOut = true);
        _loop.Tick(1 / 60f);
        Assert.True(signedOut);
        Assert.False(LiveOpsSdk.IsSignedIn);

        var second = SignIn("1002");
        Assert.NotEqual(first.UserId, second.UserId);
        Assert.Equal(second.UserId, LiveOpsSdk.SignedInUserId);
        // Blank and empty names are both refused; the success flag is taken from one and the
        // message from the other.
        Assert.Equal((false, "A player needs a name to sign in"), (SignIn(" ").Success, SignIn("").Error));
    }

    /// <summary>
    /// Registers the tables after creating the loop, and does so for each new loop, as the manifest
    /// does not carry them over.
    /// </summary>
    private GameLoop Boot()
    {
        var loop = new GameLoop(_profile);
        Catalogue.Manifest.Add(LiveOpsTables.Key, static () => Tables);
        return loop;
    }

    /// <summary>
    /// Ends the old loop before a new one opens the same folder, and clears the record so that the
    /// next assertions see this run only. Start and SignIn must be called again afterwards.
    /// </summary>
    private void Restart()
    {
        _loop.Dispose();
        _listener.Heard.Clear();
        _loop = Boot();
    }

    /// <summary>
    /// Sets the listener before Init, so no early callback is missed, and ticks once, within which
    /// the answer must come.
    /// </summary>
    private LiveOpsInitAnswer Start(string gameId = GameId, string key = Key, Action<int>? onContentUpdated = null)
    {
        LiveOpsInitAnswer? answer = null;
        LiveOpsSdk.SetListener(_listener);
        LiveOpsSdk.Init(new LiveOpsConfig(gameId, key)
        {
            ServerTime = () => _now,
            OnReady = ready => answer = ready,
            OnContentUpdated = onContentUpdated,
        });
        _loop.Tick(1 / 60f);
        return answer ?? throw new InvalidOperationException("LiveOps did not answer.");
    }

    /// <summary>
    /// Gives the sign-in five frames, which also lets the profile, test and segment callbacks reach
    /// the listener before the caller looks.
    /// </summary>
    private LiveOpsAuthAnswer SignIn(string name)
    {
        LiveOpsAuthAnswer? answer = null;
        LiveOpsSdk.SignInWithName(name, signedIn => answer = signedIn);
        for (var frame = 0; frame < 5; frame++)
            _loop.Tick(1 / 60f);
        return answer ?? throw new InvalidOperationException("LiveOps did not answer.");
    }
}
