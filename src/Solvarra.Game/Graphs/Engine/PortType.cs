/*
 * Gives the direction of a port that `PortAttribute` declares on a node type.
 */
namespace Solvarra.Game.Graphs.Engine;

public enum PortType
{
    In = 0,
    Out = 1,
}
