/*
 * Plays one line node at a time in a director graph, sends clicks, keys or events, and checks the
 * speaker box, the bubble and the outputs. Play wires "Start" to the node and each output it is
 * given to a Hold node, so _heard lists those outputs in the order they went out; an output not
 * named to Play is not heard. Play also brings the scene up and runs a frame, so tests that use it
 * call it once and send later events through the director.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.CutScenes;
using Solvarra.Game.CutScenes.Nodes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Dialogues;
using static Solvarra.Game.Tests.CutScenes.ActionGraphs;

namespace Solvarra.Game.Tests.CutScenes;

/// <summary>Lines of the cast: speaker boxes with portraits and answers, the small bubble over the speaker, and speech bubbles.</summary>
public sealed class SpokenLineTests : IDisposable
{
    /// <summary>
    /// The id under which the cast lists the speaker; a line finds him through an
    /// ActionGraphReference with the same number.
    /// </summary>
    private const ulong Miller = 1;
    private const ulong Ear = 50;

    private readonly CastFixture _cast = new();
    private readonly SimpleDialogueSpeaker _miller;
    private readonly List<string> _heard = [];

    public SpokenLineTests() => _miller = _cast.Speaker("Miller", new Vector3(2, 0, 2));

    public void Dispose() => _cast.Dispose();

    /// <summary>
    /// The numbers leave a gap on purpose of the check: the second answer must go out on
    /// "Button_3", after its number, and not on an output named after its place in the list.
    /// </summary>
    private static List<ButtonInfo> OneAndThree => [new() { _text = "yes", _number = 1 }, new() { _text = "no", _number = 3 }];

    [Fact]
    public void A_line_shows_the_speakers_portrait_name_and_line_with_a_speaking_bubble_that_follows_him_and_a_later_click_ends_it_for_the_play()
    {
        var line = new UiText { _id = 2, _actor = new ActionGraphReference(Miller), _line = "miller_hello", _rightBubble = true };
        var director = Play(line, "End", ("Again", "Start"));

        var box = _cast.Box(right: true)!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Same(_miller.Avatar, box._avatar!.Sprite);
        Assert.Equal((Translate("miller_hello"), Translate("Miller")), (box.Text!.Value, box._characterName!.Value));
        var bubble = _cast.Bubble()!;
        // The bubble tells who speaks; the line itself is in the box alone.
        Assert.Equal((_miller.BubblePosition, Translate("CutSceneSpeaking")), (bubble.WorldPos, bubble._text!.Value));
        _miller.Transform.Position = new Vector3(5, 0, 5);
        _cast.Scene.Step();
        // The bubble hangs two units above the speaker, so moving him to (5, 0, 5) takes it to (5,
        // 2, 5) within a frame.
        Assert.Equal(new Vector3(5, 2, 5), bubble.WorldPos);
        // Too early: until UiText.Deafness has passed, the line ignores clicks.
        _cast.Scene.Click();
        Assert.Empty(_heard);

        _cast.Scene.Wait(UiText.Deafness);
        _cast.Scene.Click();
        // The line has ended, so starting it again in the same play neither shows the box nor
        // sends a second "End".
        director.PlayEvent("Again", onlyExisting: false);
        _cast.Scene.Step();

        Assert.Equal(["End"], _heard);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(0, _cast.BubblesShown);
    }

    [Fact]
    public void Skip_hides_the_line_and_ends_it_once()
    {
        var line = new UiText { _id = 2, _actor = new ActionGraphReference(Miller), _line = "miller_hello" };
        var director = Play(line, "End", ("Cut", UiText.SkipPort));

        director.PlayEvent("Cut", onlyExisting: false);
        // Both events go in before a frame is run, and still only one "End" may come out.
        director.PlayEvent("Cut", onlyExisting: false);
        _cast.Scene.Step();

        Assert.Equal(["End"], _heard);
        Assert.False(_cast.Box(right: false)!.SceneObject.ActiveSelf);
        Assert.Equal(0, _cast.BubblesShown);
    }

    [Theory]
    [InlineData(false, new[] { "Button_3", "End" })]
    [InlineData(true, new[] { "Button_3" })]
    public void An_answer_goes_out_on_its_numbers_output_then_End_while_a_dialogue_says_only_the_answer(bool dialogue, string[] heard)
    {
        var actor = new ActionGraphReference(Miller);
        IComputeNode node = dialogue
            ? new Dialogue { _id = 2, _actor = actor, _line = "q", _buttonsText = OneAndThree }
            : new UiTextWithButtons { _id = 2, _actor = actor, _line = "q", _buttonsText = OneAndThree };
        // All three outputs are wired, so a wrong answer or an unwanted "End" would show up in
        // _heard.
        Play(node, ["Button_1", "Button_3", "End"]);
        // A click beside the answers does not move the line on.
        _cast.Scene.Click();
        Assert.Empty(_heard);

        var answers = _cast.Box(right: false)!.Buttons;
        Assert.Equal([Translate("yes"), Translate("no")], answers.Select(button => button.SceneObject.GetComponentInChildren<Text>()!.Value));
        // The second button is "no", which carries the number 3.
        answers[1].OnClick.Invoke();
        _cast.Scene.Step();

        Assert.Equal(heard, _heard);
        Assert.Equal(0, _cast.BubblesShown);
    }

    // Escape is the back key, which a cut-scene leaves alone; a line with answers waits for one of them.
    [Theory]
    [InlineData("line", Key.Enter, true)]
    [InlineData("line", Key.Space, true)]
    [InlineData("line", Key.Escape, false)]
    [InlineData("line", Key.A, false)]
    [InlineData("dialogue", Key.Enter, true)]
    [InlineData("dialogue", Key.Space, true)]
    [InlineData("answers", Key.Enter, false)]
    [InlineData("answers", Key.Space, false)]
    public void Return_and_space_move_a_line_on_as_a_tap_does(string kind, Key key, bool ended)
    {
        var actor = new ActionGraphReference(Miller);
        IComputeNode node = kind switch
        {
            "line" => new UiText { _id = 2, _actor = actor, _line = "miller_hello" },
            "dialogue" => new Dialogue { _id = 2, _actor = actor, _line = "tale" },
            _ => new UiTextWithButtons { _id = 2, _actor = actor, _line = "q", _buttonsText = OneAndThree },
        };
        Play(node, "End");
        // Waits out the deaf time first, so a key that does nothing is one the line does not take,
        // not one pressed too early.
        _cast.Scene.Wait(UiText.Deafness);

        _cast.Scene.Press(key);

        Assert.Equal(ended ? ["End"] : [], _heard);
        Assert.Equal(!ended, _cast.Box(right: false)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_dialogue_without_answers_takes_a_tap_from_its_first_update()
    {
        var told = new Dialogue { _id = 2, _actor = new ActionGraphReference(Miller), _line = "tale" };
        Play(told, "End");
        Assert.Equal(1, _cast.BubblesShown);

        // No wait for UiText.Deafness here: unlike a UiText, a dialogue takes the very first
        // click.
        _cast.Scene.Click();

        Assert.Equal(["End"], _heard);
        Assert.Equal(0, _cast.BubblesShown);
    }

    /// <summary>
    /// With no duration and _noSkip set, the bubble outlasts even a tap after five seconds. With a
    /// duration of 2 it is gone by 2.05 s although taps are barred. Without either, a tap at 0.5 s
    /// is too early and one at 0.75 s counts.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 5f, false)]
    [InlineData(2f, true, 2.05f, true)]
    [InlineData(0f, false, 0.5f, false)]
    [InlineData(0f, false, 0.75f, true)]
    public void A_speech_bubble_ends_after_its_time_or_at_a_tap_once_it_has_been_up_a_moment(
        float duration, bool noSkip, float clickAfter, bool ended)
    {
        var bubble = new SpeechBubble { _id = 2, _actor = new ActionGraphReference(Miller), _line = "hm", _duration = duration, _noSkip = noSkip };
        Play(bubble, "End");

        // A click takes two frames, which are taken off the wait so that it ends at about
        // clickAfter. For 0.75 the wait is about 0.717 s, and two frames of 1/60 s make up the
        // rest.
        _cast.Scene.Wait(clickAfter - (2 * DirectorFixture.Frame));
        _cast.Scene.Click();

        Assert.Equal(ended ? ["End"] : [], _heard);
        Assert.Equal(ended ? 0 : 1, _cast.BubblesShown);
    }

    [Fact]
    public void A_speech_bubble_can_be_started_again()
    {
        var bubble = new SpeechBubble { _id = 2, _actor = new ActionGraphReference(Miller), _line = "hm", _duration = 0.5f };
        var director = Play(bubble, "End", ("Again", "Start"));
        _cast.Scene.Wait(1);

        // Unlike a UiText, a speech bubble that has ended shows again in the same play and sends
        // "End" a second time.
        director.PlayEvent("Again", onlyExisting: false);
        _cast.Scene.Step();
        Assert.Equal(1, _cast.BubblesShown);
        _cast.Scene.Wait(1);

        Assert.Equal(["End", "End"], _heard);
    }

    [Fact]
    public void A_speaker_carries_its_bubble_along_and_a_new_tag_names_the_next_line()
    {
        // Set before the line is played; the box then shows the tag's translation in place of the
        // speaker's own name.
        _miller.SetTag("miller_tired");
        var line = new UiText { _id = 2, _actor = new ActionGraphReference(Miller), _line = "yawn" };
        Play(line, "End");

        Assert.Equal(Translate("miller_tired"), _cast.Box(right: false)!._characterName!.Value);
        Assert.Equal(new Vector3(2, 2, 2), _miller.BubblePosition);
    }

    [Fact]
    public void A_quest_dialogue_without_lines_is_empty_and_frames_at_the_usual_size()
    {
        var dialogue = SceneObject.Create("Dialogue").Add(new QuestDialogue());

        Assert.True(dialogue.IsEmpty);
        Assert.Equal(3.5f, dialogue.CmereSize);
        // IsEmpty follows the list as it changes, so adding one line is enough to turn it.
        dialogue.Dialogue.Add(new DialogueLine("Miller", "miller_hello"));
        Assert.False(dialogue.IsEmpty);
    }

    /// <summary>
    /// Expected texts go through the same lookup as the shown ones, so the tests hold whatever the
    /// wording of a translation.
    /// </summary>
    private static string Translate(string key) => LocalizationManager.Translate(key);

    private ActionGraphDirector Play(IComputeNode node, string port, params (string Event, string Port)[] more) =>
        Play(node, [port], more);

    /// <summary>Plays the node from "Start", each of its outputs heard by an ear, and the given events wired into it.</summary>
    private ActionGraphDirector Play(IComputeNode node, string[] ports, params (string Event, string Port)[] more)
    {
        var ear = new Hold { _id = Ear, Heard = _heard };
        // Each output reaches the ear on a port of the same name, which is how _heard can tell
        // "Button_3" from "End".
        List<ComputeEdge> edges = [OnEvent("Start", node.Id, "Start"), .. ports.Select(port => Edge(node.Id, port, Ear, port))];
        edges.AddRange(more.Select(wire => OnEvent(wire.Event, node.Id, wire.Port)));
        var director = _cast.Director([node, ear], edges, (Miller, _miller.SceneObject));
        _cast.Scene.Activate();
        // Names the extra events on the director before it plays; "Start" is wired above but not
        // listed here.
        director._events = [.. more.Select(wire => wire.Event)];
        director.Play();
        _cast.Scene.Step();
        return director;
    }
}
