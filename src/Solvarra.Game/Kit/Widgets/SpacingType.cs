namespace Solvarra.Game.Kit.Widgets;

/// <summary>How the rings of a <see cref="CircleLayout"/> grow apart.</summary>
public enum SpacingType
{
    /// <summary>Each ring's radius grows by the radius spacing.</summary>
    Radius = 0,

    /// <summary>Each ring keeps the first radius and is moved by a fixed offset.</summary>
    Margin = 1,
}
