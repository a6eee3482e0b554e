using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Ui.Tutorials;

namespace Solvarra.Content.Hud;

// A round button that comes by itself says what it is beside it the first time it shows: a card to its left (or under it, at
// the screen's edge), its tail pointing at the button, until the player presses the button. The cards show one at a time.
// A card takes no pointers, so the farm under it stays tappable.
internal static partial class HudTemplate
{
    private static readonly Vector2 FirstTimeHintSize = new(330, 96), FirstTimeHintTail = new(20, 34);

    /// <summary>The device's keys for the hints that have done their work.</summary>
    internal const string BattlePassHintKey = "BattlePassHintSeen", DailyQuestsHintKey = "DailyQuestsHintSeen",
        CompendiumHintKey = "CompendiumHintSeen";

    /// <summary>Adds the hint to the button's part; the device remembers under <paramref name="key"/> that it has done its work.</summary>
    private static SituationalTutorialViewController FirstTimeHint(SceneObject part, string key, string text)
    {
        var words = Ui.Prose(text, FirstTimeHintSize.X - Theme.Padding * 2, FirstTimeHintSize.Y - Theme.Padding);
        var card = Ui.Card(Theme.Card, FirstTimeHintSize, words.At(new Vector2(0.5f)));
        var tail = Ui.Picture("Tail", Tails.Right(FirstTimeHintTail), FirstTimeHintTail)
            .At(new Vector2(1, 0.5f), new Vector2(FirstTimeHintTail.X - Theme.Edge * 2, 0));
        var hint = Ui.Node("First-time hint", FirstTimeHintSize, tail, card)
            .At(new Vector2(0, 0.5f), new Vector2(-FirstTimeHintSize.X - FirstTimeHintTail.X - Theme.Gap, 0));
        return Hint(part, key, hint);
    }

    /// <summary>
    /// The same card under a button at the screen's right edge, its tail pointing up at it, clear of the label: to its left
    /// the activities' column stands.
    /// </summary>
    private static SituationalTutorialViewController FirstTimeHintBelow(SceneObject part, string key, string text)
    {
        var words = Ui.Prose(text, FirstTimeHintSize.X - Theme.Padding * 2, FirstTimeHintSize.Y - Theme.Padding);
        var card = Ui.Card(Theme.Card, FirstTimeHintSize, words.At(new Vector2(0.5f)));
        var tailSize = new Vector2(FirstTimeHintTail.Y, FirstTimeHintTail.X);
        var toButtonMiddle = Theme.RoundLabelOverhang / 2 + Theme.RoundButton / 2 - tailSize.X / 2;
        var tail = Ui.Picture("Tail", Tails.Up(tailSize), tailSize)
            .At(new Vector2(1, 1), new Vector2(-toButtonMiddle, tailSize.Y - Theme.Edge * 2));
        var underLabels = LabelRoom + Theme.Small.Size * Theme.LineHeight + tailSize.Y;
        var hint = Ui.Node("First-time hint", FirstTimeHintSize, tail, card)
            .At(new Vector2(1, 0), new Vector2(Theme.RoundLabelOverhang / 2, -underLabels - FirstTimeHintSize.Y));
        return Hint(part, key, hint);
    }

    /// <remarks>The HUD's cards take turns: the compendium's, under its button, lies over the activities' column.</remarks>
    private static SituationalTutorialViewController Hint(SceneObject part, string key, SceneObject hint)
    {
        hint.SetActive(false);
        part.With(hint);
        var controller = part.Add(new SituationalTutorialViewController { _uniqueKey = key, _viewRoot = hint });
        part.Add(new SituationalTutorialTurn { _hint = controller });
        return controller;
    }
}
