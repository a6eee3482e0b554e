using Solvarra.Engine.Cameras;
using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A shot: the virtual camera that the timeline's director names, and how the camera blends to it.</summary>
/// <param name="camera">The name under which the director refers to the camera.</param>
public sealed class CameraShotClip(string camera, CameraBlend blendIn) : ClipAsset
{
    internal string _camera = camera;
    internal CameraBlend _blendIn = blendIn;

    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) => new CameraShotPlayable(graph.Resolve<VirtualCamera>(_camera), _blendIn);
}
