/*
 * Checks two message boxes, OxanMessageBox built by Box and MessageBoxViewController built by
 * Question. Both show one message at a time, queue the next and answer each caller through its own
 * task: a confirming click gives true, while closing the question or suspending the box gives
 * false. Tests tick the GameLoop before they look for a queued message, and Outcome demands that
 * an answer is already there.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Server;

namespace Solvarra.Game.Tests.Kit.PopUps;

public sealed class MessageBoxTests
{
    [Fact]
    public void Messages_queue_and_each_caller_hears_of_its_own_confirmation()
    {
        using var loop = new GameLoop();
        var box = Box();
        LocalizationManager.AppendText("ConnectionLost_Title,Connection lost\nConnectionLost_Text,Check your connection");

        // Two identical errors are not merged: each has its own task, and the first click
        // completes only the first.
        var first = box.ShowConnectionError("timeout");
        var second = box.ShowConnectionError("timeout");
        Assert.Equal("Connection lost", box._title.Value);

        box.ConfirmButtonClicked();
        Assert.True(Outcome(first));
        Assert.False(second.IsCompleted);
        // The second message holds the canvas open after this tick; with nothing left in the
        // queue, the next click hides it at once.
        loop.Tick(1 / 60f);
        Assert.True(box._canvas.SceneObject.ActiveSelf);

        box.ConfirmButtonClicked();
        Assert.True(Outcome(second));
        Assert.False(box._canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_title_that_is_no_key_shows_as_missing_and_details_stay_hidden_off_debug_devices()
    {
        using var loop = new GameLoop();
        var box = Box();

        box.ShowMessage("Plain words", "Plain words", "stack trace");

        // No text is loaded under this key, so the box wraps the key in > and <. TestDevice.IsOn
        // is not set here, so the detail stays empty.
        Assert.Equal(">Plain words<", box._title.Value);
        Assert.Equal("", box._additionalInfo.Value);
    }

    [Fact]
    public void On_a_testers_device_the_detail_line_and_its_copy_mark_show_only_for_a_message_that_has_a_detail()
    {
        using var loop = new GameLoop();
        // The flag is on before the box is made and first ticked, so the box sees a test device
        // from its start.
        TestDevice.IsOn = true;
        var box = Box();
        loop.Tick(1 / 60f);

        box.ShowMessage("Plain words", "Plain words", null);
        loop.Tick(1 / 60f);
        Assert.False(box._additionalInfo.SceneObject.ActiveSelf);

        box.ConfirmButtonClicked();
        box.ShowMessage("Plain words", "Plain words", "stack trace");
        loop.Tick(1 / 60f);
        Assert.Equal(("stack trace", true), (box._additionalInfo.Value, box._additionalInfo.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_lost_connections_status_goes_to_the_log_on_one_line_and_the_player_reads_the_games_words()
    {
        using var loop = new GameLoop();
        var box = Box();
        LocalizationManager.AppendText("ConnectionLost_Title,Connection lost\nConnectionLost_Text,Check your connection");
        var logged = new List<string>();
        void Keep(LogEntry entry) => logged.Add(entry.Message);
        // The log event is static, so the finally block takes the handler off even when the call
        // throws; otherwise it would go on collecting during later tests.
        EngineLog.Logged += Keep;
        try
        {
            box.ShowConnectionError("RequestName:BatchActions\nStatus:Unavailable\nDetail:Error starting gRPC call");
        }
        finally
        {
            EngineLog.Logged -= Keep;
        }

        Assert.Equal(("Connection lost", "Check your connection", ""), (box._title.Value, box._message.Value, box._additionalInfo.Value));
        // Each line break in the status becomes a bar between spaces, so three lines stay one log
        // entry. Only the end of the entry is compared, which leaves room for a prefix.
        Assert.Contains(logged, line => line.EndsWith("ConnectionLost_Title: RequestName:BatchActions | Status:Unavailable | Detail:Error starting gRPC call", StringComparison.Ordinal));
    }

    [Fact]
    public void Dropping_the_queue_answers_the_shown_message_false_and_the_next_message_shows()
    {
        using var loop = new GameLoop();
        var box = Box();
        var shown = box.ShowSomethingWentWrongError(null);
        var behind = box.ShowSomethingWentWrongError(null);

        // Only the shown message is answered. The one behind it is still pending after the drop,
        // so code awaiting it does not resume.
        box.Suspend();
        loop.Tick(1 / 60f);

        Assert.False(Outcome(shown));
        Assert.False(behind.IsCompleted);
        box.ConfirmButtonClicked();
        var next = box.ShowMessageForResult("Later", "Later", null);
        box.ConfirmButtonClicked();
        Assert.True(Outcome(next));
    }

    [Fact]
    public void A_second_question_waits_for_the_first_and_gets_its_own_answer()
    {
        using var loop = new GameLoop();
        var box = Question();

        var first = box.ShowOkCancelForResult("Sell?", "Sell the barn?", "Sell", "Keep", showTitle: false, detail: null);
        var second = box.ShowOkCancelForResult("Quit?", "Leave the farm?", "Quit", "Stay", showTitle: false, detail: null);
        Assert.Equal("Sell the barn?", box._message.Value);

        // Closing counts as no and answers the first question alone; the second shows after the
        // tick with its own text.
        box.OnCloseButton();
        loop.Tick(1 / 60f);
        Assert.False(Outcome(first));
        Assert.Equal("Leave the farm?", box._message.Value);
        Assert.False(second.IsCompleted);

        box.OnOkButton();
        loop.Tick(1 / 60f);
        Assert.True(Outcome(second));
    }

    [Fact]
    public void A_message_that_nobody_awaits_has_its_OK_button_named()
    {
        using var loop = new GameLoop();
        // The manifest is set before the reload, so that the button's wording comes from the
        // game's content and not from the test.
        Catalogue.Manifest = Content.GameContent.BuildManifest();
        LocalizationManager.ReloadLocalization();
        var box = Question();

        box.ShowOk("All offers are correct");

        Assert.Equal(("All offers are correct", "OK", false), (box._message.Value, box._okButtonText.Value, box._cancelButton.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_back_key_closes_with_no_when_there_is_a_close_button()
    {
        using var loop = new GameLoop();
        var box = Question();
        loop.Tick(1 / 60f);
        var answer = box.ShowOkCancelForResult("Quit?", false, null);

        // The box reads the key in its own update, so the press needs a tick to count as a close.
        InputDevices.PressKey(Key.Escape);
        loop.Tick(1 / 60f);

        Assert.False(Outcome(answer));
    }

    /// <summary>The answer of a task that must have ended already.</summary>
    private static bool Outcome(Task<bool> answer)
    {
        // Asserting first makes a missing answer fail at once: GetResult on a pending task would
        // block this thread, which is also the one that ticks the loop.
        Assert.True(answer.IsCompletedSuccessfully);
        return answer.GetAwaiter().GetResult();
    }

    private static OxanMessageBox Box()
    {
        // The canvas sits on the same object as the box, so the active state the tests read
        // through the canvas is that of the box's own object.
        var root = Label("MessageBox");
        return root.SceneObject.Add(new OxanMessageBox
        {
            _canvas = root.SceneObject.Add(new Canvas()),
            _title = Label("Title"), _message = Label("Message"), _okButtonText = Label("Ok"), _additionalInfo = Label("Detail"),
        });
    }

    private static MessageBoxViewController Question()
    {
        var root = Label("Question");
        return root.SceneObject.Add(new MessageBoxViewController
        {
            _canvas = root.SceneObject.Add(new Canvas()),
            _okButton = Button("OkButton"), _cancelButton = Button("CancelButton"), _closeButton = Button("CloseButton"),
            _message = Label("Message"), _extendedMessage = Label("Extended"), _moreInfo = Label("More"),
            _okButtonText = Label("OkText"), _cancelButtonText = Label("CancelText"),
        });
    }

    private static Text Label(string name)
    {
        var label = SceneObject.Create(name);
        return label.Add(new Text());
    }

    private static Button Button(string name) => SceneObject.Create(name).Add(new Button());
}
