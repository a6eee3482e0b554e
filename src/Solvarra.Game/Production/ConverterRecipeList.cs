using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Production;

/// <summary>A converter's recipes, one card each; it tells where a card is dragged and dropped and which one is pressed.</summary>
public sealed class ConverterRecipeList : UIListParent<ConverterRecipeListItem, Recipe, ConverterRecipeList>
{
    /// <summary>A card's drag: the card, the dragged point on the screen's canvas and its recipe.</summary>
    public readonly record struct DragInfo(ConverterRecipeListItem Item, Vector3 Position, Recipe Recipe);

    private Subject<DragInfo>? _selectedRecipePosition;
    private Subject<DragInfo>? _selectedRecipeDropped;
    private Subject<ConverterRecipeListItem>? _selectedRecipePressed;
    private IExtendedStageParent? _mapObject;
    private readonly CompositeDisposableNonAlloc _disposable = [];

    public IExtendedStageParent? MapObjectView => _mapObject;

    public IObservable<DragInfo> SelectedRecipePosition => _selectedRecipePosition ??= new Subject<DragInfo>();

    public IObservable<DragInfo> SelectedRecipeDropped => _selectedRecipeDropped ??= new Subject<DragInfo>();

    public IObservable<ConverterRecipeListItem> SelectedRecipePressed => _selectedRecipePressed ??= new Subject<ConverterRecipeListItem>();

    /// <summary>One card for each recipe of the stage's converter, in design order.</summary>
    public void OnShow(MapObjectStage stage, IExtendedStageParent mapObjectView)
    {
        _mapObject = mapObjectView;
        foreach (var recipe in stage.Converter?.AvailableRecipes ?? [])
            AddData(recipe);
    }

    /// <summary>Every card of that recipe is chosen, and every other chosen one goes back to plain.</summary>
    public void SelectRecipe(Recipe recipe)
    {
        foreach (var cell in Items)
        {
            if (Equals(cell.Data, recipe))
                cell.SelectSlot();
            else if (cell.CheckIfSelected())
                cell.EnableSlot();
        }
    }

    /// <summary>The first open card whose recipe makes that material first; else the first card.</summary>
    public ConverterRecipeListItem? GetRecipeByID(string materialId)
    {
        foreach (var cell in Items)
        {
            if (cell.Data?.Result?.Materials.FirstOrDefault()?.Material == materialId && cell.CheckIfUnlocked())
                return cell;
        }
        return GetFirstRecipe();
    }

    public ConverterRecipeListItem? GetRecipeAt(int index) => GetCellAt(index);

    public ConverterRecipeListItem? GetFirstRecipe() => Items.Count > 0 ? Items[0] : null;

    /// <summary>Ends the cards and the drag streams; the next reader of those gets new ones.</summary>
    public void Completed()
    {
        _disposable.Dispose();
        _selectedRecipeDropped?.OnCompleted();
        _selectedRecipeDropped = null;
        _selectedRecipePosition?.OnCompleted();
        _selectedRecipePosition = null;
        Clear();
    }

    public override void Suspend()
    {
        Completed();
        base.Suspend();
    }

    protected override void OnDataAdd(Recipe data, ConverterRecipeListItem cell)
    {
        base.OnDataAdd(data, cell);
        var drag = cell.RecipeDragItem;
        _disposable.Add(drag.WorldPosition.Subscribe(point => _selectedRecipePosition?.OnNext(new DragInfo(cell, point, cell.Data))));
        _disposable.Add(drag.WorldPositionDropped.Subscribe(point => _selectedRecipeDropped?.OnNext(new DragInfo(cell, point, cell.Data))));
        _disposable.Add(drag.Pressed.Subscribe(_ => _selectedRecipePressed?.OnNext(cell)));
        cell.SetSelectionObservable(SelectedRecipePressed);
        _disposable.Add(drag.Dragged.Subscribe(cell.UpdateDrag));
    }
}
