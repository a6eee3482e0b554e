/*
 * Exercises a driver that finds scene objects by tag, waits for them, presses and types for a bot
 * run, plus its delay setting and a count of energy purchases. The tests build their objects with
 * Box from the base fixture and hear results through callbacks, listeners or return values. The
 * waiting test drives the host frame by frame and keeps its own clock beside it, while the others
 * read their results without running a frame.
 */
using Solvarra.Game.DevTools.TestBot;

namespace Solvarra.Game.Tests.DevTools.TestBot;

public sealed class WendoUiDriverTests : BotScreenFixture
{
    private const string Id = "0c6f1f8e-2b44-4d7e-9a53-5e0f3c1d2a77";

    private readonly WendoUiDriver _driver = new();

    [Fact]
    public void A_lookup_by_tag_finds_only_a_shown_object_with_that_exact_tag()
    {
        var tagged = Box("Tagged", new Vector2(300)).Tagged(Id);
        // This upper-case copy stays shown to the end, so the null after the first box is hidden
        // proves both that hidden objects are skipped and that case counts.
        Box("Other", new Vector2(500)).Tagged(Id.ToUpperInvariant());

        Assert.Same(tagged, _driver.FindGoByWendoId(Id));
        tagged.SetActive(false);
        Assert.Null(_driver.FindGoByWendoId(Id));
    }

    [Theory]
    [InlineData(3f, true)]    // shows after three seconds: found then
    [InlineData(30f, false)]  // shows too late: none, once the limit has been waited
    public void Waiting_for_a_tag_answers_once_when_it_shows_or_at_the_limit(float showsAfter, bool found)
    {
        var box = Box("Late", new Vector2(300)).Tagged(Id);
        box.SetActive(false);
        var answers = new List<(SceneObject? Found, float At)>();
        var waited = 0f;
        // The callback captures the variable `waited` itself, so each answer is stamped with the
        // clock as it stands when the answer comes.
        Host.StartRoutine(_driver.WaitForFindGoByWendoId(Id, result => answers.Add((result, waited)), limit: 20, interval: 0.5f));

        // Runs to 40 seconds, twice the limit, so that a second answer after the first would be
        // caught by Assert.Single.
        for (; waited < 40; waited += Frame)
        {
            if (waited >= showsAfter)
                box.SetActive(true);
            Tick();
        }

        var (answer, at) = Assert.Single(answers);
        Assert.Equal(found, answer == box);
        // A box shown at 3 seconds may wait for the next half-second look, hence 3 to 3.6; without
        // one the answer is null at about 20.
        Assert.InRange(at, found ? showsAfter : 19.9f, found ? showsAfter + 0.6f : 20.1f);
    }

    [Fact]
    public void Input_asked_for_outside_a_bot_run_fails_at_once()
    {
        // No frame runs between the calls and the assertions, so both errors have to arrive inside
        // the calls themselves.
        var outcomes = new List<string?>();

        _driver.Tap(Box("Button", new Vector2(300)), 1, 0, error => outcomes.Add(error?.Message));
        _driver.ClickCoordinates(new Vector3(300, 300, 0), 1, 0, error => outcomes.Add(error?.Message));

        Assert.Equal([InputController.NotReadyError, InputController.NotReadyError], outcomes);
        Assert.Equal("errorInputModule", InputController.NotReadyError);
        Assert.NotNull(_driver.Swipe(Vector2.Zero, Vector2.One, 1));
    }

    [Fact]
    public void Typing_into_a_field_changes_its_value_then_ends_its_edit_and_a_label_takes_the_text()
    {
        var form = Box("Form", new Vector2(300));
        var field = form.Add(new TextField());
        var heard = new List<string>();
        field.OnValueChanged.AddListener(value => heard.Add("changed " + value));
        field.OnEndEdit.AddListener(value => heard.Add("ended " + value));
        var caption = new SceneObject("Caption", new RectTransform());
        var label = caption.Add(new Text());

        _driver.SetText(form, "mia@example.org", submit: true);
        WendoUiText.SetText(caption, "Hello", submit: false);

        Assert.Equal(["changed mia@example.org", "ended mia@example.org"], heard);
        Assert.Equal("Hello", label.Value);
        Assert.Equal("Something went wrong",
            Assert.Throws<InvalidOperationException>(() => _driver.SetText(new SceneObject("Bare"), "x", submit: false)).Message);
    }

    /// <summary>
    /// The setting is in seconds and the property in whole milliseconds: 0.2509 gives 250.9, which
    /// is cut to 250 and not rounded up.
    /// </summary>
    [Fact]
    public void The_delay_after_a_command_is_a_tenth_of_a_second_unless_the_run_sets_it() =>
        Assert.Equal((100, 250), (new WendoUiDriver().DelayAfterCommand, new WendoUiDriver(0.2509f).DelayAfterCommand));

    /// <summary>
    /// 2000 / 400 gives 5 purchases; 3000 already exceeds the amount and still needs one, and zero
    /// energy per purchase also answers one.
    /// </summary>
    [Theory]
    [InlineData(400, 5)]
    [InlineData(3000, 1)]
    [InlineData(0, 1)]
    public void Energy_is_bought_as_often_as_about_2000_energy_takes(int energyPerPurchase, int purchases) =>
        Assert.Equal(purchases, WendoEnergyPurchases.PurchaseCount(energyPerPurchase));
}
