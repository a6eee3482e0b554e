using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Production;

/// <summary>What a recipe takes; a material that the same converter makes is found among its recipes.</summary>
public sealed class ConverterRecipeMaterialRequestList : UIListParent<ConverterRecipeIngredient, ConverterRecipeData, ConverterRecipeMaterialRequestList>
{
    private Subject<string>? _onInternalCrossLinkFound;

    public IEnumerable<ConverterRecipeIngredient> AllIngredients => Items;

    /// <summary>A material asked for that one of this converter's recipes makes.</summary>
    public IObservable<string> OnInternalCrossLinkFound => _onInternalCrossLinkFound ??= new Subject<string>();

    public void InternalCrossLinkFound(string materialId) => _onInternalCrossLinkFound?.OnNext(materialId);
}
