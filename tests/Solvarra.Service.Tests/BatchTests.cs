using Google.Protobuf.WellKnownTypes;
using Solvarra.Service.Accounts;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Tests;

public sealed class BatchTests : IDisposable
{
    private readonly TestService _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public void Actions_apply_in_order_and_survive_a_restart()
    {
        var player = _service.LogIn();
        player.Do(Store("a", "1"), Store("a", "2"), new BatchAction { UpdateAdSource = new() { NewAdSource = "poster" } });
        _service.Restart();

        Assert.Equal("2", player.Calls.GetData(new() { Name = "a" }).Data.Data);
        Assert.Null(player.Calls.GetData(new() { Name = "b" }).Data);
        Assert.Equal("poster", _service.LogIn().User.AdSource);
    }

    [Fact]
    public void A_batch_keeps_what_came_before_its_first_invalid_action()
    {
        var player = _service.LogIn();

        TestService.AssertFails(StatusCode.InvalidArgument, () => player.Do(Store("a", "1"), Store("", "2"), Store("c", "3")));

        Assert.Equal(["a"], player.Stored.NamedData.Select(data => data.Name));
        Assert.Contains(_service.Log, entry => entry.Line.Contains("action 2 of 3, StoreData: the data has no name"));
    }

    [Fact]
    public void Envelopes_that_the_service_does_not_take_change_nothing()
    {
        var player = _service.LogIn();

        player.AssertRefused(StatusCode.InvalidArgument, new BatchAction());
        player.AssertRefused(StatusCode.Unimplemented, new BatchAction { CreateEndlessOfferProgress = new() });
        player.AssertRefused(StatusCode.PermissionDenied, new BatchAction { RunDump = new() { Location = "HOME" } });
    }

    [Theory]
    [InlineData(typeof(OverflowException), StatusCode.OutOfRange)]
    [InlineData(typeof(InvalidOperationException), StatusCode.Internal)]
    public void A_step_that_fails_halfway_leaves_no_trace(System.Type thrown, StatusCode expected)
    {
        using var database = Database.Open(Path.Combine(_service.Options.Folder, "steps.db"));
        var accounts = new AccountStore(database, _service.Options);
        var token = accounts.LogIn(Identity.OfDevice("device"), signIn: null, address: null, (_, token) => token)!;

        var refusal = Assert.Throws<RefusalException>(() => accounts.RunSteps(token, count: 4, (account, step) =>
        {
            account.User.Xp += 10;
            if (step < 2)
                return;
            account.Map("Forest").Removables.RemovedPathIds.Add(7);
            throw (Exception)Activator.CreateInstance(thrown)!;
        }));

        var stored = accounts.Run(token, AccountDump.Export);
        Assert.Equal(expected, refusal.Code);
        Assert.Equal(20, stored.User.Xp);
        Assert.Empty(stored.RemovableStates);
    }

    [Fact]
    public void Overlapping_work_on_one_account_loses_nothing()
    {
        var player = _service.LogIn();

        Parallel.For(0, 20, i =>
        {
            player.Arrange(account => account.User.Xp++);
            player.Calls.SetUserName(new() { UserName = $"Name {i}" });
        });

        Assert.Equal(20, player.User.Xp);
    }

    /// <remarks>
    /// A day back was once accepted, and a sowing dated a day back was ripe at once. The client's clock may run five minutes
    /// either side of ours and an action may wait five minutes in its queue, so ten minutes back is all an honest action needs;
    /// a rule that moves its time back by design says by how much more.
    /// </remarks>
    [Fact]
    public void An_action_carries_a_time_near_the_service_clock_and_not_before_its_object_records() =>
        _service.LogIn().Arrange(account =>
        {
            account.User.CreationTime = TestService.At(-100_000);
            Assert.Equal(TestService.Start - 600, account.CallTimeOf(TestService.At(-600)));
            Assert.Equal(TestService.Start + 300, account.CallTimeOf(TestService.At(300)));
            Assert.Equal(TestService.Start - 90_600, account.CallTimeOf(TestService.At(-90_600), backDatedBy: 90_000));
            Assert.Equal(TestService.Start - 10, account.CallTimeOf(TestService.At(-10), notBefore: TestService.Start - 10));
            Assert.All<Func<long>>(
                [
                    () => account.CallTimeOf(null),
                    () => account.CallTimeOf(TestService.At(-601)),
                    () => account.CallTimeOf(TestService.At(-90_000)),
                    () => account.CallTimeOf(TestService.At(301)),
                    () => account.CallTimeOf(new Timestamp { Seconds = long.MinValue }),
                    () => account.CallTimeOf(TestService.At(-90_601), backDatedBy: 90_000),
                    () => account.CallTimeOf(TestService.At(-11), notBefore: TestService.Start - 10),
                ],
                time => Assert.Throws<RefusalException>(() => time()));
        });

