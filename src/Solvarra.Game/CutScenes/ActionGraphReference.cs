namespace Solvarra.Game.CutScenes;

/// <summary>An actor of a cut-scene, named by the id of a member of its director's cast.</summary>
public readonly record struct ActionGraphReference(ulong Id)
{
    public static ActionGraphReference Zero => default;
}
