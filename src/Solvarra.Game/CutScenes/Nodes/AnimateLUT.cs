/*
 * Drives the strength of a colour lookup texture from 0 to 1 and back through one progress value,
 * _val. Start sets the direction to fading in and the "End" input sets it to fading out, while
 * Update moves _val each frame and passes it to the post-processing controller. Both directions
 * end in Finish, which reads _enabling to choose between full strength and switching the grading
 * off. With a duration of 0 or less, Update has no part and Finish runs at once.
 */
using System.Globalization;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Fades a colour grading of the whole picture in at "Start" and back out at the "End" input; "End" goes out once the grading
/// is gone. Faded in, the node may be unloaded: its "End" input finds it again where the fade-in left it.
/// </summary>
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, EndPort, typeof(AnyType), PortEventType.Event, 100)]
public sealed class AnimateLUT : ActionGraphNode<AnimateLUT>
{
    [NodeField] [Authored] internal float _transitionDuration;
    [NodeField] [Authored(Optional = true)] internal Texture? _lut;
    private bool _enabling;
    private bool _started;
    private float _val;
    private PostProcessingController? _postProcessing;

    /// <summary>
    /// Only a running fade blocks unloading; a node that waits at full strength for "End" does not.
    /// </summary>
    public override bool CanSuspend => !_started;

    public override void InitCompute(IContainer container) => _postProcessing = container.Resolve<PostProcessingController>();

    public override void Start(object? data, NodeData nodeData)
    {
        _enabling = true;
        if (_transitionDuration <= 0)
        {
            Finish();
            return;
        }

        (_started, _val) = (true, 0);
        // Sets the texture at zero strength now, without waiting for the first Update.
        Apply(0);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort != EndPort)
            return;
        // Only the direction changes and _val stays, so an "End" halfway through a 2 second
        // fade-in starts from 0.5 and fades out in about 1 second.
        _enabling = false;
        if (_transitionDuration > 0)
            _started = true;
        else
            Finish();
    }

    public override void Update(float deltaTime)
    {
        if (!_started)
            return;
        // _started is set only for a duration above 0, so this never divides by zero. With a
        // duration of 2 and frames of 0.5 seconds, a fade-in goes 0.25, 0.5, 0.75 and finishes at
        // 1.
        _val += (_enabling ? 1 : -1) * deltaTime / _transitionDuration;
        if (_val >= 1 || _val <= 0)
            Finish();
        else
            Apply(_val);
    }

    /// <summary>
    /// Drops the grading whichever way the fade was going, and sends no "End" signal.
    /// </summary>
    public override void Skipped()
    {
        if (_postProcessing is not null)
        {
            EngineLog.Info("Disable LUT" + _id.ToString(CultureInfo.InvariantCulture));
            _postProcessing.DisableLut();
        }

        _started = false;
    }

    protected override AnimateLUT CloneInternal() => new() { _id = _id, _transitionDuration = _transitionDuration, _lut = _lut };

    private void Finish()
    {
        if (_postProcessing is not null)
        {
            if (_enabling)
            {
                EngineLog.Info("Enable LUT" + _id.ToString(CultureInfo.InvariantCulture));
                // The last frame's step can carry _val past 1, so the final strength is set to
                // exactly 1 here.
                Apply(1);
            }
            else
            {
                EngineLog.Info("Disable LUT" + _id.ToString(CultureInfo.InvariantCulture));
                _postProcessing.DisableLut();
                SendSignal(EndPort, AnyType.Default);
            }
        }

        _started = false;
    }

    private void Apply(float contribution)
    {
        if (_postProcessing is not null && _lut is not null)
            _postProcessing.SetLut(_lut, contribution);
    }
}
