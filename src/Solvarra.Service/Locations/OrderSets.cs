using Generated.GameDesign;
using Generated.Model;
using Generated.Web;

namespace Solvarra.Service.Locations;

/// <summary>
/// Draws the orders of a location's board. The set of milestones is the last one that the player's level has reached; its
/// orders come from the recipes of that level, each at most once, by weight, and following a difficulty pattern where the
/// board has some. A board whose tutorial is not done yet shows its tutorial orders first, and afterwards never again.
/// </summary>
internal static class OrderSets
{
    public static OrderBoardGenerateResult Draw(OrderBoard design, OrdersBoardState board, int level, Random random)
    {
        var set = design.OrdersAndMilestones.LastOrDefault(candidate => candidate.PlayerLevel <= level)
            ?? design.OrdersAndMilestones.FirstOrDefault();
        var result = new OrderBoardGenerateResult { NewMilestoneId = set?.Id ?? 0 };

        var left = design.Recipes
            .Where(recipe => recipe.MinLevel <= level)
            .Where(recipe => !board.IsTutorialComplete || recipe.Type != OrderBoardRecipeType.TutorialRecipe)
            .DistinctBy(recipe => recipe.Id)
            .ToList();
        var wantedCount = set is { CountOfOrders: > 0 } ? set.CountOfOrders : set?.CountOfDisplayedOrders ?? left.Count;
        var count = Math.Min(left.Count, wantedCount);

        var pattern = design.DifficultyPatterns.Count > 0 ? random.Next(design.DifficultyPatterns.Count) : -1;
        result.DifficultyPatternNum = Math.Max(pattern, 0);
        var difficulties = pattern >= 0 ? design.DifficultyPatterns[pattern].Difficulty : null;

        for (var i = 0; i < count; i++)
        {
            var tutorial = left.Where(recipe => recipe.Type == OrderBoardRecipeType.TutorialRecipe).ToList();
            OrderBoardRecipeDifficulty? wanted = difficulties?.Count > 0 ? difficulties[i % difficulties.Count].Difficulty : null;
            var matching = left.Where(recipe => wanted is null || recipe.Difficulty == wanted).ToList();
            var recipe = Pick(tutorial.Count > 0 ? tutorial : matching.Count > 0 ? matching : left, random);
            left.Remove(recipe);
            result.NewOrders.Add(new SingleOrder { OrderId = recipe.Id });
        }
        return result;
    }

    /// <summary>A recipe without a weight counts as weighing one.</summary>
    private static OrderBoardRecipe Pick(List<OrderBoardRecipe> recipes, Random random)
    {
        var total = recipes.Sum(recipe => (long)Math.Max(recipe.Weight, 1));
        var draw = random.NextInt64(total);
        foreach (var recipe in recipes)
        {
            draw -= Math.Max(recipe.Weight, 1);
            if (draw < 0)
                return recipe;
        }
        return recipes[^1];
    }
}
