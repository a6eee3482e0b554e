using System.Globalization;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Fades the whole screen in once and out once, each for its own time, and says when each is done.</summary>
[Port(PortType.In, "FadeIn", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "FadeOut", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "CompletedIn", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "CompletedOut", typeof(AnyType), PortEventType.Event)]
public sealed class FaderNode : BaseProcessor<FaderNode>
{
    private const string Tag = "QUEST GRAPH";

    [Authored] internal float _fadeInDuration = 0.3f;
    [Authored] internal float _fadeOutDuration = 0.3f;
    private IContainer? _container;
    private bool _fadedIn;
    private bool _fadedOut;

    public override bool CanSuspend => _fadedIn && _fadedOut;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData) => Fade(destinationPort == "FadeIn").Forget();

    private async Task Fade(bool fadeIn)
    {
        if (fadeIn && _fadedIn)
        {
            Logger.LogError(Tag, "Attempting to fade in an already faded in fader!");
            return;
        }

        if (!fadeIn && _fadedOut)
        {
            Logger.LogError(Tag, "Attempting to fade out an already faded out fader!");
            return;
        }

        var duration = fadeIn ? _fadeInDuration : _fadeOutDuration;
        Logger.Log(Tag, string.Create(CultureInfo.InvariantCulture,
            $"FaderNode: Fading {(fadeIn ? "in" : "out")} with durations in: {_fadeInDuration} out: {_fadeOutDuration}"));
        _container?.Resolve<Fader>()?.RunSwitchAsync(fadeIn, duration);
        await Frames.Delay(duration);
        SendSignal(fadeIn ? "CompletedIn" : "CompletedOut", AnyType.Default);
        if (fadeIn)
            _fadedIn = true;
        else
            _fadedOut = true;
    }

    protected override FaderNode CloneInternal() =>
        new() { _id = _id, _fadeInDuration = _fadeInDuration, _fadeOutDuration = _fadeOutDuration };
}
