using Solvarra.Game.World.Farm;

namespace Solvarra.Game.Model.Farm;

/// <summary>Feeds the farm's idle animals on its own whenever their feed is in stock and they would not fall sick.</summary>
[Unbuilt]
public sealed class AnimalAutoController(ModelController modelController) : IDisposable
{
    private readonly ModelController _modelController = modelController;

    public ModelController ModelController => _modelController;

    [Unbuilt]
    public void InitSubscribes()
    {
    }

    [Unbuilt]
    public void AutoFeedAnimals()
    {
    }

    [Unbuilt]
    public void AddFarmView(FarmObjectView view)
    {
    }

    [Unbuilt]
    public void RemoveFarmView(FarmObjectView view)
    {
    }

    [Unbuilt]
    public void HideProgressBubblesExcept(int pathId)
    {
    }

    public void Dispose()
    {
    }
}
