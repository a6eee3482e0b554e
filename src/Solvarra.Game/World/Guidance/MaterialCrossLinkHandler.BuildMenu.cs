/*
 * Finds which farm object could make a material by reading the game design alone, so whether the
 * object is built or unlocked plays no part. The instance method supplies the model's configs to
 * the static search, which tests stage after stage through Makes.
 */
using Generated.GameDesign;

namespace Solvarra.Game.World.Guidance;

public sealed partial class MaterialCrossLinkHandler
{
    /// <summary>The first farm object of the design, in design order, one of whose stages can make the material.</summary>
    public FarmObject? GetFarmObjectWithMaterialInBuildMenu(string materialId)
    {
        // Missing configs give null, the same answer as a material that nothing makes.
        if (_model.GamePlayConfigs is not { } configs)
            return null;
        return FarmObjectMaking(configs, materialId);
    }

    public static FarmObject? FarmObjectMaking(GameplayConfigs configs, string materialId)
    {
        // Crops belong to the shared field settings, not to a stage, so this is worked out once;
        // if any crop gives the material, every farm field stage matches.
        var fieldGives = configs.FarmFieldSettings?.FieldCrops.Any(crop => crop.MaterialToGive?.Material == materialId) ?? false;
        foreach (var farmObject in configs.FarmCollection?.FarmObjects ?? [])
        {
            foreach (var stage in farmObject.Stages)
            {
                // A stage without a map object design is passed over.
                if (stage.MapObjectStage is { } design && Makes(design, materialId, fieldGives))
                    return farmObject;
            }
        }

        return null;
    }

    /// <remarks>An animal's converter counts as a converter: it is where eggs, milk and wool come from.</remarks>
    private static bool Makes(MapObjectStage stage, string materialId, bool fieldGives) => stage.StageCase switch
    {
        MapObjectStage.StageOneofCase.Converter => RecipesMake(stage.Converter, materialId),
        MapObjectStage.StageOneofCase.Animal => RecipesMake(stage.Animal.Converter, materialId),
        MapObjectStage.StageOneofCase.Producer => stage.Producer.Reward?.HasMaterial(materialId) == true,
        MapObjectStage.StageOneofCase.InstantConverter => stage.InstantConverter.Reward?.HasMaterial(materialId) == true,
        MapObjectStage.StageOneofCase.FarmField => fieldGives,
        _ => false,
    };

    /// <summary>
    /// A null converter or a recipe without a result counts as not making the material.
    /// </summary>
    private static bool RecipesMake(Converter? converter, string materialId) =>
        converter?.AvailableRecipes.Any(recipe => recipe.Result?.HasMaterial(materialId) == true) == true;
}
