using Generated.GameDesign;
using Solvarra.Model.Quests;

namespace Solvarra.Game.Ui.BattlePass;

/// <summary>How long the running pass has left, as the HUD button, the checker and the pass's screen all show it.</summary>
public static class BattlePassClock
{
    /// <returns>The activation time and the design's duration less the server's present; 0 without either.</returns>
    public static long SecondsLeft(BattlePassController pass, BattlePassSingle? design, long serverNow)
    {
        if (design is null || pass.BattlePassActivateTime is not { Seconds: not 0 } activated)
            return 0;
        return activated.Seconds + (design.Duration?.Seconds ?? 0) - serverNow;
    }
}
