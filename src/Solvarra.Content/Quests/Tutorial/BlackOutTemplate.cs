using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Quests.Tutorial;

namespace Solvarra.Content.Quests.Tutorial;

/// <summary>
/// The tutorial's black-out: a dimming wide enough to cover the screen from wherever its target stands, a hint card and a
/// bobbing arrow, all placed from the target's centre.
/// </summary>
internal static class BlackOutTemplate
{
    /// <summary>Twice the reference canvas's longest side, so the dimming covers the screen whatever corner the target is in.</summary>
    private const float DimSize = 2 * 1920;

    private const float ArrowSize = 64, ArrowBob = 16, ArrowSeconds = 0.45f;
    private static readonly Vector2 HintSize = new(340, 96);

    public const string Key = nameof(BlackOutUiView);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, Template);

    public static SceneObject Template()
    {
        var view = new BlackOutUiView();
        var root = Ui.Node("Black-out", Vector2.Zero).At(new Vector2(0.5f));
        root.Add(new Canvas { OverrideSorting = true, SortingOrder = BlackOutUiView.LayerOrder });
        root.Add(new GraphicRaycaster());
        root.Add(view);

        var dim = Ui.Node("Dim", new Vector2(DimSize)).At(new Vector2(0.5f));
        view._blackOutImage = dim.Add(new Image { Color = Theme.BlackOut.ToColor() });
        dim.Add(new Button()).OnClick.Bind(view, static v => v.Click());

        var words = Ui.Words("", Theme.Prose).Sized(HintSize.X - 2 * Theme.Padding, HintSize.Y - 2 * Theme.Padding).At(new Vector2(0.5f));
        var text = words.GetComponent<Text>()!;
        text.WordWrap = true;
        view._text = text;
        view._textRoot = Ui.Card(Theme.Card, HintSize, words).At(new Vector2(0.5f));
        view._textRoot.Name = "Hint";

        var arrow = Ui.Icon("pointer", ArrowSize).At(new Vector2(0.5f));
        arrow.Name = "Arrow";
        var bobbing = Ui.Node("Bob", Vector2.Zero, arrow).At(new Vector2(0.5f));
        arrow.Add(new TweenAnimation
        {
            Recipe = static t => t.TweenMoveBy(new Vector3(0, -ArrowBob, 0), ArrowSeconds).SetEase(Ease.InOutSine),
            Loops = Tween.Endless, LoopMode = LoopMode.Yoyo, AutoPlay = true,
        });
        view._arrowRoot = bobbing.Rect();
        return root.With(dim, view._textRoot, bobbing);
    }
}
