/*
 * Builds a behaviour that fires one trigger on the agent's animator. Init has to supply the agent
 * before CreateBehaviour runs, or the clip logs an error and gets an empty behaviour.
 */
using Solvarra.Engine.Timelines;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Sets an animator trigger of the character when the clip starts.</summary>
public sealed class CharacterEmotion(string animationName) : ClipAsset, ICharacterPlayableAsset
{
    internal string _animationName = animationName;
    internal LocomotionAgent? _locomotionAgent;

    public void Init(IContainer? container, LocomotionAgent? agent) => _locomotionAgent = agent;

    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph)
    {
        if (!_locomotionAgent.IsAlive())
        {
            EngineLog.Error("[CONTENT]Locomotion Agent is not set at character emotion clip");
            return new PlayableBehaviour();
        }

        // Copied to locals, so a later Init with another agent doesn't change a behaviour already
        // built.
        var (agent, trigger) = (_locomotionAgent, _animationName);
        return new LambdaPlayable(() =>
        {
            if (agent.IsAlive() && agent.Animator.IsAlive())
                agent.Animator.SetTrigger(trigger);
            EngineLog.Info("Showing emotion!");
        }, agent.Animator);
    }
}
