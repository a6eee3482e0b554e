using Solvarra.Content.Settings;

namespace Solvarra.Content.Tests.Settings;

public sealed class OutsideScreensTests
{
    /// <summary>The windows that say one thing under an icon and over a button read centred, as the game's other messages do.</summary>
    [Theory]
    [InlineData("news")]
    [InlineData("follow")]
    [InlineData("rate")]
    public void A_message_window_centres_its_words(string window)
    {
        using var loop = new GameLoop();
        var frame = window switch
        {
            "news" => OutsideScreens.NewsPortal(),
            "follow" => OutsideScreens.Follow(),
            _ => OutsideScreens.RateUs(),
        };

        var prose = frame.GetComponentsInChildren<Text>(includeInactive: true).Where(static text => text.WordWrap).ToList();
        Assert.NotEmpty(prose);
        Assert.All(prose, text => Assert.Equal(TextAnchor.MiddleCenter, text.Alignment));
    }
}
