using Solvarra.Model.Analytics;

namespace Solvarra.Game.Core.Analytics;

// The advertisements report their callbacks to this client through the model's view of it.
public sealed partial class OxanAnalytic : IOwnAnalytics
{
}
