using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

/// <summary>Two operations on a landscape's pieces: undoing a weld, and moving the landscape's origin under its middle.</summary>
public sealed class LandscapeWelder : Component
{
    /// <summary>What a weld leaves behind: the object that holds the joined mesh.</summary>
    public const string BakedName = "Baked";

    [Authored] internal float _epsilon = 0.02f;
    [Authored] internal bool _recalculateAllNormals;
    [Authored] internal bool _dontWeldVertexes;
    [Authored] internal bool _hardWeld;
    [Authored] internal bool _weldSelf;
    [Authored] internal bool _recenter = true;

    public float Epslon => _epsilon;

    public bool RecalculateAllNormals => _recalculateAllNormals;

    public bool DontWeldVertexes => _dontWeldVertexes;

    public bool HardWeld => _hardWeld;

    public bool WeldSelf => _weldSelf;

    public bool Recenter => _recenter;

    /// <summary>Destroys the welded meshes and shows the pieces again, untagged.</summary>
    public void Revert()
    {
        foreach (var piece in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (piece.SceneObject.Name == BakedName)
            {
                Objects.DestroyImmediately(piece.SceneObject);
                continue;
            }

            piece.SceneObject.SetActive(true);
            piece.SceneObject.Tag = "Untagged";
        }
    }

    /// <summary>
    /// Moves the landscape's origin to the middle of its pieces' bounds at their lowest point, its direct children staying
    /// where they are in the world.
    /// </summary>
    public void ApplyRecenter()
    {
        Bounds? joined = null;
        foreach (var piece in GetComponentsInChildren<MeshRenderer>())
            joined = joined?.Including(piece.Bounds) ?? piece.Bounds;
        var box = joined ?? default;

        var target = new Vector3(box.Center.X, box.Min.Y, box.Center.Z);
        var children = Transform.Children.ToArray();
        var kept = children.Select(static child => child.Position).ToArray();
        Transform.Position = target;
        for (var i = 0; i < children.Length; i++)
            children[i].Position = kept[i];
    }
}
