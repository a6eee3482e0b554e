using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Production;

/// <summary>How long an order takes, what finishing it early costs and what cancelling it gives back.</summary>
public static class Recipes
{
    /// <summary>Whether the player's claimed level is the recipe's least or more, so that it can be given.</summary>
    public static bool IsOpen(this Recipe recipe, int claimedLevel) => claimedLevel >= recipe.MinLevel;

    /// <summary>The level, counted from 1 as the player reads it, from which the recipe can be given.</summary>
    public static int ShownMinLevel(this Recipe recipe) => recipe.MinLevel + 1;

    /// <remarks>A recipe without a duration is done at once.</remarks>
    public static long Seconds(this Recipe recipe) => recipe.Duration?.Seconds ?? 0;

    /// <returns>The second at which the order in the slot is done; a slot never dated counts from 0.</returns>
    public static long EndOf(this Recipe recipe, ConverterSlot slot) => (slot.StartAt?.Seconds ?? 0) + recipe.Seconds();

    /// <returns>The seconds until the order in the slot is done; below 0 once it is past.</returns>
    public static long SecondsLeft(this Recipe recipe, ConverterSlot slot, long now) => recipe.EndOf(slot) - now;

    public static Reward Refund(this Recipe recipe) => new() { Materials = { recipe.Requests.Clone() } };

    /// <summary>
    /// Whether the recipe has the skip material that a skip names: a skip by one it lacks would pay neither that material nor
    /// gems. A skip by gems alone names none.
    /// </summary>
    public static bool IsSkippedBy(this Recipe recipe, bool softSkip, bool hardSkip) =>
        (!softSkip || recipe.AdditionSkipRequests?.SoftSkip is { Material.Length: > 0 })
        && (!hardSkip || recipe.AdditionSkipRequests?.HardSkip is { Material.Length: > 0 });

    /// <summary>What it costs to have the product now; nothing when no time is left.</summary>
    /// <param name="softSkip">Pays with the recipe's soft skip material, in place of gems unless the recipe has its own gem price.</param>
    /// <param name="hardSkip">The same with the recipe's hard skip material.</param>
    public static SkipPrice PriceOfSkip(
        this Recipe recipe, long secondsLeft, GamePlaySettings settings, bool softSkip = false, bool hardSkip = false)
    {
        if (secondsLeft <= 0)
            return default;

        var paysGems = !(softSkip || hardSkip) || recipe.SkipCost > 0;
        var gems = paysGems ? settings.GetSkipCost(checked((int)secondsLeft), (int)recipe.Seconds(), recipe.SkipCost) : 0;
        var materials = recipe.AdditionSkipRequests;
        return new SkipPrice(gems, hardSkip ? materials?.HardSkip : null, softSkip ? materials?.SoftSkip : null);
    }
}
