using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Logging;
using Solvarra.Model.Inventory;
using Solvarra.Rules.Production;
using Solvarra.Rules;

namespace Solvarra.Model.Production;

/// <summary>The slot rules that converters and animals share.</summary>
public sealed partial class ConvertersController
{
    /// <summary>
    /// After a slot was emptied, moves the unfinished products up to follow one another: the one running keeps its start, and
    /// when none runs any more the first one starts now.
    /// </summary>
    public void UpdateConverterStartTimes(IConvertingState state, IConverting design, long now) =>
        new SlotQueue(design, state).CloseGaps(now);
}
