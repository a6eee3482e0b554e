/*
 * Checks that each gRPC call in the generated service descriptor is bound to exactly one topic
 * method, and that a faulty set of topics stops the binding. Two tests bind into BoundCalls, which
 * records what it is handed instead of serving it, so they inspect the binding without sending a
 * call; the other sends a call through a logged-in player. The constructor builds the stores and
 * the verifier that the topics are made from.
 */
using System.Reflection;
using System.Security.Cryptography;
using Solvarra.Service.Accounts;
using Solvarra.Service.Calls;
using Solvarra.Service.Storage;
using Solvarra.Service.Store;

namespace Solvarra.Service.Tests;

public sealed class CallBindingTests : IDisposable
{
    private readonly TestService _service = new();
    private readonly Database _database;
    private readonly ReceiptVerifier _receipts;
    private readonly AccountStore _accounts;

    public CallBindingTests()
    {
        _database = Database.Open(Path.Combine(_service.Options.Folder, "calls.db"));
        // No test here verifies a receipt, so the public half of a throwaway key pair is enough.
        using var store = ECDsa.Create();
        _receipts = new ReceiptVerifier(store.ExportSubjectPublicKeyInfo());
        _accounts = new AccountStore(_database, _service.Options);
    }

    public void Dispose()
    {
        // The database file lies in the service's folder, so it is closed while the service still
        // stands.
        _receipts.Dispose();
        _database.Dispose();
        _service.Dispose();
    }

    /// <summary>
    /// Every call of the service's definition is bound once, to a handler, and every method of a topic that has the shape
    /// of a call's answer is one of them: none is written that the service does not serve.
    /// </summary>
    [Fact]
    public void Every_call_of_the_service_is_bound_once_to_the_one_topic_method_that_answers_it()
    {
        var calls = new GameCalls(_accounts, _service.Options, _receipts);
        var bound = new BoundCalls();
        calls.Bind(bound);

        var defined = GameService.Descriptor.Methods.Select(static method => method.Name).Order();
        Assert.Equal(defined, bound.Names.Order());
        Assert.Equal(bound.Names.Count, bound.Names.Distinct().Count());
        Assert.All(bound.Handlers, static handler => Assert.NotNull(handler));
        // A method shaped like an answer that matches no call, or a name written in two topics,
        // makes this list longer than the defined one.
        var written = calls.Topics.SelectMany(static topic => topic.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
            .Where(static method => TopicBinder.IsAnswer(method)).Select(static method => method.Name);
        Assert.Equal(defined, written.Order());
    }

    [Fact]
    public void The_call_the_service_does_not_take_is_answered_as_unimplemented()
    {
        var player = _service.LogIn();

        TestService.AssertFails(StatusCode.Unimplemented, () => player.Calls.ChangeMapCompleteType(new() { MapName = "HOME" }));
    }

    [Fact]
    public void A_call_that_no_topic_answers_or_two_answer_stops_the_binding()
    {
        IEnumerable<object> topics = new GameCalls(_accounts, _service.Options, _receipts).Topics;
        // Given no implementation, the generated BindService passes null handlers, so TopicBinder
        // has to find each handler among the topics.
        string Refusal(IEnumerable<object> these) => Assert.Throws<InvalidOperationException>(() =>
            GameService.BindService(new TopicBinder(new BoundCalls(), these.ToList()), null!)).Message;

        Assert.Equal("No topic answers the call OfflineAnimalWork.", Refusal(topics.Where(static topic => topic is not AnimalCalls)));
        Assert.Equal("The call OfflineAnimalWork is answered by AnimalCalls and AnimalCalls.",
            Refusal(topics.Append(new AnimalCalls(_accounts))));
        // AnimalCalls is taken out first, so that WrongShape is the sole candidate and its shape,
        // not a double answer, is what gets refused.
        Assert.Equal("WrongShape.OfflineAnimalWork does not take OfflineAnimalWorkParams and answer Empty.",
            Refusal(topics.Where(static topic => topic is not AnimalCalls).Append(new WrongShape())));
    }

    private sealed class WrongShape
    {
        public Task<Google.Protobuf.WellKnownTypes.Empty> OfflineAnimalWork(OfflineAnimalWorkParams request) =>
            Task.FromResult(new Google.Protobuf.WellKnownTypes.Empty());
    }

    private sealed class BoundCalls : ServiceBinderBase
    {
        public List<string> Names { get; } = [];

        public List<Delegate?> Handlers { get; } = [];

        /// <summary>
        /// Only the unary overload is overridden; the base class throws for the streaming ones, so
        /// a streaming call in the definition would fail these tests.
        /// </summary>
        public override void AddMethod<TRequest, TResponse>(
            Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler)
        {
            Names.Add(method.Name);
            Handlers.Add(handler);
        }
    }
}
