using Solvarra.Engine.Cameras;
using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A shot's camera, found when the graph is built.</summary>
internal sealed class CameraShotPlayable(VirtualCamera? camera, CameraBlend blendIn) : PlayableBehaviour
{
    public VirtualCamera? Camera { get; } = camera;

    public CameraBlend BlendIn { get; } = blendIn;
}
