/*
 * Reports whether the player's claimed level has reached the authored one. InitCompute subscribes
 * to changes of the user and calls Update directly with the current user. Update drops the changes
 * that leave ClaimedLevel alone, then sends "Bool" followed by "True" or "False". Suspend ends the
 * subscription.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Account;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Holds once the player has claimed the given level; told again only when the claimed level changes.</summary>
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class IsLevelClaimed : QuestConditionBase<IsLevelClaimed>, IQuestCondition
{
    [Authored] internal int _level;
    /// <summary>
    /// The claimed level of the last report, not its answer: with _level at 10, a step from 3 to 4
    /// sends false again. The value -1 means that nothing has been reported since the load.
    /// </summary>
    private int _lastValue = -1;
    private IDisposable? _disposable;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);

        // A node loaded again reports afresh: the quest that waits on it has forgotten the earlier answer.
        _lastValue = -1;
        if (container.Resolve<ModelController>() is not { } model)
            return;
        // Ends the subscription of an earlier load, so that one change of the user does not run
        // Update twice.
        _disposable?.Dispose();
        _disposable = model.User.OnChange?.Subscribe(Update);
        // Reports the present level without waiting for a change; if OnChange is null, this is the
        // only report of the load.
        Update(model.User);
    }

    /// <summary>
    /// The bound is inclusive: with _level at 5, a claimed level of 5 holds and 4 does not.
    /// </summary>
    public bool Check(UserController uc) => uc.ClaimedLevel >= _level;

    private void Update(UserController user)
    {
        if (user.ClaimedLevel == _lastValue)
            return;
        var holds = Check(user);
        SendSignal("Bool", holds);
        SendSignal(holds ? "True" : "False", AnyType.Default);
        _lastValue = user.ClaimedLevel;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <summary>
    /// Only shows a toast that names the required level; without a toasting service it does
    /// nothing.
    /// </summary>
    public void CrossLink(IContainer container) =>
        container.Resolve<UiToastingService>()?.MakeToast(LocalizationManager.Translate("IsLevelClaimedCrossLink", "lvl", _level.ToString(System.Globalization.CultureInfo.InvariantCulture)), Vector3.Zero);

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    protected override IsLevelClaimed CloneInternal() => new() { _id = _id, _level = _level };
}
