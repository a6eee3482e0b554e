using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Ui.BattlePass;
using Solvarra.Game.Ui.Hud;
using Solvarra.Game.Ui.Tutorials;

namespace Solvarra.Content.Hud;

// The battle pass's button, second in the activities' column: a medal, or a crown once the premium track is owned, with the
// time the pass has left under it. It stays hidden until the pass's checker finds a pass running; the first time it shows, a
// card beside it says what the pass is, until the player opens it.
internal static partial class HudTemplate
{
    private static readonly Vector2 PassHintSize = new(330, 96), PassHintTail = new(20, 34);

    /// <summary>The device remembers under this key that the player has opened the pass once.</summary>
    private const string PassHintKey = "BattlePassHintSeen";

    private static SceneObject BattlePassButton()
    {
        var part = Part<HUDElement>("BattlePassButton", new Vector2(Theme.RoundButton), TopRight, ActivityColumn(1), out _);
        var dot = Ui.Badge("!");
        dot.SetActive(false);
        var timer = Ui.Words("", Theme.Small).Sized(Theme.RoundButton + Theme.RoundLabelOverhang, Theme.Small.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop - Theme.Small.Size * Theme.LineHeight));
        var view = part.Add(new BattlePassHudButton { _notificationIcon = dot, _timer = timer.GetComponent<Text>()! });
        var ordinary = Ui.RoundButton("medal", "HudBattlePass", Theme.Gold).Fill().OnClick(view, static v => v.ButtonClick());
        var premium = Ui.RoundButton("crown", "HudBattlePass", Theme.Gems).Fill().OnClick(view, static v => v.ButtonClick());
        premium.SetActive(false);
        (view._notPremiumVisual, view._premiumVisual) = (ordinary, premium);
        var hint = PassHint();
        view._firstTimeHint = part.Add(new SituationalTutorialViewController { _uniqueKey = PassHintKey, _viewRoot = hint });
        part.With(ordinary, premium, dot.At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4)), timer, hint);
        part.SetActive(false);
        return part;
    }

    /// <summary>A card to the left of the button, its tail pointing at it; it takes no pointers, so the farm under it stays tappable.</summary>
    private static SceneObject PassHint()
    {
        var words = Ui.Prose("BattlePassHint", PassHintSize.X - Theme.Padding * 2, PassHintSize.Y - Theme.Padding);
        var card = Ui.Card(Theme.Card, PassHintSize, words.At(new Vector2(0.5f)));
        var tail = Ui.Picture("Tail", Tails.Right(PassHintTail), PassHintTail)
            .At(new Vector2(1, 0.5f), new Vector2(PassHintTail.X - Theme.Edge * 2, 0));
        var hint = Ui.Node("First-time hint", PassHintSize, tail, card)
            .At(new Vector2(0, 0.5f), new Vector2(-PassHintSize.X - PassHintTail.X - Theme.Gap, 0));
        hint.SetActive(false);
        return hint;
    }
}
