/*
 * Tests three separate features of the map: tappable sprites, the offer of a survey with its
 * address, and the warning about waiting server requests. The survey tests call static methods
 * with a fixed time and plain values, while the other two need a running game loop.
 */
using Solvarra.Game.Settings;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Tests.World.MapObjects;

public sealed class SmallMapFeatureTests
{
    /// <summary>
    /// A fixed moment keeps the hours in the rows exact, whenever the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tappable_thing_tells_of_taps_only_while_enabled(bool enabled, bool told)
    {
        using var loop = new GameLoop();
        var sprite = SceneObject.Create("Sign").Add(new ClickableSprite { Enabled = enabled });
        var taps = 0;
        sprite.OnTap.Subscribe(_ => taps++);

        sprite.OnPointerUp(default!, default, default);

        Assert.Equal(told ? 1 : 0, taps);
    }

    /// <summary>
    /// The day is 24 hours long, so 23 hours is too soon and 25 is enough. The last row has another
    /// survey's name, so neither its completion nor the single hour counts.
    /// </summary>
    [Theory]
    [InlineData("Spring", false, 23, false)]
    [InlineData("Spring", false, 25, true)]
    [InlineData("Spring", true, 25, false)]  // opened once: never again
    [InlineData("Autumn", true, 1, true)]    // a new survey, whatever became of the last one
    public void A_survey_is_offered_once_a_day_until_it_is_opened(string lastName, bool completed, int hoursAgo, bool offered)
    {
        // The last showing is stored as whole seconds since the Unix epoch, hence the conversion.
        var save = new SurveySave
        {
            SurveyName = lastName, SurveyCompleted = completed, _lastShow = (long)(Now.AddHours(-hoursAgo) - DateTime.UnixEpoch).TotalSeconds,
        };

        Assert.Equal(offered, RequestSurveyChecker.IsDue(save, "Spring", Now));
    }

    /// <summary>
    /// The user id stands twice in the template to prove that each occurrence is replaced, not just
    /// the first.
    /// </summary>
    [Fact]
    public void Every_placeholder_of_a_survey_address_is_filled_in() =>
        Assert.Equal(
            "https://survey.test/?u=42&again=42&l=7&v=2.5",
            RequestSurveyChecker.CombineUrl("https://survey.test/?u=$USER_ID&again=$USER_ID&l=$USER_LEVEL&v=$USER_VALUE", 42, 7, 2.5f));

    [Fact]
    public void The_waiting_requests_warning_shows_above_the_limit_and_goes_only_below_half_of_it()
    {
        using var map = new ExpeditionFixture();
        var warning = new SceneObject("Warning");
        warning.SetActive(false);
        var view = map.Add(new SceneObject("Overflow").With(warning)).Add(new ServerRequestsOverflowView { _warningObject = warning });
        // The limit of 20 is set before the map starts, so the view can read it from there.
        Platform.RemoteConfiguration.RemoteConfig.SetUp()
            .SetDefaults([new KeyValuePair<string, string>(ServerRequestsOverflowView.LimitKey, "20")]);
        map.Start(energy: 0);
        var server = (Solvarra.Model.Fixtures.RecordingServer)map.Model.ServerContext;
        var seen = new List<bool>();

        // The order matters, because the warning depends on its earlier state: 20 is not above the
        // limit, 21 turns it on, 12 and 10 keep it on since 10 is exactly half, and 9 turns it
        // off.
        foreach (var waiting in new[] { 20, 21, 12, 10, 9 })
        {
            while (server.Actions.Count < waiting)
                server.EnqueueAction(new Generated.Web.BatchAction());
            // The loop above tops the queue up and this cuts it down, so it holds exactly the
            // wanted number in either direction.
            server.Actions.RemoveRange(waiting, server.Actions.Count - waiting);
            map.Step();
            seen.Add(warning.ActiveSelf);
        }

        Assert.Equal(20, view.Limit);
        Assert.Equal([false, true, true, true, false], seen);
    }
}
