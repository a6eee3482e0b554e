namespace Solvarra.Engine.Timelines;

/// <summary>The settings of a clip. Each clip makes one behaviour when its director builds the graph.</summary>
public abstract class ClipAsset
{
    public abstract PlayableBehaviour CreateBehaviour(TimelineGraph graph);
}
