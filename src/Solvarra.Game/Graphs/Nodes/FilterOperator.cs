namespace Solvarra.Game.Graphs.Nodes;

public enum FilterOperator
{
    Equal = 0,
    NotEqual = 1,
    Less = 2,
    LessEqual = 3,
    Greater = 4,
    GreaterEqual = 5,
}
