/*
 * Maps each kind of batch action to the one handler that changes the account for it. Building the
 * single instance runs the Register methods, which call On to fill the table. Apply then looks up
 * an action's kind and runs its handler.
 */
using Generated.Web;
using Google.Protobuf;
using Solvarra.Service.Accounts;

namespace Solvarra.Service.Actions;

/// <summary>The handler of each action kind.</summary>
internal sealed class ActionTable
{
    private readonly Dictionary<ActionKind, Action<Account, BatchAction>> _handlers = [];

    private ActionTable()
    {
        AccountActions.Register(this);
        RemovalActions.Register(this);
        RepairActions.Register(this);
        ConverterActions.Register(this);
        AnimalActions.Register(this);
        ProducerActions.Register(this);
        MapObjectActions.Register(this);
        FieldActions.Register(this);
        FarmObjectActions.Register(this);
        FarmOrderActions.Register(this);
        LocationOrderActions.Register(this);
        LocationActions.Register(this);
        HiddenObjectActions.Register(this);
        DailyQuestActions.Register(this);
        BattlePassActions.Register(this);
        QuestActions.Register(this);
        RewardActions.Register(this);
        OfferActions.Register(this);
    }

    public static ActionTable Instance { get; } = new();

    /// <summary>Sets the handler of a kind. It checks with <see cref="Require"/> and changes the account in place.</summary>
    public void On<TParams>(ActionKind kind, Action<Account, TParams> handler) where TParams : IMessage
    {
        // The kind's number is also the number of its field in BatchAction, so the descriptor
        // tells which message the kind carries. A handler of another type fails while the table is
        // built, not at the cast below when a request comes.
        var field = BatchAction.Descriptor.FindFieldByNumber((int)kind);
        if (field.MessageType.ClrType != typeof(TParams))
            throw new ArgumentException($"{kind} carries {field.MessageType.Name}, not {typeof(TParams).Name}.", nameof(handler));

        // Add throws on a kind that already has a handler, so one registration can't silently
        // replace another.
        _handlers.Add(kind, (account, action) => handler(account, (TParams)field.Accessor.GetValue(action)));
    }

    public void Apply(Account account, BatchAction action)
    {
        Require.That(action.ActionCase != ActionKind.None, RequestRefusals.EnvelopeHoldsNoKnownAction);
        if (!_handlers.TryGetValue(action.ActionCase, out var handler))
            throw new RefusalException(RequestRefusals.ActionNotTaken);
        handler(account, action);
        // The retry sees the account as the handler left it, and a handler that throws skips it.
        if (action.ActionCase != ActionKind.RunComputeGraphTransaction)
            HeldQuestTransactions.Retry(account);
    }
}
