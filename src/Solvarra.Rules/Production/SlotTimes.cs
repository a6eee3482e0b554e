using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Production;

/// <summary>
/// A loaded slot of a converter or an animal as the player reads it at one moment: when its order starts and is done, and
/// the gems that would finish it then. Times are Unix seconds.
/// </summary>
/// <param name="Number">The slot's place in the row.</param>
public readonly record struct SlotTimes(int Number, ConverterSlot Slot, Recipe Recipe, long Start, long End, long Now)
{
    private readonly GamePlaySettings? _settings;

    private SlotTimes(int number, ConverterSlot slot, Recipe recipe, long start, long end, long now, GamePlaySettings settings)
        : this(number, slot, recipe, start, end, now) =>
        _settings = settings;

    /// <summary>What collecting the product now costs in gems, as collecting charges it; 0 once it is done.</summary>
    public int SkipGems => _settings is null ? 0 : Recipe.PriceOfSkip(SecondsLeft, _settings).Gems;

    public long Duration => End - Start;

    /// <summary>The seconds until the product is done; below 0 once it is past.</summary>
    public long SecondsLeft => End - Now;

    /// <remarks>A product that ends this very second is not ready yet.</remarks>
    public bool IsReady => End < Now;

    /// <summary>Still to be made or making: the product is not done at this moment.</summary>
    public bool IsUnderWay => End > Now;

    /// <summary>Waiting for the orders before it.</summary>
    public bool IsQueued => Start > Now;

    /// <summary>The slot as the player reads it; a slot never dated counts from 0, as collecting counts it.</summary>
    public static SlotTimes Of(Recipe recipe, int number, ConverterSlot slot, long now, GamePlaySettings settings)
    {
        var end = recipe.EndOf(slot);
        return new SlotTimes(number, slot, recipe, slot.StartAt?.Seconds ?? 0, end, now, settings);
    }

    /// <summary>The loaded slots among these, in their order, whose recipe the design knows.</summary>
    public static IReadOnlyList<SlotTimes> Of(
        IConverting design, IReadOnlyList<ConverterSlot> slots, long now, GamePlaySettings settings)
    {
        var times = new List<SlotTimes>();
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { WasLoaded: true } slot && design.GetRecipe(slot.RecipeId) is { } recipe)
                times.Add(Of(recipe, i, slot, now, settings));
        }
        return times;
    }

    /// <summary>The gems that finish a recipe given now into an empty converter, for the whole of its time.</summary>
    public static int SkipGemsOfWhole(Recipe recipe, GamePlaySettings settings) =>
        recipe.PriceOfSkip(recipe.Seconds(), settings).Gems;
}
