using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Settings;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Settings;

/// <summary>What a player does in the settings and the windows that open from them, by pointer.</summary>
internal static class SettingsHands
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public static SettingsPopUp Open(Playthrough game)
    {
        game.Click(SceneManager.FindFirst<SettingsButton>()!.SceneObject);
        var settings = SceneManager.FindFirst<SettingsPopUp>(includeInactive: true)!;
        game.WaitUntil(() => settings.Visible.Value, Patience);
        return settings;
    }

    public static void Close(Playthrough game, SettingsPopUp settings)
    {
        game.Press(Solvarra.Engine.Inputs.Key.Escape);
        game.WaitUntil(() => !settings.Visible.Value, Patience);
    }

    /// <summary>Clicks the button of a window whose label has this text key.</summary>
    public static void Press(Playthrough game, Component window, string key)
    {
        var label = window.SceneObject.GetComponentsInChildren<Content.Kit.Ui.LocalizedText>(includeInactive: false)
            .First(text => text.Key == key);
        game.Click(label.SceneObject.GetComponentInParent<Button>()!.SceneObject);
    }

    /// <summary>Clicks the choice at a place of a row.</summary>
    public static void Choose(Playthrough game, ChoiceRow row, int index) => game.Click(row._buttons[index].SceneObject);

    /// <summary>Drags the slider's knob to a part of the way along its track; 0 is its start.</summary>
    public static void DragKnob(Playthrough game, Slider slider, float part)
    {
        var middle = game.PointOn(slider.SceneObject);
        var trackWidth = ((RectTransform)slider.Transform).Rect.Width * Screen.Width / Content.Kit.Ui.Theme.ReferenceScreen.X;
        var to = middle with { X = middle.X + (part - 0.5f) * trackWidth * (part is 0 or 1 ? 1.2f : 1) };
        var knob = middle with { X = middle.X + (slider.NormalizedValue - 0.5f) * trackWidth * 0.95f };
        game.Drag(knob, to);
    }

    /// <summary>Clicks into a field and types into it, as a player does.</summary>
    public static void Type(Playthrough game, TextField field, string text)
    {
        game.Click(field.SceneObject);
        game.Type(text);
    }

    /// <summary>Confirms the message box, which says what happened.</summary>
    public static string ConfirmMessage(Playthrough game)
    {
        var box = SceneManager.FindFirst<OxanMessageBox>(includeInactive: true)!;
        game.WaitUntil(() => box._canvas.SceneObject.ActiveSelf, Patience);
        var said = box._message.Value;
        game.Click(box._okButtonText.SceneObject.Transform.Parent!.SceneObject);
        game.WaitUntil(() => !box._canvas.SceneObject.ActiveSelf, Patience);
        return said;
    }
}
