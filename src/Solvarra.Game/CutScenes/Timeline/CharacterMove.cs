using Solvarra.Engine.Timelines;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A walk of the character along a path; it checks its links, and moves nothing while it plays.</summary>
public sealed class CharacterMove(string movementPath) : ClipAsset, ICharacterPlayableAsset
{
    /// <summary>The path by the name under which the director refers to it.</summary>
    internal string _movementPath = movementPath;
    internal CharacterMovePlayable _playable = new();
    internal LocomotionAgent? _agent;

    public void Init(IContainer? container, LocomotionAgent? agent) => _agent = agent;

    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph)
    {
        if (graph.Resolve<Solvarra.Game.Core.Algorithms.Splines.Path>(_movementPath) is null)
        {
            EngineLog.Error("[CONTENT]Path is not set at character move clip");
            return new PlayableBehaviour();
        }

        if (!_agent.IsAlive())
        {
            EngineLog.Error("[CONTENT]Locomotion Agent is not set at character move clip");
            return new PlayableBehaviour();
        }

        return new CharacterMovePlayable();
    }
}
