using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Sounds;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Content.DevTools;

/// <summary>
/// The debug window: a row of tabs over its pages (switches and shortcuts, materials, buildings, offers, languages, LiveOps,
/// A/B tests, subscriptions, tools)
/// and a line at its foot for what the last action reported.
/// </summary>
internal static partial class DebugScreens
{
    private static readonly Vector2 WindowSize = new(1080, 610);
    private static readonly Vector2 PageSize = new(1000, 440);
    private static readonly Vector2 TabSize = new(104, 44), SmallButton = new(150, 44), FieldSize = new(120, 40);
    private const float ToggleBox = 34;

    /// <summary>The foot's row at the left, the build's label and the Hide HUD button, ends here.</summary>
    private const float FootStart = BuildLabelWidth + Theme.Gap / 2 + HideAllWidth;

    /// <summary>The message fills the foot between that row and the auto-close switch at the right.</summary>
    private const float MessageWidth = 500;

    /// <summary>The screens of the map player's scene that belong to the developer's tools.</summary>
    public static IEnumerable<SceneObject> All() => [Template()];

    public static SceneObject Template()
    {
        var window = new DebugWindowPopUp();
        SceneObject? body = null;
        var frame = Ui.PopUp<DialogFrame>("DebugTitle", _ => body = Body(window), WindowSize, emblem: "key");
        frame.Add(window);
        frame.Name = nameof(DebugWindowPopUp);
        DialogParts.CloseOf(frame).OnClick.Bind(window, static w => w.Close());
        var tabs = body!.Transform.Find("Tabs")!.SceneObject.GetComponentsInChildren<Button>();
        foreach (var part in Foot(window, frame, body, tabs))
            part.Transform.SetParent(body.Transform, keepWorldPose: false);
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(DebugWindowPopUp window)
    {
        var buttonTemplate = WordButton(new Vector2(300, 40));
        buttonTemplate.SetActive(false);
        window._buttonTemplate = buttonTemplate.GetComponent<Button>()!;
        var message = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(MessageWidth, 22);
        window._messageBox = message.GetComponent<Text>()!;
        // A dump's full path can be long: it shrinks rather than run under the foot's buttons.
        window._messageBox.ShrinkToFit = true;
        var tabs = Tabs(window);
        tabs.Name = "Tabs";
        window._pages =
        [
            Page(Switches(window)), Page(Materials(window)), Page(Artifacts(window)),
            Page(Offers(window)), Page(Languages(window)), Page(LiveOps(window)),
            Page(AbTests(window)), Page(Subscriptions(window)), Page(Tools(window)),
        ];
        return Ui.Node("Debug", Vector2.Zero,
            tabs.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap)),
            Ui.Node("Pages", PageSize, window._pages).At(new Vector2(0.5f, 1), new Vector2(0, -TabSize.Y - Theme.Gap * 2)),
            message.At(Vector2.Zero, new Vector2(FootStart + Theme.Gap, Theme.Gap / 2)),
            buttonTemplate.At(new Vector2(0, 0)));
    }

    private static SceneObject Tabs(DebugWindowPopUp window) => Ui.Row(Theme.Gap / 2,
        Tab("DebugTabSwitches").OnClick(window, static w => w.OpenSwitches()),
        Tab("DebugTabMaterials").OnClick(window, static w => w.OpenMaterials()),
        Tab("DebugTabBuildings").OnClick(window, static w => w.OpenArtifacts()),
        Tab("DebugTabOffers").OnClick(window, static w => w.OpenOffersWindow()),
        Tab("DebugTabLanguages").OnClick(window, static w => w.OpenLanguages()),
        Tab("DebugTabLiveOps").OnClick(window, static w => w.OpenLiveOps()),
        Tab("DebugTabAbTests").OnClick(window, static w => w.ChangeAbTestGroupClick()),
        Tab("DebugTabSubscriptions").OnClick(window, static w => w.OpenSubscriptions()),
        Tab("DebugTabTools").OnClick(window, static w => w.OpenTools()));

    private static SceneObject Tab(string key) => Ui.Button(key, Theme.Plain, TabSize);

    private static SceneObject Page(SceneObject content)
    {
        var page = Ui.Node("Page", PageSize, content).Fill();
        page.SetActive(false);
        return page;
    }

    /// <summary>A button whose caption the game writes, for the lists that the window fills itself.</summary>
    private static SceneObject WordButton(Vector2 size)
    {
        var caption = Ui.Words("", Theme.Small).Fill(new RectOffset(Theme.Gap, Theme.Gap, 0, 0));
        caption.GetComponent<Text>()!.ShrinkToFit = true;
        var node = Ui.Picture("Button", KitSprites.Button(Theme.Plain, size), size, caption).Prefer(size.X, size.Y);
        node.GetComponent<Image>()!.RaycastTarget = true;
        node.Add(new ExtendedButton { _sound = SoundGroups.ButtonClick });
        node.Add(new Button { TargetGraphic = node.GetComponent<Image>(), PressedColor = Theme.Pressed.ToColor(), PressedScale = Theme.PressScale });
        return node;
    }

    /// <summary>A button with a text of the tables, a size that fits the window's grids.</summary>
    private static SceneObject Action(string key) => Ui.Button(key, Theme.Plain, SmallButton);

    private static SceneObject Caption(string key, float width) =>
        Ui.Label(key, Theme.Small, TextAnchor.MiddleLeft).Sized(width, 30).Prefer(width, 30);

    private static SceneObject Field(out TextField field, float width = 0) =>
        Ui.Field(new Vector2(width > 0 ? width : FieldSize.X, FieldSize.Y), Theme.Small, out field).Prefer(width > 0 ? width : FieldSize.X, FieldSize.Y);

    private static SceneObject Switch(string key, out Toggle toggle) => Ui.Row(SwitchBox(out toggle), Caption(key, 300));

    private static SceneObject SwitchBox(out Toggle toggle)
    {
        var size = new Vector2(ToggleBox);
        var tick = Ui.Icon("tick", ToggleBox - 8).At(new Vector2(0.5f));
        var box = Ui.Picture("Toggle", KitSprites.Cell(Theme.Cell, size), size, tick).Prefer(ToggleBox, ToggleBox);
        box.GetComponent<Image>()!.RaycastTarget = true;
        toggle = box.Add(new Toggle { IsOn = false, TargetGraphic = box.GetComponent<Image>(), Checkmark = tick.GetComponent<Image>() });
        return box;
    }

    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(nameof(DebugWindowPopUp), Template);
}
