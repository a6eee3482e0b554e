using Generated.GameDesign;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>How long the running pass has left, as the HUD button, the checker and the pass's screen all show it.</summary>
public static class BattlePassClock
{
    /// <returns>The seconds from the server's present to the pass's end; 0 without a design or a pass begun.</returns>
    public static long SecondsLeft(BattlePassController pass, BattlePassSingle? design, long serverNow) =>
        design is not null && pass.EndOf(design) is { } end ? end - serverNow : 0;
}
