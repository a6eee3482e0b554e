using Solvarra.Engine.Timelines;

namespace Solvarra.Game.CutScenes.Timeline;

/// <summary>A span of the overlay.</summary>
public sealed class CutSceneUiAsset(bool showSkip, bool disableInput) : ClipAsset
{
    internal bool _showSkip = showSkip;
    internal bool _disableInput = disableInput;

    /// <summary>Given by the track when the graph is built.</summary>
    internal IContainer? _container;

    /// <summary>The director on the timeline's own scene object, given with the container.</summary>
    internal TimelineDirector? _director;

    public override PlayableBehaviour CreateBehaviour(TimelineGraph graph) => new CutSceneUiPlayable(_container, _director, _showSkip, _disableInput);
}
