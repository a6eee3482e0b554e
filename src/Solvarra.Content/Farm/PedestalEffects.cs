using Solvarra.Engine.Particles;

namespace Solvarra.Content.Farm;

/// <summary>What plays over an artifact: golden sparks while its gift waits, a few slow pale motes while it recharges.</summary>
public static class PedestalEffects
{
    public static SceneObject Ready() => new SceneObject("ReadyToCollect").Add(new ParticleSystem
    {
        Rate = 9, MaxParticles = 24, Lifetime = 1.1f, StartSpeed = 0.55f, StartSize = 0.09f, ConeAngle = 40,
        StartColor = new Color(1f, 0.86f, 0.3f), Gravity = new Vector3(0, 0.2f, 0), SizeOverLife = Curve.Linear((0, 0.4f), (0.3f, 1), (1, 0)),
    }).SceneObject;

    public static SceneObject Recharging() => new SceneObject("Recharging").Add(new ParticleSystem
    {
        Rate = 2, MaxParticles = 6, Lifetime = 1.6f, StartSpeed = 0.2f, StartSize = 0.06f, ConeAngle = 60,
        StartColor = new Color(0.74f, 0.81f, 0.93f), SizeOverLife = Curve.Linear((0, 0.5f), (0.5f, 1), (1, 0)),
    }).SceneObject;
}
