using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Leaderboards;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The tournament's button, third in the activities' column. The tournament's screens load it with the map and register it
// into the HUD, whose layout gives it its room.
internal static class HudTournaments
{
    /// <summary>The trophy with the time left under it; score icons fly into it.</summary>
    internal static SceneObject LeaderboardButton()
    {
        var part = InColumn(Part<MovingPointsTargetUi>(nameof(LeaderboardButton), new Vector2(Theme.RoundButton), TopRight, Vector2.Zero, out _),
            ActivitiesColumn, 2);
        var timer = Ui.Words("", Theme.Small).Sized(Theme.RoundButton + Theme.RoundLabelOverhang, Theme.Small.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop - Theme.Small.Size * Theme.LineHeight));
        var body = Ui.RoundButton("trophy", "HudTournament", Theme.Gold).Fill();
        var view = part.Add(new LeaderboardButton { _timerText = timer.GetComponent<Text>()!, _body = body });
        body.OnClick(view, static v => v.OnClick()).With(timer);
        part.With(body);
        return part;
    }
}
