using Generated.Common;

namespace Solvarra.Game.Kit.Lists;

/// <summary>One material that a stage of a repairable object asks for.</summary>
/// <param name="DontBuyForHard">The stage forbids buying its materials for gems.</param>
/// <param name="Deliver">Called with the request's id when the player hands the material over.</param>
public readonly record struct MaterialRequestData(
    IMaterialRequest MaterialRequest, IRepairable? View, bool DontBuyForHard, Action<string>? Deliver, int Stage)
{
    public MaterialRequestData(IMaterialRequest request, int stage, Action<string>? deliver, IRepairable? view, bool dontBuyForHard)
        : this(request, view, dontBuyForHard, deliver, stage)
    {
    }
}
