using Solvarra.Engine.Timelines;
using Solvarra.Game.World.Characters;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>Stops the bound agent's walking on every evaluation, and marks it as stopped by the cut-scene.</summary>
public sealed class DisableLocomotionMixer : PlayableBehaviour
{
    public override void ProcessFrame(Playable playable, EngineObject? binding)
    {
        if (binding is not LocomotionAgent agent)
            return;
        if (agent.Commander is not { } commander || !commander.IsAlive())
        {
            EngineLog.Error("[DisableLocomotionMixer] commander not found on " + agent.SceneObject.Name, agent);
            return;
        }

        commander.DisableLocomotionAgentFromCutScene();
    }
}
