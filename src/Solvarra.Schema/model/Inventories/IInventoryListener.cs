namespace Generated.Model;

/// <summary>Hears an inventory's changes as they happen, in the order of its entries.</summary>
public interface IInventoryListener
{
    /// <summary>One material's count has changed; the inventory already holds the new count.</summary>
    void MaterialChanged(MaterialChanged change);

    /// <summary>A reward or a spending has made all its changes.</summary>
    void ChangesCompleted();
}
