using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Content.Kit.PopUps;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>The yes-or-no pop-up: a question under a title ribbon, No and Yes. The close button and the back key answer neither.</summary>
internal static class YesNoPopUp
{
    public const string Key = "BoolPopup";

    private static readonly Vector2 Size = new(640, 360), ButtonSize = new(220, 66);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, () => Template(new BoolPopup()));

    /// <summary>The pop-up around a question of its kind; it starts hidden, since the scheduler shows it.</summary>
    internal static SceneObject Template(BoolPopup popUp)
    {
        popUp._tagMainText = "BoolPopup_Text";
        var root = BoxParts.Root(popUp, ScreenOrder.PopUps, out _);
        root.With(BoxParts.Window(Size, ScreenOrder.PopUps, Ui.Label("BoolPopup_Title", Theme.Title).Shrink(), longTitle: false,
            BoxParts.Prose(Theme.Prose, 560, 150, out var question).At(BoxParts.Top, new Vector2(0, -40)),
            Ui.Row(Theme.Gap * 2,
                Ui.Button("BoolPopup_No", QuestionBox.Decline, ButtonSize).OnClick(popUp, static p => p.Cancel()),
                Ui.Button("BoolPopup_Yes", Theme.Primary, ButtonSize).OnClick(popUp, static p => p.Ok()))
                .At(BoxParts.Bottom, new Vector2(0, 4)),
            BoxParts.CloseButton().OnClick(popUp, static p => p.BackButtonClicked())));
        popUp._mainText = question;
        root.SetActive(false);
        return root;
    }

    private static SceneObject Shrink(this SceneObject label)
    {
        label.GetComponent<Text>()!.ShrinkToFit = true;
        return label;
    }
}
