/*
 * Schedules a yes/no pop-up, waits for its result and sends the answer out on "True" or "False".
 * Subclasses supply the pop-up, its arguments and whether it is a prefab. _feature marks a pending
 * question: while it is set, another "Show" is ignored and CanSuspend is false. An answer, an
 * error, the stream's end, "Hide" and Suspend all lead to EndQuestion, which clears it.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Asks the player a yes/no question through a pop-up and branches on the answer. A question closed without an answer, or
/// withdrawn by "Hide", ends silently. A pending question does not survive a reload of the graph.
/// </summary>
[Port(PortType.In, "Show", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Hide", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public abstract class ShowBoolPopupBase<T, TP, TPArgs> : BaseProcessor<T>
    where T : ShowBoolPopupBase<T, TP, TPArgs>, new()
    where TP : ShowableForResultUi<TPArgs, bool>
{
    private UiViewController? _ui;
    private IDisposable? _disposable;
    private IObservable<IBlockingPopup>? _feature;

    public override bool CanSuspend => _feature is null;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _ui = container.Resolve<UiViewController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Show")
            Show();
        else if (destinationPort == "Hide")
            Hide();
    }

    public override void Suspend()
    {
        Hide();
        base.Suspend();
    }

    /// <summary>
    /// Null means there is nothing to ask: Show then returns without scheduling or signalling.
    /// </summary>
    protected abstract TP? GetShowable();

    protected abstract TPArgs GetParams();

    protected abstract bool IsPrefab();

    private void Show()
    {
        if (_feature is not null || _ui is null || GetShowable() is not { } showable)
            return;
        _feature = IsPrefab()
            ? _ui.ScheduleToShowPrefab(showable, GetParams(), UiViewController.Mode.After)
            : _ui.ScheduleToShow(showable, GetParams(), UiViewController.Mode.After);
        // Nothing was scheduled, so no question is pending and a later "Show" can try again.
        if (_feature is null)
            return;
        // Switch follows the result of the latest pop-up the stream brings. An end or an error
        // without an answer goes to EndQuestion, so no signal is sent.
        _disposable = _feature.OfType<TP>().Select(static popUp => popUp.Result).Switch()
            .Subscribe(OnAnswer, EndQuestion, EndQuestion);
    }

    private void OnAnswer(bool answer)
    {
        // Cleared before the signal, because a graph that leads back to "Show" at once would be
        // ignored while _feature is still set.
        EndQuestion();
        SendSignal(answer ? "True" : "False", AnyType.Default);
    }

    private void EndQuestion(Exception error) => EndQuestion();

    private void EndQuestion()
    {
        _feature = null;
        _disposable?.Dispose();
        _disposable = null;
    }

    private void Hide()
    {
        // The controller needs the feature to withdraw the pop-up, so this comes before
        // EndQuestion clears the field.
        if (_feature is { } feature)
            _ui?.HideOrChancel(feature);
        EndQuestion();
    }
}
