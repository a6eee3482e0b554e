using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Sets its text when its clip starts and, when it waits for a tap, holds the whole timeline until one comes.</summary>
public sealed class ShowCanvasTextPlayable(string line, bool waitForTap, Text? text, Button? button) : PlayableBehaviour
{
    private readonly string _line = line;
    private readonly bool _waitForTap = waitForTap;
    private readonly Text? _text = text;
    private readonly Button? _button = button;
    private bool _continue;

    /// <summary>The tap: lets the timeline go on.</summary>
    public void Skip() => _continue = true;

    public override void OnBehaviourPlay(Playable playable)
    {
        if (_waitForTap)
        {
            playable.Graph.Root.Speed = 0;
            _continue = false;
        }

        if (_text.IsAlive())
            _text.Value = LocalizationManager.Translate(_line);
        if (_waitForTap && _button.IsAlive())
            _button.OnClick.AddListener(Skip);
    }

    public override void PrepareFrame(Playable playable)
    {
        if (_continue)
            playable.Graph.Root.Speed = 1;
    }

    public override void OnBehaviourPause(Playable playable) => _continue = true;

    public override void OnGraphStop(Playable playable)
    {
        playable.Graph.Root.Speed = 1;
        _continue = true;
    }
}
