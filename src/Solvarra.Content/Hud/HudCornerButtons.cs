using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Quests.Compendium;
using static Solvarra.Content.Hud.HudColumns;
using static Solvarra.Content.Hud.HudFirstTimeHints;
using static Solvarra.Content.Hud.HudParts;
namespace Solvarra.Content.Hud;

// The round buttons in the corners that open other screens. Each hides itself on maps where its screen is not to be had.
internal static class HudCornerButtons
{
    /// <summary>Room under a round button for the label that hangs below it.</summary>
    internal const float LabelRoom = 14;

    internal static readonly Vector2 CornerButton = new(-Theme.HudMargin - Theme.RoundLabelOverhang / 2, Theme.HudMargin + LabelRoom);

    /// <summary>The build menu, at home.</summary>
    internal static SceneObject BuildMenuButton()
    {
        var part = Part<HUDElement>("BuildMenuButton", new Vector2(Theme.RoundButton), BottomRight, CornerButton, out _);
        var view = part.Add(new HUDBuildMenuButtonView());
        part.With(Ui.RoundButton("hammer", "HudBuild", Theme.Blue).Fill().OnClick(view, static v => v.Click()));
        return part;
    }

    /// <summary>The way to the other maps, beside the bottom-right corner's button.</summary>
    internal static SceneObject MapButton()
    {
        var offset = CornerButton - new Vector2(Theme.RoundButton + Theme.RoundLabelOverhang + Theme.Gap, 0);
        var part = Part<HUDElement>("MapButton", new Vector2(Theme.RoundButton), BottomRight, offset, out _);
        var dot = Ui.Badge("!");
        dot.SetActive(false);
        var view = part.Add(new HUDMapButtonView { _newMapNotification = dot });
        part.With(Ui.RoundButton("map", "HudMap", Theme.Gold).Fill().OnClick(view, static v => v.Click())
            .With(dot.At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4))));
        return part;
    }

    /// <summary>The storage, in the bottom-left corner.</summary>
    internal static SceneObject StorageButton()
    {
        var offset = new Vector2(Theme.HudMargin + Theme.RoundLabelOverhang / 2, Theme.HudMargin + LabelRoom);
        var part = Part<HUDElement>("StorageButton", new Vector2(Theme.RoundButton), BottomLeft, offset, out _);
        var view = part.Add(new HUDStorageButtonView());
        part.With(Ui.RoundButton("crate", "HudStorage", Theme.Green).Fill().OnClick(view, static v => v.Click()));
        return part;
    }

    /// <summary>The compendium, at the head of the offers' column: a dot for news, and the time left of a limited-time map.</summary>
    internal static SceneObject CompendiumButton()
    {
        var part = InColumn(Part<HUDElement>("CompendiumButton", new Vector2(Theme.RoundButton), TopRight, Vector2.Zero, out _), OffersColumn, 0);
        var dot = Ui.Badge("!");
        var timer = Ui.Words("", Theme.Small).Sized(Theme.RoundButton + Theme.RoundLabelOverhang, Theme.Small.Size * Theme.LineHeight)
            .At(new Vector2(0.5f, 0), new Vector2(0, -Theme.RoundLabelDrop - Theme.Small.Size * Theme.LineHeight));
        var view = part.Add(new CompendiumButton { _notification = dot, _timerText = timer.GetComponent<Text>()! });
        part.With(Ui.RoundButton("book", "HudCompendium", Theme.Gold).Fill().OnClick(view, static v => v.Click())
            .With(dot.At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4)), timer));
        view._firstTimeHint = FirstTimeHint(part, CompendiumHintKey, "CompendiumHudHint");
        return part;
    }

    /// <summary>
    /// Dynamite, away from home, with the spare count or an "add" badge. It stands left of the map button, in the build button's
    /// row, so that no label of the corner runs into another where a map shows both.
    /// </summary>
    internal static SceneObject DynamiteButton()
    {
        var offset = CornerButton - new Vector2(2 * (Theme.RoundButton + Theme.RoundLabelOverhang + Theme.Gap), 0);
        var part = Part<HUDElement>("DynamiteButton", new Vector2(Theme.RoundButton), BottomRight, offset, out _);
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
