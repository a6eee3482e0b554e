using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.CutScenes;

namespace Solvarra.Content.Kit.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>
/// The boxes in which the cast of a cut-scene speaks: a card along the foot of the screen with the speaker's portrait on its
/// side, the name on a chip over it, the line, and answers at the lower corner away from the portrait.
/// </summary>
internal static class SpeakerBoxes
{
    private static readonly Vector2 BoxSize = new(840, 156);
    private static readonly Vector2 AnswerSize = new(150, 52);
    private static readonly Vector2 NameSize = new(220, 40);
    private const float Portrait = 132, PortraitIcon = 104, FromFoot = 20;

    /// <summary>The service that hands out one live box of each side; the boxes themselves are its templates.</summary>
    public static SceneObject Service()
    {
        var root = Ui.Node(nameof(CanvasSpeakerService), Theme.ReferenceScreen);
        // Over the HUD and the pop-ups, which a cut-scene holds back, and under the loading view.
        root.Add(new Canvas { SortingOrder = ScreenOrder.PopUps + 5 });
        root.Add(new CanvasSpeakerService { _leftUniversalSpeaker = Box(right: false), _rightUniversalSpeaker = Box(right: true) });
        return root;
    }

    private static CanvasSpeaker Box(bool right)
    {
        var side = right ? 1f : 0f;
        var toward = right ? -1f : 1f;
        var face = Ui.Icon("farmer", PortraitIcon).At(new Vector2(0.5f));
        var portrait = Ui.Picture("Portrait", KitSprites.RoundButton(Theme.Cream, Portrait), new Vector2(Portrait), face)
            .At(new Vector2(side, 0.5f), new Vector2(toward * Theme.Padding, 6));
        var name = Ui.Words("", Theme.Name, TextAnchor.MiddleCenter).Fill(new RectOffset(Theme.Padding, Theme.Padding, 0, 2));
        name.GetComponent<Text>()!.ShrinkToFit = true;
        var chip = Ui.Picture("Name", KitSprites.Chip(NameSize), NameSize, name)
            .At(new Vector2(side, 1), new Vector2(toward * Theme.Padding, NameSize.Y / 2));
        var lineWidth = BoxSize.X - Portrait - (Theme.Padding * 3);
        var line = Ui.Words("", Theme.Prose, TextAnchor.UpperLeft).Sized(lineWidth, BoxSize.Y - AnswerSize.Y - (Theme.Padding * 2))
            .At(new Vector2(1 - side, 1), new Vector2(-toward * Theme.Padding, -Theme.Padding - 14));
        var text = line.GetComponent<Text>()!;
        (text.WordWrap, text.ShrinkToFit) = (true, true);
        var answers = Ui.Row(Theme.Gap).At(new Vector2(1 - side, 0), new Vector2(-toward * Theme.Padding, Theme.Padding));
        var answer = Answer();
        answer.Transform.SetParent(answers.Transform);
        answer.SetActive(false);
        var card = Ui.Card(Theme.Card, BoxSize, line, answers, portrait, chip)
            .At(new Vector2(0.5f, 0), new Vector2(0, FromFoot + (BoxSize.Y / 2)));
        card.Name = right ? "RightSpeaker" : "LeftSpeaker";
        var tap = card.Add(new Button());
        card.SetActive(false);
        return card.Add(new CanvasSpeaker
        {
            _targetText = text, _targetButton = tap, _avatar = face.GetComponent<Image>(), _characterName = name.GetComponent<Text>(),
            _rootButtons = answers.Transform, _prefButton = answer.GetComponent<Button>(),
        });
    }

    /// <summary>An answer: a green button whose label the box fills from the line's own key.</summary>
    private static SceneObject Answer()
    {
        var label = Ui.Words("", Theme.Secondary.Text).Fill(new RectOffset(Theme.Padding, Theme.Padding, 0, Theme.Secondary.Lip));
        label.GetComponent<Text>()!.ShrinkToFit = true;
        var answer = Ui.Node("Answer", AnswerSize, label).Prefer(AnswerSize.X, AnswerSize.Y);
        var plate = answer.Add(new Image { Sprite = KitSprites.Button(Theme.Secondary, AnswerSize) });
        answer.Add(new Button
        {
            TargetGraphic = plate, HighlightedColor = Color.White, PressedColor = Theme.Pressed.ToColor(),
            HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale, FadeDuration = Theme.StateFade,
        });
        return answer;
    }
}
