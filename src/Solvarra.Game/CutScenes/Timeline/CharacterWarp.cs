using Solvarra.Engine.Timelines;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Puts the character on a warp point, at its position and turn, when the clip starts.</summary>
public sealed class CharacterWarp(string point) : ClipAsset, ICharacterPlayableAsset
{
    /// <summary>The warp point by the name under which the director refers to it.</summary>
    internal string _point = point;
    internal LocomotionAgent? _locomotionAgent;

    public void Init(IContainer? container, LocomotionAgent? agent) => _locomotionAgent = agent;

    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph)
    {
        if (graph.Resolve<WarpPoint>(_point) is not { } point)
        {
            EngineLog.Error("[CONTENT]Warp point is not set in character Warp clip");
            return new PlayableBehaviour();
        }

        if (!_locomotionAgent.IsAlive())
        {
            EngineLog.Error("[CONTENT]Locomotion Agent is not set at warp point clip");
            return new PlayableBehaviour();
        }

        var agent = _locomotionAgent;
        return new LambdaPlayable(() =>
        {
            if (!point.IsAlive() || !agent.IsAlive())
                return;
            agent.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
            EngineLog.Info("Warping character");
        }, agent.Animator);
    }
}
