using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Kit.PopUps;
using static Solvarra.Content.Kit.PopUps.Dialogs.DialogParts;

namespace Solvarra.Content.Kit.PopUps.Dialogs;

using Ui = Solvarra.Content.Kit.Ui.Ui;

/// <summary>A window of plain text, such as the list of reminders the device will show.</summary>
internal static class NotificationsWindow
{
    private static readonly Vector2 Size = new(620, 360), ListSize = new(540, 150);

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(NotificationsCheckerPopUp.AssetKey, Template);

    internal static SceneObject Template()
    {
        var window = new NotificationsCheckerPopUp();
        var frame = Window("NotificationsTitle", _ => Body(window), Size, emblem: "bell");
        frame.Add(window);
        CloseOf(frame).OnClick.Bind(window, static w => w.OkClicked());
        return frame;
    }

    /// <summary>The lines sit in a sunken well under the ribbon, one reminder a line, with the OK button below.</summary>
    private static SceneObject Body(NotificationsCheckerPopUp window)
    {
        var text = Prose(ListSize.X - Theme.Padding * 3, ListSize.Y - Theme.Padding * 2, TextAnchor.UpperLeft).At(new Vector2(0.5f));
        window._text = Fixed(text);
        var list = Ui.Well(Theme.Well, Theme.CardRadius, ListSize, text).At(new Vector2(0.5f, 1), new Vector2(0, -24));
        var ok = Ui.Button("Ok_Button", Theme.Primary).OnClick(window, static w => w.OkClicked());
        return Ui.Node("Notifications", Vector2.Zero, list, ok.At(new Vector2(0.5f, 0), new Vector2(0, 6)));
    }
}
