namespace Solvarra.Content.Kit.Meshes;

/// <summary>How a model takes the light and the wind.</summary>
public enum ModelKind
{
    /// <summary>Stands still and casts a shadow.</summary>
    Solid,

    /// <summary>Sways in the wind and casts a shadow.</summary>
    Plant,

    /// <summary>Moves all the time, so it carries a blot in place of a shadow.</summary>
    Moving,
}
