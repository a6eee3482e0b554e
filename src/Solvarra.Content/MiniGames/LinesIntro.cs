/*
 * Builds the lines game's introduction window and wires its controls to one PopUpMiniGame: the
 * checkbox to OnCheckToggle, the play button to OnClick and the close button to Hide. Each call to
 * Build makes a new, inactive window. Template keeps one of them for the puzzle table, while the
 * manifest's entry builds its own.
 */
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.MiniGames;

namespace Solvarra.Content.MiniGames;

/// <summary>The window that explains the lines game before it starts, until the player asks not to see it again.</summary>
internal static class LinesIntro
{
    private static readonly Vector2 Size = new(640, 420);
    private const float ToggleBox = 44;

    public const string Key = "MiniGames/LinesIntro";

    /// <summary>
    /// Built on the first call to Template and shared from then on, so a change to this instance
    /// reaches every later caller.
    /// </summary>
    private static readonly Lazy<PopUpMiniGame> Built = new(Build);

    /// <summary>The one template that the puzzle table shows its introduction from.</summary>
    public static PopUpMiniGame Template() => Built.Value;

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(Key, static () => Build().SceneObject);

    internal static PopUpMiniGame Build()
    {
        var popUp = new PopUpMiniGame();
        var root = BoxParts.Root(popUp, ScreenOrder.PopUps, out _);
        var tick = Ui.Icon("tick", ToggleBox - 8).At(new Vector2(0.5f));
        var box = Ui.Picture("DontShow", KitSprites.Cell(Theme.Cell, new Vector2(ToggleBox)), new Vector2(ToggleBox), tick).Prefer(ToggleBox, ToggleBox);
        // The box has to take raycasts for a tap to reach the toggle on it.
        box.GetComponent<Image>()!.RaycastTarget = true;
        var toggle = box.Add(new Toggle { IsOn = false, TargetGraphic = box.GetComponent<Image>(), Checkmark = tick.GetComponent<Image>() });
        toggle.OnValueChanged.Bind(popUp, static (p, on) => p.OnCheckToggle(on));
        root.With(BoxParts.Window(Size, ScreenOrder.PopUps, Ui.Label("LinesIntroTitle", Theme.Title), longTitle: false,
            Ui.Prose("LinesIntroText", Size.X - 90, 170).At(BoxParts.Top, new Vector2(0, -30)),
            Ui.Row(Theme.Gap, box, Ui.Label("LinesIntroDontShow", Theme.Label, TextAnchor.MiddleLeft).Sized(300, ToggleBox))
                .At(BoxParts.Bottom, new Vector2(0, 96)),
            Ui.Button("LinesIntroPlay", Theme.Primary).OnClick(popUp, static p => p.OnClick()).At(BoxParts.Bottom, new Vector2(0, 4)),
            BoxParts.CloseButton().OnClick(popUp, static p => p.Hide())));
        // The window starts hidden, so building the template puts nothing on the screen.
        root.SetActive(false);
        return popUp;
    }
}
