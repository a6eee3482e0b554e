/*
 * Checks the confirmation dialog: when spending gems needs a question, how a second question waits
 * its turn, and which analytics events a spend sends. Dialog builds the dialog from its template
 * and hooks a journal to its analytics. A test starts a question without awaiting it, ticks the
 * loop so that the dialog can open, answers through Press or the back key, ticks again and reads
 * the answer with loop.Drive.
 */
using Solvarra.Content.Kit.Dialogs;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Tests.Kit.Dialogs;

public sealed class ConfirmationMessageTests
{
    private const string Start = "HardSpendStart", Complete = "HardSpendComplete";

    [Theory]
    [InlineData(null, 5, false, false, true, new[] { Start, Complete })]    // exactly the default threshold: no question
    [InlineData(null, 6, true, false, false, new[] { Start })]             // cancelled: nothing spent, nothing completed
    [InlineData(null, 6, true, true, true, new[] { Start, Complete })]
    [InlineData(0L, 1, true, false, false, new[] { Start })]               // a threshold of 0 asks for every gem
    [InlineData(20L, 12, false, false, true, new[] { Start, Complete })]   // a larger threshold never asks
    public void A_spend_asks_only_above_the_threshold_and_completes_only_when_confirmed(
        long? remoteThreshold, int gems, bool asks, bool confirm, bool answer, string[] events)
    {
        using var loop = new GameLoop();
        // A null case sets nothing, so the dialog falls back on its own default: 5 gems pass and 6
        // are asked about. A case of 0 is a real threshold, not a missing one.
        if (remoteThreshold is { } threshold)
            RemoteConfig.SetUp().SetDefaults([new KeyValuePair<string, long>(ConfirmationMessage.ThresholdKey, threshold)]);
        var (dialog, heard) = Dialog();

        // Kept as a task, since a spend that asks cannot finish until Press answers it further
        // down.
        var spend = dialog.ShowWithHardAndAnalytics(gems, "SpeedUp", HardSpendType.ProducerTimerSkip,
            "HOME", "HOME", "Bakery", 4, null, -1);
        loop.Tick(1 / 60f);
        Assert.Equal(asks, dialog.SceneObject.ActiveSelf);
        if (asks)
            Press(dialog, confirm ? "Button" : "Close");
        loop.Tick(1 / 60f);

        Assert.Equal(answer, loop.Drive(spend));
        // The start is sent whether or not a question follows; the completion only comes with a
        // true answer, so a cancelled spend leaves the start alone.
        Assert.Equal(events, heard.Names);
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_question_waits_for_the_first_answer_and_gets_its_own()
    {
        using var loop = new GameLoop();
        LocalizationManager.AppendText("SpeedUp,Finish now?\nDeleteOrder,Delete this order?\nDelete,Delete");
        var (dialog, _) = Dialog();

        var spend = dialog.ShowWithHard(12, "SpeedUp");
        // Asked before the loop has ticked, so both questions are pending when the dialog first
        // opens.
        var delete = dialog.ShowWithoutHard("DeleteOrder", "Delete");
        loop.Tick(1 / 60f);
        Assert.Equal(("Finish now?", "12", true), Shown(dialog));

        Press(dialog, "Close");
        loop.Tick(1 / 60f);
        Assert.False(loop.Drive(spend));
        // Closing the first question may answer only that one. The same tick then brings up the
        // second, with the gem icon off and a word on the button where the count stood.
        Assert.False(delete.IsCompleted);
        Assert.Equal(("Delete this order?", "Delete", false), Shown(dialog));

        Press(dialog, "Button");
        loop.Tick(1 / 60f);
        Assert.True(loop.Drive(delete));
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_cancels_the_open_question()
    {
        using var loop = new GameLoop();
        var (dialog, _) = Dialog();
        var question = dialog.ShowWithoutHard("DeleteOrder", "Delete");
        loop.Tick(1 / 60f);

        dialog.OnBackButtonClicked();
        loop.Tick(1 / 60f);

        Assert.False(loop.Drive(question));
        Assert.False(dialog.SceneObject.ActiveSelf);
    }

    private static (ConfirmationMessage Dialog, AnalyticsJournal Heard) Dialog()
    {
        var root = SceneManager.ActiveScene.Add(Confirmation.Template());
        var (analytics, heard) = (new AnalyticsAggregator(), new AnalyticsJournal());
        // The journal is attached before the dialog is handed out, so it hears a spend from its
        // first event.
        analytics.AddReceiver(heard);
        var container = new Container("Map");
        container.Bind(analytics);
        // The dialog can be resolved only after the bindings under its root are gathered, and its
        // needs are filled before Initialize runs.
        container.GatherBindings(root);
        var dialog = container.Resolve<ConfirmationMessage>()!;
        Needs.Fill(dialog, container);
        dialog.Initialize(container);
        return (dialog, heard);
    }

    /// <summary>
    /// The confirm button's text sits in _hardCount for both kinds of question: "12" for a spend,
    /// "Delete" for a plain one. Only the icon tells them apart.
    /// </summary>
    private static (string Title, string Confirm, bool Gem) Shown(ConfirmationMessage dialog) =>
        (dialog._title.Value, dialog._hardCount.Value, dialog._confirmButtonIcon.ActiveSelf);

    /// <summary>Clicks the dialog's confirm button ("Button") or its close button ("Close").</summary>
    private static void Press(ConfirmationMessage dialog, string name) =>
        dialog.SceneObject.GetComponentsInChildren<Button>()
            .Single(button => button.Transform.Parent?.SceneObject.Name == name || button.SceneObject.Name == name)
            .OnClick.Invoke();
}
