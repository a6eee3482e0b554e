using Generated.GameDesign;
using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The behaviour of one kind of stage, added to a map object while that stage is the current one.</summary>
public abstract class ExtendedStageView : ManagedMonoBeh
{
    private string _crossSceneName = "";

    /// <summary>The model of the map whose object this is, from the container that its stages are filled from.</summary>
    [field: Needs] public ModelController ModelController { get; private set; } = null!;

    public string CrossSceneName => _crossSceneName;

    public IExtendedStageParent? Parent { get; private set; }

    public void Initialize(IExtendedStageParent parent, string crossSceneName)
    {
        Parent = parent;
        _crossSceneName = crossSceneName;
    }

    public abstract void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active);

    public abstract void SetVisible(bool visible, bool active);

    /// <returns>Whether the view handled the cross-link itself.</returns>
    public abstract bool CrossLink();

    /// <returns>Whether the view handled the tap.</returns>
    public abstract bool PropagateTap();

    /// <summary>No override: the design data decides.</summary>
    public virtual CanProvideOverride CanProvide(string materialId) => default;
}
