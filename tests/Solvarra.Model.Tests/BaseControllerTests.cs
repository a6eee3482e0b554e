/*
 * Checks the change stream of BaseController and the stored list of ObjectListController through
 * small private subclasses. Counter lets a test push raw values into the stream, Items puts the
 * list controller over a two-entry list, and IdleServer answers at once so that no request is ever
 * pending. Changes made within a turn reach subscribers only when the GameLoop ticks, unless the
 * controller is instant, so the tests push, tick and then look at what was seen.
 */
using Generated;
using Generated.GameDesign;
using Google.Protobuf.Collections;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Model.Tests;

public sealed class BaseControllerTests
{
    [Theory]
    [InlineData(false, new[] { 1 })]
    [InlineData(true, new[] { 1, 2, 3 })]
    public void A_burst_of_changes_is_forwarded_once_a_turn_unless_instant(bool instant, int[] expected)
    {
        using var loop = new GameLoop();
        using var controller = new Counter(instant);
        var seen = new List<int>();
        controller.OnChange!.Subscribe(seen.Add);

        // The turn keeps the first value of the burst, not the last: without instant, 2 and 3 are
        // dropped and the tick delivers only 1.
        controller.Push(1, 2, 3);
        Assert.Equal(instant ? expected : [], seen);

        loop.Tick(0.1f);
        Assert.Equal(expected, seen);

        // A new turn forwards again, so the drop lasts only until the tick.
        controller.Push(4);
        loop.Tick(0.1f);
        Assert.Equal([.. expected, 4], seen);
    }

    [Fact]
    public void Disposing_between_a_change_and_its_forward_drops_it_and_later_changes_do_nothing()
    {
        using var loop = new GameLoop();
        var controller = new Counter(instant: false);
        var seen = new List<int>();
        controller.OnChange!.Subscribe(seen.Add);

        // The value is still waiting for the tick when the controller is disposed, so the tick
        // that follows has nothing to deliver.
        controller.Push(1);
        controller.Dispose();
        loop.Tick(0.1f);
        controller.Push(2);
        loop.Tick(0.1f);

        Assert.Empty(seen);
        Assert.Null(controller.OnChange);
    }

    [Fact]
    public void An_object_list_hands_out_default_states_unstored_and_updates_in_place_or_at_the_end()
    {
        using var loop = new GameLoop();
        var list = new RepeatedField<Item> { new Item { Id = 1, Value = "a" }, new Item { Id = 2, Value = "b" } };
        var created = new List<Item>();
        using var controller = new Items(list, created.Add);
        var changes = 0;
        controller.OnChange!.Subscribe(_ => changes++);

        // An unknown id gets a new object on each call and the callback runs each time, yet the
        // list stays at two entries; only Update stores a state.
        var (first, second) = (controller.GetObjectState(7), controller.GetObjectState(7));
        Assert.NotSame(first, second);
        Assert.Equal([7, 7], created.Select(state => state.Id));
        Assert.Equal(2, list.Count);

        controller.Update(new Item { Id = 7, Value = "c" });
        // Subscribing after the first update means that only the second one, for id 1, can be seen
        // here.
        var seenObjects = new List<Item>();
        controller.OnObjectChange.Subscribe(seenObjects.Add);
        controller.Update(new Item { Id = 1, Value = "d" });
        loop.Tick(0.1f);

        // Id 1 is replaced at its old position and id 7 is appended, giving d, b, c; both updates
        // fall in one turn, so OnChange fires once.
        Assert.Equal(["d", "b", "c"], list.Select(state => state.Value));
        Assert.Equal("d", Assert.Single(seenObjects).Value);
        Assert.Equal(1, changes);
    }

    private sealed class Counter(bool instant)
        : BaseController<int>(new GameplayConfigs(), new IdleServer(), new TimeController(), instant)
    {
        public void Push(params int[] values)
        {
            foreach (var value in values)
                Changed?.OnNext(value);
        }
    }

    private sealed class Item : IIdentifiable
    {
        public int Id { get; set; }
        public string Value { get; init; } = "";
    }

    private sealed class Items(RepeatedField<Item> list, Action<Item> created)
        : ObjectListController<Item>(list, null!, null!, new MapInfo(), new GameplayConfigs(), new IdleServer(), new TimeController(), created);

    /// <summary>
    /// Requests complete at once as lost instead of staying pending, so a controller awaiting one
    /// cannot hang a test.
    /// </summary>
    private sealed class IdleServer : IServerContext
    {
        public string GetChanelTarget() => "";
        public Task<ServerAnswer<TResponse>> RunRequest<TRequest, TResponse>(Grpc.Core.Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
            where TRequest : class, Google.Protobuf.IMessage<TRequest>, new() where TResponse : class, Google.Protobuf.IMessage<TResponse>, new() =>
            Task.FromResult(ServerAnswer<TResponse>.Lost("idle"));
        public Task<ServerAnswer<TResponse>> EnqueueRequest<TRequest, TResponse>(Grpc.Core.Method<TRequest, TResponse> method, TRequest request, CancellationToken token)
            where TRequest : class, Google.Protobuf.IMessage<TRequest>, new() where TResponse : class, Google.Protobuf.IMessage<TResponse>, new() =>
            Task.FromResult(ServerAnswer<TResponse>.Lost("idle"));
        public void EnqueueAction(Generated.Web.BatchAction action)
        {
        }
        public Task SendQueued() => Task.CompletedTask;
        public void CancelAll()
        {
        }
        public int CountRequests() => 0;
        public IEnumerable<string> PrintRequests() => [];
    }
}
