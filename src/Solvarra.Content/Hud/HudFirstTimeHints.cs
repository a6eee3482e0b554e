using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Quests.Tutorial;
namespace Solvarra.Content.Hud;

// A round button that comes by itself says what it is beside it the first time it shows: a card with a tail pointing at the
// button, which the HUD's layout puts where it covers no button. The card stays until the player reads it, with a tap on the
// card or on the button, or for its time at most, since the world's bubbles beside it keep off it; the device remembers that. The cards show one at a time, and not while a tutorial's hint is up.
internal static class HudFirstTimeHints
{
    /// <summary>How long a card stands unread: long enough to read twice.</summary>
    internal const float FirstTimeHintSeconds = 20;

    internal static readonly Vector2 FirstTimeHintSize = new(330, 96), FirstTimeHintTail = new(20, 34);

    /// <summary>The device's keys for the hints that have done their work.</summary>
    internal const string BattlePassHintKey = "BattlePassHintSeen", DailyQuestsHintKey = "DailyQuestsHintSeen",
        CompendiumHintKey = "CompendiumHintSeen";

    /// <summary>Adds the hint to the button's part; the device remembers under <paramref name="key"/> that it has done its work.</summary>
    internal static SituationalTutorialViewController FirstTimeHint(SceneObject part, string key, string text)
    {
        var words = Ui.Prose(text, FirstTimeHintSize.X - Theme.Padding * 2, FirstTimeHintSize.Y - Theme.Padding);
        var card = Ui.Card(Theme.Card, FirstTimeHintSize, words.At(new Vector2(0.5f))).Fill();
        var plate = card.GetComponent<Image>()!;
        plate.RaycastTarget = true;
        var read = card.Add(new Button { TargetGraphic = plate, HighlightedColor = Color.White, PressedColor = Theme.Pressed.ToColor() });
        var side = Ui.Picture("Tail", Tails.Right(FirstTimeHintTail), FirstTimeHintTail)
            .At(new Vector2(1, 0.5f), new Vector2(FirstTimeHintTail.X - Theme.Edge * 2, 0));
        var upSize = new Vector2(FirstTimeHintTail.Y, FirstTimeHintTail.X);
        var up = Ui.Picture("Tail up", Tails.Up(upSize), upSize).At(new Vector2(1, 1), new Vector2(0, upSize.Y - Theme.Edge * 2));
        up.SetActive(false);
        var hint = Ui.Node("First-time hint", FirstTimeHintSize, side, up, card)
            .At(new Vector2(0, 0.5f), new Vector2(-FirstTimeHintSize.X - FirstTimeHintTail.X - Theme.Gap, 0));
        hint.Add(new HintTails { _side = side.Rect(), _up = up.Rect() });
        hint.SetActive(false);
        part.With(hint);
        var controller = part.Add(new SituationalTutorialViewController { _uniqueKey = key, _viewRoot = hint, _showSeconds = FirstTimeHintSeconds });
        read.OnClick.Bind(controller, static c => c.Trigger());
        part.Add(new SituationalTutorialTurn { _hint = controller });
        return controller;
    }
}
