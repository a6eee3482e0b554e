using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>
/// Waits for presses of one button, given on "Button" or by reference; a referenced button that registers later is bound when
/// it appears. It may silence the button's own actions meanwhile, so that a tutorial decides what the press does.
/// </summary>
[Port(PortType.In, "Button", typeof(Button), PortEventType.Vary)]
[Port(PortType.Out, "Clicked", typeof(Button), PortEventType.Event)]
public sealed class ButtonClicked : BaseProcessor<ButtonClicked>
{
    [NodeField] [Authored] [SceneReference(typeof(Button), false)] internal UniReference _button;
    [Authored] internal bool _disablePersistentListeners;

    private Button? _subscribedTo;
    private IDisposable? _registrations;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        if (DataProvider is null)
        {
            CrashReporter.LogException(new InvalidOperationException("DataProvider is null in ButtonClicked: " + Id));
            return;
        }

        if (DataProvider.PrepareNodeData(this).Get<Button>("Button") is { } given)
            Bind(given);
        if (_button.IzZero)
            return;
        if (container is null)
        {
            CrashReporter.LogException(new InvalidOperationException("Container is null in ButtonClicked: " + Id));
            return;
        }

        if (container.Resolve<ReferenceContainer>() is not { } references)
        {
            CrashReporter.LogException(new InvalidOperationException("RefContainer is null in ButtonClicked: " + Id));
            return;
        }

        _registrations = references.OnObjectAdded.Subscribe(_ => LookUp(references));
        LookUp(references);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Button" && nodeData.Get<Button>("Button") is { } button)
            Bind(button);
    }

    public override void Suspend()
    {
        base.Suspend();
        Unbind();
        _registrations?.Dispose();
        _registrations = null;
    }

    private void LookUp(ReferenceContainer references)
    {
        if (references.GetReference(_button.ReferenceId) is Button button)
            Bind(button);
        else
            Unbind();
    }

    private void Bind(Button button)
    {
        if (ReferenceEquals(button, _subscribedTo))
            return;
        Unbind();
        _subscribedTo = button;
        if (_disablePersistentListeners)
            button.OnClick.BindingsMuted = true;
        button.OnClick.AddListener(OnClicked);
    }

    private void Unbind()
    {
        if (_subscribedTo is not { } button)
            return;
        _subscribedTo = null;
        if (_disablePersistentListeners)
            button.OnClick.BindingsMuted = false;
        button.OnClick.RemoveListener(OnClicked);
    }

    /// <summary>What a press of the button tells the graph; the test bot presses through here on the home map.</summary>
    public void OnClicked() => SendSignal("Clicked", _subscribedTo);

    protected override ButtonClicked CloneInternal() =>
        new() { _id = _id, _button = _button, _disablePersistentListeners = _disablePersistentListeners };
}
