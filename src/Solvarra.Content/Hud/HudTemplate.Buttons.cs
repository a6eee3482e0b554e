using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Ui.Hud;

namespace Solvarra.Content.Hud;

// The round buttons in the corners that open other screens. Each hides itself on maps where its screen is not to be had.
internal static partial class HudTemplate
{
    /// <summary>Room under a round button for the label that hangs below it.</summary>
    private const float LabelRoom = 14;

    private static readonly Vector2 CornerButton = new(-Theme.HudMargin, Theme.HudMargin + LabelRoom);

    /// <summary>The build menu, at home.</summary>
    private static SceneObject BuildMenuButton()
    {
        var part = Part<HUDElement>("BuildMenuButton", new Vector2(Theme.RoundButton), BottomRight, CornerButton, out _);
        var view = part.Add(new HUDBuildMenuButtonView());
        part.With(Ui.RoundButton("hammer", "HudBuild", Theme.Blue).Fill().OnClick(view, static v => v.Click()));
        return part;
    }

    /// <summary>Dynamite, away from home, with the spare count or an "add" badge.</summary>
    private static SceneObject DynamiteButton()
    {
        var part = Part<HUDElement>("DynamiteButton", new Vector2(Theme.RoundButton), BottomRight, CornerButton, out _);
        var count = Ui.Badge("0");
        var add = Ui.Badge("+", Theme.Green);
        var corner = new Vector2(Theme.BadgeSize / 4);
        var view = part.Add(new DynamiteButtonView
        {
            _countText = count.GetComponentInChildren<Text>()!, _imageCount = count, _imageAdd = add,
        });
        part.With(Ui.RoundButton("dynamite", "HudDynamite", Theme.Red).Fill().OnClick(view, static v => v.Click())
            .With(count.At(new Vector2(1, 1), corner), add.At(new Vector2(1, 1), corner)));
        return part;
    }
}
