/*
 * Exercises the speaker service, which keeps one live box for each template, and the box's own
 * handling of lines and answers. The constructor puts the service on a switched-off holder inside
 * a map and activates that map as a sub-scene. Tests then build templates with Template and work
 * on the boxes that GetSpeakerInstance returns for them, not on the templates themselves.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.CutScenes;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Game.Tests.CutScenes;

public sealed class CanvasSpeakerTests : IDisposable
{
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Map");
    private readonly CanvasSpeakerService _service;

    public CanvasSpeakerTests()
    {
        try
        {
            _root.Add(new SubScene());
            var holder = new SceneObject("Speakers", new RectTransform());
            holder.Transform.SetParent(_root.Transform);
            _service = holder.Add(new CanvasSpeakerService());
            // Starts switched off, so the service being active later shows that asking for a box
            // turned it on.
            holder.SetActive(false);
            SubScenes.Activate(_root, new Container("Map"), () => _loop.Tick(1 / 60f));
        }
        catch
        {
            // The test runner cannot dispose an object whose constructor threw, so the loop is
            // released here before the error goes on.
            _loop.Dispose();
            throw;
        }
    }

    public void Dispose() => _loop.Dispose();

    /// <summary>A box with a line, a name and, when asked for, a row for answers with its button template.</summary>
    private static CanvasSpeaker Template(bool answers)
    {
        var box = new SceneObject("Box", new RectTransform());
        var line = new SceneObject("Line", new RectTransform()).Add(new Text());
        var name = new SceneObject("Name", new RectTransform()).Add(new Text());
        var tap = new SceneObject("Tap", new RectTransform()).Add(new Button());
        box.With(line.SceneObject, name.SceneObject, tap.SceneObject);
        var speaker = box.Add(new CanvasSpeaker { _targetText = line, _characterName = name, _targetButton = tap });
        // Returning here leaves the answer row and button template null, which is the case in
        // which AddButton must give null.
        if (!answers)
            return speaker;
        var row = new SceneObject("Answers", new RectTransform());
        var button = new SceneObject("Answer", new RectTransform()).Add(new Button());
        button.SceneObject.With(new SceneObject("Label", new RectTransform()).Add(new Text()).SceneObject);
        box.With(row);
        (speaker._rootButtons, speaker._prefButton) = (row.Transform, button);
        return speaker;
    }

    [Fact]
    public void Each_template_has_one_box_which_starts_hidden_under_the_service()
    {
        var left = Template(answers: false);
        var right = Template(answers: false);

        var first = _service.GetSpeakerInstance(left);
        // Shown by hand, so the check that the second template's box is hidden cannot pass merely
        // because nothing was ever shown.
        first.SceneObject.SetActive(true);
        var again = _service.GetSpeakerInstance(left);
        var other = _service.GetSpeakerInstance(right);

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.True(_service.ActiveSelf);
        Assert.Same(_service.Transform, first.Transform.Parent);

        // Clearing forgets the pairing of template and box, so the same template gets a fresh one.
        _service.Clear();
        Assert.NotSame(first, _service.GetSpeakerInstance(left));
    }

    [Fact]
    public void A_new_line_takes_the_previous_answers_away_and_leaves_tap_to_continue_alone()
    {
        var box = _service.GetSpeakerInstance(Template(answers: true));
        var tapped = 0;
        box.TargetButton!.OnClick.AddListener(() => tapped++);
        // One row of key and text. It must be in place before AddButton, which labels the button
        // with the translation.
        LocalizationManager.AppendText("Answer_Mend,Mend it");
        var yes = box.AddButton("Answer_Mend")!;
        var chosen = 0;
        yes.OnClick.AddListener(() => chosen++);
        Assert.Equal("Mend it", yes.SceneObject.GetComponentInChildren<Text>()!.Value);

        box.Populate(null, "The bridge holds.", "Carpenter");
        // The test still holds the removed button. Invoking it must not reach the old listener,
        // while the tap button's listener, added before Populate, still counts once.
        yes.OnClick.Invoke();
        box.TargetButton.OnClick.Invoke();

        Assert.Empty(box.Buttons);
        Assert.Equal(0, chosen);
        Assert.Equal(1, tapped);
        Assert.Equal("The bridge holds.", box.Text!.Value);
    }

    [Fact]
    public void A_box_without_a_place_for_answers_offers_none()
    {
        var box = _service.GetSpeakerInstance(Template(answers: false));

        Assert.Null(box.AddButton("Yes"));
        Assert.Empty(box.Buttons);
    }
}
