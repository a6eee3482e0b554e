/*
 * Runs every row as one theory case against its own service and newly logged-in player. The test
 * lays out the forest's schedule, rewards and crate, then Play picks the calls by the row's text,
 * prepares the account and sends the batches. Statuses turns the outcome of the calls into text,
 * and the runs and balances are read after that, so one string compares both what was answered and
 * what was paid. Preparing calls stand outside Statuses, where a refusal fails the row instead of
 * being counted. The lines game's tests report through the same Statuses.
 */
using Solvarra.Rules.Locations;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// What a client that does not play by the game gets from the limited-time locations: each row is a run of batches through a
/// real gRPC client, the status codes that they got, and the player's runs and balances after. The schedule holds runs 7
/// and 8 of the forest, open from the service's start; run 9 opens at level 5, run 10 opens later.
/// </summary>
public sealed class LimitedTimeProofTests
{
    /// <summary>The starting stock, and the forest's reuse rewards: coins for a run's start, gems for its completion.</summary>
    private const int Soft = 100, Hard = 10, StartReward = 9, CompleteReward = 1;

    /// <summary>A crate on the forest that pays 7 coins for a point of energy.</summary>
    private const int Crate = 11, CrateCoins = 7;

    /// <summary>
    /// The first text of a row is repeated word for word as a case in Play, so a row is added or
    /// renamed in both places. The second is built from the constants, so that a changed stock or
    /// reward moves the expectation with it: 100 + 9 coins and 10 + 1 gems where both reuse rewards
    /// are paid once.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "ten made-up runs of the forest, each started, visited, paid its reuse rewards and completed", $"FailedPrecondition 10 | runs 0, soft {Soft}, hard {Hard}" },
        { "the scheduled run of level 5 at level 1", $"FailedPrecondition | runs 0, soft {Soft}, hard {Hard}" },
        { "a scheduled run that the client says lasts a year", $"InvalidArgument | runs 0, soft {Soft}, hard {Hard}" },
        { "a scheduled run before its window opens", $"FailedPrecondition | runs 0, soft {Soft}, hard {Hard}" },
        { "one run's start and completion reuse rewards, twenty times each", $"OK 2, FailedPrecondition 38 | runs 2, soft {Soft + StartReward}, hard {Hard + CompleteReward}" },
        // A run's completion reward is due once the forest's story is finished, and finished within that run.
        { "a second run's completion reuse reward, the forest's story not finished", $"FailedPrecondition | runs 2, soft {Soft}, hard {Hard}" },
        { "a second run's completion reuse reward for the story finished in the first run", $"OK 1, FailedPrecondition 1 | runs 2, soft {Soft + StartReward}, hard {Hard}" },
        { "a run completed twice", $"OK 1, FailedPrecondition 1 | runs 1, soft {Soft}, hard {Hard}" },
        { "a made-up run marked visited", $"NotFound | runs 0, soft {Soft}, hard {Hard}" },
        { "the feature activated twice", $"OK 1, FailedPrecondition 1 | runs 0, soft {Soft}, hard {Hard}" },
        { "the tutorial completed before the feature is on, then twice", $"OK 1, FailedPrecondition 2 | runs 0, soft {Soft}, hard {Hard}" },
        { "the final reward of a run taken twice", $"OK 1, FailedPrecondition 1 | runs 1, soft {Soft}, hard {Hard}" },
        // Three keys are left on the forest, each worth 5 coins: the first completion exchanges them, and they are gone.
        { "a run completed with three keys left, the next run completed, and the forest left with its exchange", $"OK 2, FailedPrecondition 1 | runs 2, soft {Soft + 15}, hard {Hard}, keys 0" },
        // The forest is played only in a run: before one is started and once it is completed, nothing there is done.
        { "the forest's crate cut before any run of it", $"FailedPrecondition | runs 0, soft {Soft}, hard {Hard}" },
        { "the forest's crate cut once its run is completed", $"FailedPrecondition | runs 1, soft {Soft}, hard {Hard}" },
        { "the forest's crate cut in its run", $"OK | runs 1, soft {Soft + CrateCoins}, hard {Hard}" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_hostile_run_is_refused_and_pays_nothing_beyond_the_schedules_runs(string call, string expected)
    {
        var design = new TestDesign();
        // Sets what a leftover key is worth, so that three keys left at a completion raise the
        // coins from 100 to 115.
        design.Configs.Materials.Single(material => material.Id == "key").ExchangeMaterials = Reward(("soft", 5));
        design.Configs.ReuseTllRewardConfig = new()
        {
            ReuseTllReward =
            {
                new ReuseTllReward { MapName = "Forest", StartReuseReward = Reward(("soft", StartReward)), CompleteReuseReward = Reward(("hard", CompleteReward)) },
            },
        };
        // The removable's description and its place on the map are joined by the id 1; the cut
        // names only the place, so both entries are needed for the crate to cost energy and pay
        // coins.
        design.Forest.MapDescription.Removables.Add(new Removable { GameDesignId = 1, EnergyCost = 1, Reward = Reward(("soft", CrateCoins)) });
        design.Forest.PlacedRemovables.Add(new PlacedRemovable { PathId = Crate, GameDesignId = 1 });
        // Only ids 7 to 10 exist, which is what makes 100 and above made-up. Run 10 differs from 7
        // and 8 just in its window, which opens 1000 seconds after the start; no row waits, so it
        // stays closed throughout.
        design.LimitedTimeLocations.AddRange(
        [
            Scheduled(7), Scheduled(8), Scheduled(9, minLevel: 5),
            Scheduled(10) with { WindowStart = Start + 1000 },
        ]);
        using var service = new TestService(design);
        var player = service.LogIn();
        // Level 1 lies below run 9's minimum of 5 and satisfies the minimum of 0 that the other
        // runs have.
        player.Arrange(account => account.User.ClaimedLevel = 1);

        // The parts are filled in from left to right, so Play has sent all its calls before the
        // balances are read. Keys are reported only for the row whose text contains "keys", whose
        // expected text ends with them.
        var balances = call.Contains("keys") ? $"{Play(player, call)} | {Balances(player)}, keys {Keys(player)}" : $"{Play(player, call)} | {Balances(player)}";
        Assert.Equal(expected, balances);
    }

    private static string Play(Player player, string call)
    {
        switch (call)
        {
            case "ten made-up runs of the forest, each started, visited, paid its reuse rewards and completed":
                player.Do(Activate());
                // The five actions of an id travel in one batch and get one status, so ids 100 to
                // 109 give ten codes and not fifty. The feature is activated beforehand, so its
                // being off is not what refuses them.
                return Statuses(Enumerable.Range(100, 10).Select(id => (Action)(() => player.Do(
                    Begin(id), Visit(id), Reuse(start: true), Reuse(start: false), Complete(id)))));
            case "the scheduled run of level 5 at level 1":
                return Statuses(() => player.Do(Begin(9)));
            case "a scheduled run that the client says lasts a year":
                return Statuses(() => player.Do(Begin(7, seconds: 365 * 86_400)));
            case "a scheduled run before its window opens":
                return Statuses(() => player.Do(Begin(10)));
            case "one run's start and completion reuse rewards, twenty times each":
                // Run 7 is over before run 8 starts, and the story is marked finished only
                // afterwards, so it counts as finished within run 8 and that run's completion
                // reward is due.
                player.Do(Activate(), Begin(7), Visit(7), Complete(7), Begin(8));
                FinishStory(player);
                // Even numbers ask for the start reward and odd ones for the completion reward,
                // twenty of each. The first of either kind is paid and the other 38 are refused.
                return Statuses(Enumerable.Range(0, 40).Select(i => (Action)(() => player.Do(Reuse(start: i % 2 == 0)))));
            case "a second run's completion reuse reward, the forest's story not finished":
                player.Do(Activate(), Begin(7), Visit(7), Complete(7), Begin(8));
                return Statuses(() => player.Do(Reuse(start: false)));
            case "a second run's completion reuse reward for the story finished in the first run":
                // The story is finished while run 7 is still open, the reverse of the order in the
                // row of forty calls. Run 8 therefore gets its start reward, 9 coins, but no
                // completion reward.
                player.Do(Activate(), Begin(7), Visit(7));
                FinishStory(player);
                player.Do(Complete(7), Begin(8));
                return Statuses([() => player.Do(Reuse(start: true)), () => player.Do(Reuse(start: false))]);
            case "a run completed twice":
                player.Do(Activate(), Begin(7));
                return Statuses(Enumerable.Repeat<Action>(() => player.Do(Complete(7)), 2));
            case "a made-up run marked visited":
                player.Do(Activate());
                return Statuses(() => player.Do(Visit(100)));
            case "the feature activated twice":
                return Statuses(Enumerable.Repeat<Action>(() => player.Do(Activate()), 2));
            case "the tutorial completed before the feature is on, then twice":
                var tutorial = new BatchAction { CompleteTutorialLocation = new() };
                // The same tutorial batch is sent alone, then together with the activation, then
                // alone again. The middle one shows that an action sees what an earlier action of
                // its own batch did.
                Action[] calls = [() => player.Do(tutorial), () => player.Do(Activate(), tutorial), () => player.Do(tutorial)];
                return Statuses(calls);
            case "the final reward of a run taken twice":
                player.Do(Activate(), Begin(7));
                // The request names run 7, which is still open since no completion is sent. The
                // stock is expected to stay as it was, so this row rests on the statuses: one
                // taken, one refused.
                var final = new BatchAction { CollectLimitedTimeLocationFinalReward = new() { MapName = "Forest", MapId = 7 } };
                return Statuses(Enumerable.Repeat<Action>(() => player.Do(final), 2));
            case "a run completed with three keys left, the next run completed, and the forest left with its exchange":
                player.Do(Activate(), Begin(7));
                // The keys are put straight into the forest's inventory on the service, since no
                // batch of this row earns any.
                player.Arrange(account => account.Map("Forest").Inventories(account.Now).AddReward(Reward(("key", 3))));
                Action leave = () => player.Calls.GoToMap(new() { MapName = "Forest", NextMapName = "HOME", NeedExchange = true, ExchangeTime = At(0) });
                // Run 8 begins and completes in one batch. The 15 coins expected for the whole row
                // are one exchange of three keys, so neither the second completion nor the leaving
                // may pay for them again.
                return Statuses([() => player.Do(Complete(7)), () => player.Do(Begin(8), Complete(8)), leave]);
            case "the forest's crate cut before any run of it":
                return Statuses(() => player.Do(Cut()));
            case "the forest's crate cut once its run is completed":
                player.Do(Activate(), Begin(7), Complete(7));
                return Statuses(() => player.Do(Cut()));
            case "the forest's crate cut in its run":
                player.Do(Activate(), Begin(7));
                return Statuses(() => player.Do(Cut()));
            // A row whose text matches no case stops here with an error instead of passing without
            // a call.
            default:
                throw new ArgumentOutOfRangeException(nameof(call), call, "no such row");
        }
    }

    /// <summary>A run of the forest that can be started from the service's start for a day, lasting 50 seconds.</summary>
    internal static ScheduledLocation Scheduled(int id, int minLevel = 0) =>
        new(ScheduledLocationKind.Event, id, "Forest", Start - 10, Start + 100_000, Start, Start + 86_400, 50, minLevel);

    /// <summary>The forest's story finished, as its quest line's last quest marks it on the service.</summary>
    private static void FinishStory(Player player) =>
        player.Arrange(account => account.Map("Forest").State.CompleteType = MapState.Types.CompleteType.Readytocomplete);

    private static BatchAction Cut() =>
        new() { RemoveRemovable = new() { MapName = "Forest", Position = Crate, RemovalTime = At(0) } };

    private static BatchAction Activate() => new() { ActivateLimitedTimeLocation = new() { ActivationTime = At(0) } };

    /// <summary>
    /// The client states the duration itself. The default of 50 seconds agrees with what Scheduled
    /// gives each run, and the row about a year overrides it with 31,536,000.
    /// </summary>
    private static BatchAction Begin(int id, int seconds = 50) =>
        new() { StartLimitedTimeLocation = new() { MapName = "Forest", StartTime = At(0), DurationSeconds = seconds, MapId = id } };

    private static BatchAction Visit(int id) => new() { SetLimitedTimeLocationMapVisited = new() { MapName = "Forest", MapId = id } };

    private static BatchAction Complete(int id) =>
        new() { CompleteLimitedTimeLocation = new() { MapName = "Forest", CompleteTime = At(0), MapId = id } };

    /// <summary>
    /// Neither request carries a run's id, only the map and a time, so the service has to find for
    /// itself which run the reward belongs to.
    /// </summary>
    private static BatchAction Reuse(bool start) => start
        ? new() { CollectLimitedTimeLocationStartReuseReward = new() { MapName = "Forest", CollectTime = At(0) } }
        : new() { CollectLimitedTimeLocationCompleteReuseReward = new() { MapName = "Forest", CollectTime = At(0) } };

    /// <summary>
    /// A forest without a stored inventory counts as holding no keys.
    /// </summary>
    private static int Keys(Player player) => player.Load("Forest").MapState.Inventory?.GetMaterialCount("key") ?? 0;

    /// <summary>
    /// Completed runs stay in the list and are counted too, so 7 completed and 8 started read as
    /// two. An account with no record of runs reads as zero.
    /// </summary>
    private static string Balances(Player player) =>
        $"runs {player.Stored.LimitedTimeLocations?.AllLimitedTimeLocations.Count ?? 0}, soft {player.Stock("soft")}, hard {player.Stock("hard")}";

    internal static string Statuses(Action call) => Statuses([call]);

    /// <summary>Each status code that the calls got, one after another, with how many got it when there was more than one.</summary>
    internal static string Statuses(IEnumerable<Action> calls)
    {
        // The list is built at once because the query would otherwise send the calls again each
        // time it is read, and would not have sent them before the balances are taken. Only gRPC
        // failures become codes; another exception fails the test.
        var codes = calls.Select(static call =>
        {
            try
            {
                call();
                return StatusCode.OK;
            }
            catch (RpcException failure)
            {
                return failure.StatusCode;
            }
        }).ToList();
        // Groups are ordered by the code's number, not by when it came: OK, then InvalidArgument,
        // then FailedPrecondition. Rows must list them so, and the text does not tell which call
        // got which code.
        return codes.Count == 1
            ? codes[0].ToString()
            : string.Join(", ", codes.GroupBy(static code => code).OrderBy(static group => group.Key).Select(static group => $"{group.Key} {group.Count()}"));
    }
}
