/*
 * Runs one theory whose rows pair the text of a call with the outcome expected of it. A row gets a
 * fresh design and service; `Play` logs a player in, finds the branch whose label equals the row's
 * text and returns status codes and balances as one string, which the test compares whole.
 * `Statuses` gathers the codes, `Of` adds the player's stock, and `Import` and the last branch add
 * a count of accounts. A row's text and its label must match letter for letter, or `Play` throws.
 */
using System.Text;
using Generated.Dump;
using Google.Protobuf.WellKnownTypes;
using static Solvarra.Service.Tests.Fixture.TestDesign;

namespace Solvarra.Service.Tests;

/// <summary>
/// What a client that does not play by the game gets: each row is a call or a run of calls, made through a real gRPC client,
/// the status codes that they got and the player's balances after. An honest player's balances are the ones to end with.
/// </summary>
public sealed class HostileRewardCallTests
{
    /// <summary>The starting stock's gems and energy.</summary>
    private const int Gems = 10, Energy = 50;

    /// <summary>The thanks for a new version, the survey's reward, and the first step of the pass.</summary>
    private const int ThanksGems = 25, ThanksEnergy = 60, SurveyGems = 5, StepGems = 3;

    /// <summary>
    /// The expected texts are built from the constants above, so a changed reward changes both
    /// sides. The first row reads "OK | gems 35, energy 110": 10 + 25 and 50 + 60, one payment for
    /// twenty reports.
    /// </summary>
    public static TheoryData<string, string> Rows => new()
    {
        { "versions a, b, a, b and on, twenty in one batch", $"OK | gems {Gems + ThanksGems}, energy {Energy + ThanksEnergy}" },
        { "the survey's reward, fifty calls at once", $"OK 1, FailedPrecondition 49 | gems {Gems + SurveyGems}, energy {Energy}" },
        { "the survey's reward where the service's configuration offers no survey", $"FailedPrecondition | gems {Gems}, energy {Energy}" },
        { "the survey's reward where the service's configuration names a survey it cannot read", $"FailedPrecondition | gems {Gems}, energy {Energy}" },
        { "a million of pass progress for energy never spent, completed and claimed", $"FailedPrecondition | gems {Gems}, points 0" },
        { "the survey's reward at a time with negative nanoseconds", $"InvalidArgument | gems {Gems}, energy {Energy}" },
        { "a version at a time with negative nanoseconds", $"InvalidArgument | gems {Gems}, energy {Energy}" },
        { "an import of 501 named data", "ResourceExhausted | accounts 0" },
        { "an import of named data under a name of 201 letters", "InvalidArgument | accounts 0" },
        { "an import of named data of 16 KB and a byte", "InvalidArgument | accounts 0" },
        { "fourteen new accounts more from an address that made one", "OK 9, ResourceExhausted 5 | accounts 10" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_hostile_call_is_refused_or_pays_once(string call, string expected)
    {
        var design = new TestDesign();
        design.Configs.ShippedGameVersions.Add(["a", "b"]);
        design.Configs.RewardForUpdateConfig = new Reward { Energy = ThanksEnergy, Materials = { Request("hard", ThanksGems) } };
        // This sets only what the survey pays. Whether one is offered is the service's
        // configuration, which `OfferSurvey` supplies, so a row can have a reward here and still
        // be refused.
        design.Configs.GamePlaySettings.SurveyReward = Reward(("hard", SurveyGems));
        design.Configs.BattlePassConfig = new()
        {
            AllBattlePasses =
            {
                new BattlePassSingle
                {
                    // One completion gives 5 points, just what the reward asks for, so a quest
                    // wrongly completed would at once pay 3 gems. It asks for 80 energy, more than
                    // the 50 that a player starts with.
                    Id = 1,
                    Duration = new Duration { Seconds = 100_000 },
                    DailyQuestsCount = 1,
                    DailyQuests = { new BattlePassQuest { Id = 1, QuestType = DailyQuestType.SpendEnergy, CountToComplete = 80, PointsForCompletion = 5 } },
                    Rewards = { new BattlePassReward { Id = 1, PointsToReach = 5, CommonReward = Reward(("hard", StepGems)) } },
                },
            },
        };
        using var service = new TestService(design, options => options with { Developer = true });

        Assert.Equal(expected, Play(service, call));
    }

    private static string Play(TestService service, string call)
    {
        // The login comes before the branches, so one account exists whatever the row does.
        // `Import` takes it off its count, and the row of new accounts counts it as the first.
        var player = service.LogIn();
        switch (call)
        {
            case "versions a, b, a, b and on, twenty in one batch":
                // Even numbers report a and odd ones b, ten of each, all in one `Do`, so there is
                // a single status. Arguments are evaluated from left to right, so the calls have
                // ended before `Of` reads the balances.
                return Of(player, Statuses(() => player.Do([.. Enumerable.Range(0, 20).Select(i => Version(service, i % 2 == 0 ? "a" : "b"))])));
            case "the survey's reward, fifty calls at once":
                service.OfferSurvey();
                // The query is lazy: no call starts until it is spread into an array below. That
                // starts all fifty before the first is waited for, and going through it a second
                // time would send fifty more.
                var calls = Enumerable.Range(0, 50).Select(_ => Task.Run(async () =>
                    await player.Calls.CollectSurveyRewardAsync(new() { CollectTime = service.Now })));
                return Of(player, Statuses([.. calls]));
            case "a million of pass progress for energy never spent, completed and claimed":
                // The pass starts outside `Statuses`, so its code is not part of the result, and a
                // refusal here would fail the test instead of passing for the expected one.
                player.Do(new BatchAction
                {
                    StartBattlePass = new() { Id = 1, StartTime = service.Now, StartTimeLocal = service.Now, DailyQuestsIds = { 1 } },
                });
                // The three steps go in one `Do`, so the row has one code. Gems and points at
                // their old values show that no step before the refusal was kept.
                var statuses = Statuses(() => player.Do(
                    new BatchAction { UpdateBattlePassQuestProgress = new() { QuestId = 1, UpdateValue = 1_000_000, IsDaily = true } },
                    new BatchAction { CompleteBattlePassQuest = new() { BattlePassId = 1, CompletedQuestId = 1, IsDaily = true } },
                    new BatchAction { ClaimBattlePassReward = new() { RewardId = 1, CollectTime = service.Now } }));
                return $"{statuses} | gems {player.Stock("hard")}, points {player.Stored.BattlePass.CurrentPoints}";
            case "the survey's reward where the service's configuration offers no survey":
                return Of(player, Statuses(() => player.Calls.CollectSurveyReward(new() { CollectTime = service.Now })));
            case "the survey's reward where the service's configuration names a survey it cannot read":
                // The outer JSON is well formed; only the survey's own text, "{ Spring", breaks
                // off. The row thus tests an unreadable survey, not an unreadable file.
                File.WriteAllText(Path.Combine(service.Options.Folder, "version.json"), """{ "remoteConfigDefaults": { "RequestSurvey": "{ Spring" } }""");
                return Of(player, Statuses(() => player.Calls.CollectSurveyReward(new() { CollectTime = service.Now })));
            case "the survey's reward at a time with negative nanoseconds":
                // With a survey on offer, the time is the one thing wrong with the call, hence
                // InvalidArgument and not the FailedPrecondition of a missing survey.
                service.OfferSurvey();
                return Of(player, Statuses(() => player.Calls.CollectSurveyReward(new() { CollectTime = BeforeNow(service) })));
            case "a version at a time with negative nanoseconds":
                // A first version, reported at a good time, makes b a real change of version. The
                // row ends with the starting balances, so the first report pays nothing either.
                player.Do(Version(service, "a"));
                return Of(player, Statuses(() => player.Do(new BatchAction
                {
                    UpdateUserGameVersion = new() { GameVersion = "b", Time = BeforeNow(service) },
                })));
            case "an import of 501 named data":
                // The names n0 to n500 all differ and hold one letter each, so only their number
                // can be the cause of the refusal.
                return Import(service, Enumerable.Range(0, 501).Select(i => new NamedData { Name = $"n{i}", Data = "x" }));
            case "an import of named data under a name of 201 letters":
                return Import(service, [new NamedData { Name = new string('n', 201), Data = "x" }]);
            case "an import of named data of 16 KB and a byte":
                // That is 16,385 letters, each one byte in UTF-8, under a name that is itself
                // short.
                return Import(service, [new NamedData { Name = "n", Data = new string('x', 16 * 1024 + 1) }]);
            case "fourteen new accounts more from an address that made one":
                // The device ids differ, so no login finds an account made by another. Nine get in
                // beside the player's own, 1 + 9 = 10, and the other five are refused.
                var logins = Statuses([.. Enumerable.Range(1, 14).Select(i => Task.Run(() => service.LogIn($"device {i}")))]);
                return $"{logins} | accounts {Accounts(service)}";
            default:
                // A row without a branch ends here. The exception is no RpcException and is thrown
                // outside `Statuses`, so it fails the test.
                throw new ArgumentOutOfRangeException(nameof(call), call, "no such row");
        }
    }

    private static BatchAction Version(TestService service, string version) =>
        new() { UpdateUserGameVersion = new() { GameVersion = version, Time = service.Now } };

    /// <summary>The same moment as now, written as a second on with a nanosecond less than none.</summary>
    private static Timestamp BeforeNow(TestService service) => new() { Seconds = service.Now.Seconds, Nanos = -1 };

    /// <summary>
    /// Sends the import without a logged-in player and counts the accounts after it, so a refused
    /// import that still left an account behind would show as 1.
    /// </summary>
    private static string Import(TestService service, IEnumerable<NamedData> named)
    {
        var dump = new DumpData { User = new(), NamedData = { named } };
        var status = Statuses(() => service.Anonymous.ImportData(new() { Data = dump, DeviceId = "copy" }));
        // The row's own player is the one account that was there before.
        return $"{status} | accounts {Accounts(service) - 1}";
    }

    /// <summary>
    /// Tries the ids 1 to 100 and counts those that can be read; a refusal means that there is no
    /// account to count. Ids above 100 are not seen, so a row must stay well below that many
    /// accounts.
    /// </summary>
    private static int Accounts(TestService service)
    {
        var count = 0;
        for (var id = 1L; id <= 100; id++)
        {
            try
            {
                service.Host.ReadAccount(id);
                count++;
            }
            catch (RefusalException)
            {
            }
        }
        return count;
    }

    private static string Of(Player player, string statuses) =>
        $"{statuses} | gems {player.Stock("hard")}, energy {player.User.LastEnergyValue}";

    /// <summary>
    /// Running the call as a task keeps its exception in the task, where the other overload reads
    /// it as a code.
    /// </summary>
    private static string Statuses(Action call) => Statuses([Task.Run(call)]);

    /// <summary>Each status code that the calls got, with how many got it when there was more than one call.</summary>
    private static string Statuses(Task[] calls)
    {
        // `GetResult` throws the call's own exception, where `Wait` would wrap it in an
        // AggregateException that the catch would miss. An exception other than RpcException goes
        // on and fails the test.
        var codes = calls.Select(call =>
        {
            try
            {
                call.GetAwaiter().GetResult();
                return StatusCode.OK;
            }
            catch (RpcException failure)
            {
                return failure.StatusCode;
            }
        }).ToList();
        // A lone call gives its bare code, "OK" and not "OK 1"; the rows' texts rely on that.
        if (codes.Count == 1)
            return codes[0].ToString();
        var text = new StringBuilder();
        // The order is by the code's number, not by which call ended first, so the text is the
        // same on each run: OK (0) comes before ResourceExhausted (8), as in "OK 9,
        // ResourceExhausted 5".
        foreach (var group in codes.GroupBy(code => code).OrderBy(group => group.Key))
            text.Append(text.Length == 0 ? "" : ", ").Append($"{group.Key} {group.Count()}");
        return text.ToString();
    }
}
