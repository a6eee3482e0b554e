using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Settings;

namespace Solvarra.Content.Settings;

/// <summary>The pieces that the settings' windows share: a labelled row, a row of choices, a volume slider.</summary>
internal static class SettingsKit
{
    public const float CaptionWidth = 170, RowHeight = 50;
    private const float HandleSize = 34;

    public const float RowWidth = 540;

    /// <summary>A caption on the left and its control beside it, in a row of the options' width.</summary>
    public static SceneObject Row(SceneObject caption, SceneObject control) =>
        Ui.Node("Row", new Vector2(RowWidth, RowHeight),
            Ui.Row(Theme.Gap, caption.Sized(CaptionWidth, RowHeight), control).At(new Vector2(0, 0.5f))).Prefer(RowWidth, RowHeight);

    public static SceneObject Caption(string key) => Ui.Label(key, Theme.Name, TextAnchor.MiddleLeft);

    /// <summary>Buttons for one choice; the chosen one wears a tick and takes no click.</summary>
    public static SceneObject Choices(string name, Vector2 size, out ChoiceRow row, params string[] keys)
    {
        var node = Ui.Row(Theme.Gap / 2);
        node.Name = name;
        row = node.Add(new ChoiceRow());
        for (var i = 0; i < keys.Length; i++)
        {
            var button = Ui.Button(keys[i], Theme.Plain, size);
            button.Name = keys[i];
            var clicks = button.GetComponentInChildren<Button>(includeInactive: true)!;
            clicks.DisabledColor = Color.White;
            var mark = Ui.Icon("tick", Theme.BadgeSize).At(new Vector2(1, 1), new Vector2(Theme.BadgeSize / 4)).Floating();
            mark.SetActive(false);
            button.With(mark);
            var choice = button.Add(new ChoiceRowButton { _row = row, _index = i });
            button.OnClick(choice, static c => c.Click());
            row._buttons.Add(clicks);
            row._marks.Add(mark);
            node.With(button);
        }

        return node;
    }

    /// <summary>A groove with a gold fill up to the value and a cream knob at it; a press or a drag anywhere on it sets it.</summary>
    public static SceneObject Volume(string name, Vector2 size, float min, float max, out Slider slider)
    {
        var fill = Ui.Picture("Fill", KitSprites.BarFill(Theme.Gold, size), size).Fill();
        var fillArea = Ui.Node("Fill area", Vector2.Zero, fill).Fill(new RectOffset(Theme.BarInset));
        var handle = Ui.Picture("Handle", KitSprites.Disc(Theme.Cream, HandleSize, Theme.BarLip), new Vector2(HandleSize));
        var handleArea = Ui.Node("Handle area", Vector2.Zero, handle).Fill(new RectOffset(HandleSize / 2, HandleSize / 2, 0, 0));
        var track = Ui.Picture(name, KitSprites.Track(size), size, fillArea, handleArea);
        track.GetComponent<Image>()!.RaycastTarget = true;
        slider = track.Add(new Slider { MinValue = min, MaxValue = max, WholeNumbers = true, FillRect = fill.Rect(), HandleRect = handle.Rect() });
        handle.Rect().SizeDelta = new Vector2(HandleSize, HandleSize - size.Y);
        return track;
    }
}
