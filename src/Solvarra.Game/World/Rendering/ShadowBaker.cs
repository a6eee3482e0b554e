namespace Solvarra.Game.World.Rendering;

/// <summary>Marks an object that exists only to bake shadows from: it switches itself off as soon as the scene has it.</summary>
public sealed class ShadowBaker : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    protected override void OnCreated() => SceneObject.SetActive(false);
}
