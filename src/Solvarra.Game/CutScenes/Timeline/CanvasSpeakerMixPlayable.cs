using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Shows the speaker's box with the line of the playing clip, and hides it between lines.</summary>
public sealed class CanvasSpeakerMixPlayable(CanvasSpeakerService? service, CanvasSpeaker? speaker) : PlayableBehaviour
{
    private readonly CanvasSpeakerService? _service = service;
    private readonly CanvasSpeaker? _speaker = speaker;
    private string _prevLine = "";

    public override void ProcessFrame(Playable playable, EngineObject? binding)
    {
        if (!_service.IsAlive() || !_speaker.IsAlive() || _service.GetSpeakerInstance(_speaker) is not { } box || !box.IsAlive())
            return;
        var (line, weight) = ("", float.NegativeInfinity);
        for (var i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputWeight(i) > weight)
                (line, weight) = (playable.GetInput(i).GetBehaviour<CanvasSpeakerLinePlayable>()?.Line ?? "", playable.GetInputWeight(i));
        }

        if (line.Length == 0 || weight <= 0)
        {
            // A hidden box forgets its line, so that the same line after a gap shows it again.
            box.SceneObject.SetActive(false);
            _prevLine = "";
            return;
        }

        if (line == _prevLine)
            return;
        box.SceneObject.SetActive(true);
        _prevLine = line;
        if (box.Text.IsAlive())
            box.Text.Value = LocalizationManager.Translate(line);
    }
}
