using System.Text.Json.Serialization;

namespace Solvarra.Game.Core.Inputs;

/// <summary>A virtual axis of simulated input: key names, in the notation of the input facade's key-name conversion.</summary>
/// <remarks>An empty name stands for no key.</remarks>
public sealed record WendoAxis(
    [property: JsonPropertyName("name")] string name,
    [property: JsonPropertyName("negativeButton")] string negativeButton,
    [property: JsonPropertyName("positiveButton")] string positiveButton,
    [property: JsonPropertyName("altPositiveButton")] string altPositiveButton,
    [property: JsonPropertyName("altNegativeButton")] string altNegativeButton);
