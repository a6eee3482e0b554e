namespace Solvarra.Engine.Ui;

/// <summary>What happens when content is dragged past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>It moves without bounds.</summary>
    Unrestricted,

    /// <summary>It gives, less the further it goes, and springs back when let go.</summary>
    Elastic,

    /// <summary>It stops at the edge.</summary>
    Clamped,
}
