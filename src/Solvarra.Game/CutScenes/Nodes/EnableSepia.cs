/*
 * Moves the weight of a picture-wide lookup texture between 0 and 1. Start sets the opening
 * weight, Update shifts it each frame, and Finish puts the final state in place and sends "End". A
 * zero duration and a skip both go straight to Finish, so they leave the same picture as a full
 * fade.
 */
using System.Globalization;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>Fades a colour grading of the whole picture in, or out, over a time, and says "End" when it is there.</summary>
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
public sealed class EnableSepia : ActionGraphNode<EnableSepia>
{
    [NodeField] [Authored] internal bool _enable;
    [NodeField] [Authored] internal float _transitionDuration;
    [NodeField] [Authored(Optional = true)] internal Texture? _lut;
    private bool _started;
    private float _val;
    private PostProcessingController? _postProcessing;

    public override bool CanSuspend => !_started;

    public override void InitCompute(IContainer container) => _postProcessing = container.Resolve<PostProcessingController>();

    public override void Start(object? data, NodeData nodeData)
    {
        if (_transitionDuration <= 0)
        {
            Finish();
            return;
        }

        (_started, _val) = (true, _enable ? 0 : 1);
        Apply(_val);
    }

    public override void Update(float deltaTime)
    {
        if (!_started)
            return;
        // Enabling counts up from 0 and disabling counts down from 1: with a duration of 2, a
        // frame of 0.5 seconds changes the weight by 0.25.
        _val += (_enable ? 1 : -1) * deltaTime / _transitionDuration;
        if (_val >= 1 || _val <= 0)
            Finish();
        else
            Apply(_val);
    }

    public override void Skipped() => Finish();

    protected override EnableSepia CloneInternal() =>
        new() { _id = _id, _enable = _enable, _transitionDuration = _transitionDuration, _lut = _lut };

    private void Finish()
    {
        if (_postProcessing is not null)
        {
            if (_enable)
            {
                EngineLog.Info("Enable LUT" + _id.ToString(CultureInfo.InvariantCulture));
                Apply(1);
            }
            else
            {
                _postProcessing.DisableLut();
                EngineLog.Info("Disable LUT" + _id.ToString(CultureInfo.InvariantCulture));
            }
        }

        // Cleared before the signal, so a start that "End" sets off within the call is not undone
        // here.
        _started = false;
        SendSignal(EndPort, AnyType.Default);
    }

    /// <summary>
    /// Without a texture or a controller nothing is drawn, yet the fade still runs its time and
    /// sends "End".
    /// </summary>
    private void Apply(float contribution)
    {
        if (_postProcessing is not null && _lut is not null)
            _postProcessing.SetLut(_lut, contribution);
    }
}
