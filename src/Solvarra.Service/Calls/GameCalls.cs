using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Solvarra.Service.Accounts;
using Solvarra.Service.Actions;
using Solvarra.Service.Store;

namespace Solvarra.Service.Calls;

/// <summary>
/// The calls of the game service, gathered in one place: the batch of actions here, and every other call answered by the
/// method of its name in its topic's own class, each topic in its own file.
/// </summary>
internal sealed class GameCalls : CallTopic
{
    private readonly ServiceOptions _options;
    private readonly TournamentCalls _tournament;

    public GameCalls(AccountStore accounts, ServiceOptions options, ReceiptVerifier receipts)
    {
        (Accounts, _options) = (accounts, options);
        var callers = new Callers(options);
        _tournament = new TournamentCalls(accounts);
        Topics =
        [
            this,
            new LoginCalls(accounts, options, callers),
            new AccountCalls(accounts),
            new MapCalls(accounts),
            new LocationCalls(accounts),
            new AnimalCalls(accounts),
            new GraphCalls(accounts),
            new RewardCalls(accounts, options, _tournament),
            new OfferCalls(accounts),
            new StoreCalls(accounts, receipts),
            _tournament,
            new DeveloperCalls(accounts, callers),
        ];
    }

    protected override AccountStore Accounts { get; }

    /// <summary>The classes whose methods answer the service's calls, this one first.</summary>
    internal IReadOnlyList<CallTopic> Topics { get; }

    /// <summary>Binds each call of the service's definition to the one method of its name among the topics.</summary>
    /// <remarks>The definition's own binding, given no implementation, lists its calls with no handler.</remarks>
    public void Bind(ServiceBinderBase binder) => GameService.BindService(new TopicBinder(binder, Topics), null!);

    public Task<BatchActionResponse> BatchActions(BatchActionRequest request, ServerCallContext context)
    {
        var actions = request.Request;
        var most = _options.Limits.ActionsInBatch;
        Require.That(actions.Count <= most, RequestRefusals.BatchTooLarge(actions.Count, most));
        Accounts.RunSteps(TokenOf(context), actions.Count, (account, index) =>
        {
            try
            {
                ActionTable.Instance.Apply(account, actions[index]);
                if (index == actions.Count - 1)
                    _tournament.RecordStandingAfterBatch(account);
            }
            catch (Exception failure)
            {
                throw RefusalException.From(failure).Within($"action {index + 1} of {actions.Count}, {actions[index].Print()}");
            }
        });
        return Task.FromResult(new BatchActionResponse());
    }

    /// <summary>Not taken: a map's completion is its quest graph's, never the client's word.</summary>
    public Task<Empty> ChangeMapCompleteType(ChangeMapCompleteTypeParams request, ServerCallContext context) =>
        throw new RpcException(new Status(StatusCode.Unimplemented, ""));
}
