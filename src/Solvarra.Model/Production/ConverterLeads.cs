namespace Solvarra.Model.Production;

/// <summary>
/// The material that the last lead to each converter of a map was for, by the converter's place, so that its window opens on
/// the recipe that makes it. It lasts for the session, until the player picks a recipe there.
/// </summary>
public sealed class ConverterLeads
{
    private readonly Dictionary<int, string> _led = [];

    public void Lead(int pathPlacedId, string materialId) => _led[pathPlacedId] = materialId;

    /// <returns>Null when no lead went to that converter.</returns>
    public string? LedTo(int pathPlacedId) => _led.GetValueOrDefault(pathPlacedId);

    public void Forget(int pathPlacedId) => _led.Remove(pathPlacedId);
}
