/*
 * Checks how FirebaseAnalytics fits long texts into parameters of at most sixty characters, either
 * by splitting them over numbered parameters or by cutting them. Events are read from the
 * AnalyticsSdk journal, which Record must subscribe to before the call under test.
 */
using Solvarra.Game.Core.Analytics;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Tests.Core.Analytics;

public sealed class FirebaseAnalyticsTests
{
    /// <summary>
    /// The last argument limits the number of parts: 300 characters would fill five, but four are
    /// made and the final 60 characters are dropped.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 60 })]
    [InlineData(61, new[] { 60, 1 })]
    [InlineData(300, new[] { 60, 60, 60, 60 })]
    public void Long_texts_are_split_into_parts_of_sixty(int length, int[] parts)
    {
        var split = FirebaseAnalytics.CheckStringValueAndSplitToMultipleParams("Message", new string('x', length), 4)!;

        Assert.Equal(parts, split.Select(parameter => ((string)parameter.Value!).Length));
        // The first part keeps the bare name and numbering starts at 1 with the second. A null
        // text gives null, not an empty list.
        string[] names = ["Message", "Message1", "Message2", "Message3"];
        Assert.Equal(names[..parts.Length], split.Select(parameter => parameter.Name));
        Assert.Null(FirebaseAnalytics.CheckStringValueAndSplitToMultipleParams("Message", null, 4));
    }

    [Fact]
    public void An_exception_event_lists_message_then_details_then_type()
    {
        using var loop = new GameLoop();
        var sent = Record();

        FirebaseAnalytics.LogException("AddressableError", new string('m', 100), new string('s', 150));

        var (name, parameters) = Assert.Single(sent);
        Assert.Equal("LogException", name);
        // 100 characters make two parts (60 and 40) and 150 make three (60, 60 and 30); the type
        // follows them.
        Assert.Equal(
            ["Message", "Message1", "AdditionalData", "AdditionalData1", "AdditionalData2", "Type"],
            parameters.Select(parameter => parameter.Name));
    }

    [Fact]
    public void A_text_value_is_cut_to_what_the_service_takes()
    {
        using var loop = new GameLoop();
        var sent = Record();

        FirebaseAnalytics.LogEventSafe("Hint", "Text", new string('t', 61));

        Assert.Equal(60, ((string)Assert.Single(Assert.Single(sent).Parameters).Value!).Length);
    }

    private static List<(string Name, IReadOnlyList<SdkParameter> Parameters)> Record()
    {
        List<(string, IReadOnlyList<SdkParameter>)> sent = [];
        AnalyticsSdk.Journal.Written += (name, parameters) => sent.Add((name, parameters));
        return sent;
    }
}
