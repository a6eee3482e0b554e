using Solvarra.Engine.Animation;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Gives its object's animator a random phase, so that copies of one object do not move in step.</summary>
public sealed class AnimatorRandomizer : Component
{
    public static readonly int RandomOffset = Animator.ParameterId("RandomOffset");

    protected override void OnStart() => SceneObject.GetComponent<Animator>()?.SetFloat(RandomOffset, Rng.Value);
}
