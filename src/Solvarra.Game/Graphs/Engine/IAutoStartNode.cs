namespace Solvarra.Game.Graphs.Engine;

/// <summary>A node that may start by itself on its graph's first start.</summary>
public interface IAutoStartNode
{
    bool IsAutoStart { get; }

    void AutoStart();
}
