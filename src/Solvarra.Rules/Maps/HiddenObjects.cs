using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;

namespace Solvarra.Rules.Maps;

/// <summary>The rest of a hidden-object game, which runs from the start or end of its last game.</summary>
public static class HiddenObjects
{
    public static bool IsResting(HogObject design, HogObjectState state, long now) =>
        state.LastGameTime is { } last && last.Seconds + (design.CoolDown?.Seconds ?? 0) > now;

    /// <summary>The last game's time once the rest is skipped: moved back by the whole rest.</summary>
    public static Timestamp Skipped(HogObject design, Timestamp lastGame) =>
        new() { Seconds = lastGame.Seconds - (design.CoolDown?.Seconds ?? 0), Nanos = lastGame.Nanos };
}
