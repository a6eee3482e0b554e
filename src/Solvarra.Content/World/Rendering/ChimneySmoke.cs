using Solvarra.Content.Kit.Meshes;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.World.Rendering;

/// <summary>Puffs that rise from a chimney, drift with the wind and fade, over and over. Its children are the puffs.</summary>
public sealed class ChimneySmoke : Component
{
    private const int Puffs = 7;
    private const float Lifetime = 4.5f;
    private const float Rise = 1.1f;
    private const float FirstSize = 0.22f;
    private const float LastSize = 0.6f;
    private const float Opacity = 0.7f;

    /// <summary>How far the wind carries a puff over its life, in world units.</summary>
    private static readonly Vector3 Drift = new(0.7f, 0, 0.1f);

    /// <summary>A new template of a smoking chimney's top, to put at a model's "Smoke" mark.</summary>
    public static SceneObject Create()
    {
        var smoke = new SceneObject("Smoke");
        for (var i = 0; i < Puffs; i++)
        {
            var puff = new SceneObject("Puff");
            puff.Add(new MeshRenderer { Mesh = Mesh.Quad, Material = Material.Puff, CastsShadow = false });
            smoke.With(puff);
        }

        smoke.Add(new ChimneySmoke());
        return smoke;
    }

    /// <summary>Lights every chimney of a look: smoke at each of its "Smoke" marks.</summary>
    public static SceneObject AtMarks(SceneObject look)
    {
        foreach (var mark in look.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (mark.SceneObject.Name == BuildingShapes.SmokeMark)
                mark.SceneObject.With(Create());
        }

        return look;
    }

    protected override void OnUpdate()
    {
        var facing = Engine.Rendering.Camera.Main?.Transform.Rotation ?? Quaternion.Identity;
        var source = Transform.Position;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var age = (Time.Now / Lifetime + (float)i / Puffs) % 1;
            var puff = Transform.GetChild(i);
            puff.Position = source + Vector3.UnitY * (Rise * age) + Drift * (age * age);
            puff.Rotation = facing;
            puff.LocalScale = new Vector3(float.Lerp(FirstSize, LastSize, age));
            var fade = Ramp(0, 0.06f, age) * (1 - Ramp(0.35f, 1, age));
            puff.SceneObject.GetComponent<MeshRenderer>()!.Tint = Color.White.WithAlpha(Opacity * fade);
        }
    }

    private static float Ramp(float from, float to, float value) => Sculpting.Ramp(from, to, value);
}
