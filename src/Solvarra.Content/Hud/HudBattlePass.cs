using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Kit.Hud;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudFirstTimeHints;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The battle pass's button, second in the activities' column: a medal, or a crown once the premium track is owned, with the
// time the pass has left under it. It stays hidden until the pass's checker finds a pass running, and says what the pass is
// the first time it shows.
internal static class HudBattlePass
{
    internal static SceneObject BattlePassButton()
    {
        var part = InColumn(Part<HUDElement>("BattlePassButton", new Vector2(Theme.RoundButton), TopRight, Vector2.Zero, out _), ActivitiesColumn, 1);
        var dot = Ui.Badge("!");
        dot.SetActive(false);
        var timer = Ui.Words("", Theme.Small).Sized(Theme.RoundButton + Theme.RoundLabelOverhang, Theme.Small.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop - Theme.Small.Size * Theme.LineHeight));
        var view = part.Add(new BattlePassHudButton { _notificationIcon = dot, _timer = timer.GetComponent<Text>()! });
        var ordinary = Ui.RoundButton("medal", "HudBattlePass", Theme.Gold).Fill().OnClick(view, static v => v.ButtonClick());
        var premium = Ui.RoundButton("crown", "HudBattlePass", Theme.Gems).Fill().OnClick(view, static v => v.ButtonClick());
        premium.SetActive(false);
        (view._notPremiumVisual, view._premiumVisual) = (ordinary, premium);
        part.With(ordinary, premium, dot.At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4)), timer);
        view._firstTimeHint = FirstTimeHint(part, BattlePassHintKey, "BattlePassHint");
        part.SetActive(false);
        return part;
    }
}
