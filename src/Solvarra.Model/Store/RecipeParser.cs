namespace Solvarra.Model.Store;

/// <summary>What the platform store's receipts tell of a purchase.</summary>
public static class RecipeParser
{
    /// <summary>The state of a platform purchase.</summary>
    public enum RecipePurchaseState
    {
        Purchased = 0,
        Canceled = 1,
        Pending = 2,
        Unknown = 3,
        Deferred = 4,
    }
}
