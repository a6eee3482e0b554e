using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>A camera hold that a restart begins again, for its whole time.</summary>
public sealed class CameraHold : CameraHoldBase<CameraHold>, IResumableNode
{
    public void Resume() => Start();
}
