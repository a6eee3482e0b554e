/*
 * Builds the offer explanation and the foot of the debug window. OfferPanel creates its component,
 * then calls Fact once for each value, which returns a captioned row and hands the empty value
 * text back into the component's field. Foot makes the build row and the auto-close row, and
 * attaches to the frame a controller that knows the window, the panel and the buttons exempt from
 * auto-closing. OfferPanel is placed by the offers page, while the rows from Foot come back
 * already anchored, for the caller to add.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.DevTools;
using Solvarra.Game.DevTools.TestBot.Overlays;

namespace Solvarra.Content.DevTools;

// The debug window's explanation of a picked offer, and its foot: the build, a button that hides the HUD, and the auto-close
// switch, under which every button of the window also closes it.
internal static partial class DebugScreens
{
    private static readonly Vector2 OfferPanelSize = new(290, PageSize.Y);
    private const float FactLine = 20, FactCaption = 130;

    private static SceneObject OfferPanel(DebugWindowPopUp window)
    {
        var panel = new OfferDebugPanel();
        var title = Ui.Words("", Theme.Label, TextAnchor.MiddleLeft).Sized(OfferPanelSize.X - Theme.Gap * 2, 28);
        panel._title = title.GetComponent<Text>()!;
        // The title box has a fixed width, so a long offer name is shrunk to fit it.
        title.GetComponent<Text>()!.ShrinkToFit = true;
        var facts = Ui.Column(2,
            title,
            Fact("DebugOfferCooldown", out panel._cooldown),
            Fact("DebugOfferActivation", out panel._activationType),
            Fact("DebugOfferLevels", out panel._offerLevel),
            Fact("DebugOfferPlayerLevel", out panel._playerLevel),
            Fact("DebugOfferValues", out panel._minMaxOfferValue),
            Fact("DebugOfferWorth", out panel._offerUserValue),
            Fact("DebugOfferPlayerValue", out panel._factUserValue),
            Fact("DebugOfferAccumulated", out panel._userAccumulatedValue),
            Fact("DebugOfferCohort", out panel._userCohort),
            Fact("DebugOfferLastPurchase", out panel._lastPurchased),
            Fact("DebugOfferDaysSince", out panel._timeSinceLastPurchase),
            Fact("DebugOfferLifetime", out panel._userLifetime),
            Fact("DebugOfferCategoryCooldown", out panel._categoryCooldown),
            Fact("DebugOfferCategoryEnds", out panel._categoryActivationTime),
            Action("DebugOfferActivate").OnClick(panel, static p => p.Activate()));
        // The facts hang from the top edge, so adding a row makes the column grow downwards,
        // towards the end of the well.
        var node = Ui.Well(Theme.Well, Theme.CellRadius, OfferPanelSize, facts.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Gap / 2)));
        node.Add(panel);
        window._offerDebugPanel = panel;
        return node;
    }

    private static SceneObject Fact(string key, out Text value)
    {
        // The value takes what the caption leaves. Caption, half a gap and value come to 130 +
        // (290 − 130 − 2 gaps) + half a gap, which is the panel's width less one and a half gaps.
        // A wider caption therefore narrows the value and the row still fits.
        var words = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(OfferPanelSize.X - FactCaption - Theme.Gap * 2, FactLine);
        value = words.GetComponent<Text>()!;
        value.ShrinkToFit = true;
        return Ui.Row(Theme.Gap / 2, Ui.Label(key, Theme.Small, TextAnchor.MiddleLeft).Sized(FactCaption, FactLine), words);
    }

    /// <summary>The build at the left of the foot, the auto-close switch at its right; the tabs and the close button never close by it.</summary>
    private const float BuildLabelWidth = 200, HideAllWidth = 110;

    private static SceneObject[] Foot(DebugWindowPopUp window, SceneObject frame, SceneObject panel, IEnumerable<Button> kept)
    {
        var build = new BuildInfoView();
        var label = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(BuildLabelWidth, 22);
        build._text = label.GetComponent<Text>()!;
        var hideAll = Ui.Button("DebugHideAll", Theme.Plain, new Vector2(HideAllWidth, 28)).OnClick(build, static b => b.HideAll());
        var buildRow = Ui.Row(Theme.Gap / 2, label, hideAll);
        // The button's handler acts on this component, and its text is the label in the same row,
        // so the row carries all three together.
        buildRow.Add(build);

        var stateLabel = Ui.Words("", Theme.Small, TextAnchor.MiddleLeft).Sized(140, 30);
        var state = stateLabel.GetComponent<Text>()!;
        var autoClose = Ui.Row(SwitchBox(out var toggle), stateLabel);
        // The exempt buttons are gathered into a list at this moment, so a button that joins the
        // kept ones later would not be exempt. The close button is taken from the frame, so the
        // frame must have it before this method runs.
        frame.Add(new PanelAutoCloseController
        {
            methodClose = window, debugPanel = panel, autoCloseToggle = toggle, toggleText = state,
            onText = "Auto-close: on", offText = "Auto-close: off", excludedButtons = [.. kept, DialogParts.CloseOf(frame)],
        });
        // The first row goes to the bottom left corner and the second to the bottom right.
        return [buildRow.At(Vector2.Zero), autoClose.At(new Vector2(1, 0))];
    }
}