    /// <remarks>
    /// The leeway behind our clock let a client date a step ten minutes back whatever it had done since, and so start a wait
    /// or a cool-down before steps it had already taken. A step is now taken no earlier than the account's latest, or its
    /// creation; a call outside the batch is bounded the same way but moves the floor for nothing.
    /// </remarks>
    [Fact]
    public void A_step_is_taken_no_earlier_than_the_accounts_latest_step_which_a_restart_keeps()
    {
        var player = _service.LogIn();
        player.Arrange(account =>
        {
            Assert.Equal(TestService.Start, account.TimeOf(TestService.At(-600)));
            Assert.Equal(TestService.Start + 200, account.TimeOf(TestService.At(200)));
            Assert.Equal(TestService.Start + 200, account.CallTimeOf(TestService.At(-300)));
            Assert.Equal(TestService.Start + 250, account.CallTimeOf(TestService.At(250)));
            Assert.Equal(TestService.Start + 200, account.TimeOf(TestService.At(100)));
            account.StepsNotBefore(TestService.Start + 260);
            Assert.Equal(TestService.Start + 260, account.TimeOf(TestService.At(-500)));
            // A time that its rule moves back is bounded by the moment it was worked out from.
            Assert.Equal(TestService.Start - 100, account.TimeOf(TestService.At(-100), backDatedBy: 400));
            Assert.Throws<RefusalException>(() => account.TimeOf(TestService.At(-200), backDatedBy: 400));
        });

        _service.Restart();
        _service.Wait(100);
        player.Arrange(account => Assert.Equal(TestService.Start + 260, account.TimeOf(TestService.At(0))));
        // An account stored before the floor was kept reads as having none beyond its creation.
        player.Arrange(account =>
        {
            account.Records.Remove(Kinds.StepTimeFloor);
            Assert.Equal(TestService.Start, account.TimeOf(TestService.At(-100)));
        });
    }

    [Fact]
    public void A_batch_beyond_its_cap_is_refused_whole()
    {
        var player = _service.LogIn();
        var actions = Enumerable.Range(0, 100_000)
            .Select(i => new BatchAction { UpdateAdSource = new() { NewAdSource = $"poster {i}" } })
            .ToArray();

        player.AssertRefused(StatusCode.InvalidArgument, () => player.Do(actions));
        player.Do(actions[..10_000]);
        Assert.Equal("poster 9999", player.User.AdSource);
    }

    [Fact]
    public void Named_data_beyond_its_caps_is_refused_and_what_is_held_may_still_change()
    {
        var player = _service.LogIn();
        player.Do([.. Enumerable.Range(0, 500).Select(i => Store($"n{i}", ""))]);

        player.AssertRefused(StatusCode.ResourceExhausted, Store("one more", ""));
        player.AssertRefused(StatusCode.InvalidArgument, Store("n1", new string('x', 16 * 1024 + 1)));
        player.AssertRefused(StatusCode.InvalidArgument, Store(new string('n', 201), ""));
        player.Do(Store("n1", new string('é', 8 * 1024)));
        Assert.Equal(8 * 1024, player.Calls.GetData(new() { Name = "n1" }).Data.Data.Length);
    }

    private static BatchAction Store(string name, string data) => new() { StoreData = new() { Name = name, Data = data } };
}
