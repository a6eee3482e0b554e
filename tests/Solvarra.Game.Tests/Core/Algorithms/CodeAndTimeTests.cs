/*
 * Checks the helpers for id codes, timestamps, JSON layout and running variance against fixed
 * inputs and results. The tests share no state, and each calls its helper directly. Many rows sit
 * on a boundary, such as equal times, the smallest long or a quote behind a backslash, because
 * that is where a changed comparison or rounding would show first.
 */
using Google.Protobuf.WellKnownTypes;
using Clock = Solvarra.Game.Core.Algorithms.Extensions;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Model.Server;
using Solvarra.Model;

namespace Solvarra.Game.Tests.Core.Algorithms;

public sealed class CodeAndTimeTests
{
    /// <summary>
    /// The last character is a checksum that in these rows equals the sum of the base 58 digits
    /// modulo 58. For 58 the digits are 1 and 0, written "21", and their sum 1 adds a "2". The sign
    /// is dropped, so an id and its negation share one code.
    /// </summary>
    [Theory]
    [InlineData(0L, "11")]
    [InlineData(57L, "zz")]
    [InlineData(58L, "212")]
    [InlineData(123456789L, "BukQ-LY")]
    [InlineData(-123456789L, "BukQ-LY")]
    [InlineData(long.MaxValue, "NQm6-nKp8-qFCt")]
    public void User_ids_encode_as_short_grouped_codes(long id, string code) =>
        Assert.Equal(code, Base58Encoder.EncodeInt64WithChecksum(id, groupSize: 4));

    [Fact]
    public void The_smallest_id_encodes_its_magnitude()
    {
        // 2^63 is one more than the largest id.
        var largest = Base58Encoder.EncodeBase58(long.MaxValue);
        Assert.Equal("NQm6nKp8qFC", largest);
        // This magnitude does not fit in a long, so negating the id as a long would overflow.
        Assert.Equal("NQm6nKp8qFD", Base58Encoder.EncodeBase58(long.MinValue));
    }

    /// <summary>
    /// A dash stands only between groups, so a code that exactly fills its group gets none at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("abcd", "abcd")]
    [InlineData("abcde", "abcd-e")]
    [InlineData("", "")]
    public void Codes_are_cut_into_groups(string code, string grouped) => Assert.Equal(grouped, Base58Encoder.Subdivide(code, 4));

    [Fact]
    public void A_character_outside_the_alphabet_is_refused() =>
        Assert.Equal("Invalid character in Base58 string", Assert.Throws<ArgumentException>(() => Base58Encoder.CharToBase58Value('0')).Message);

    [Fact]
    public void Equal_times_are_before_and_not_after_each_other()
    {
        var (a, b) = (new Timestamp { Seconds = 5, Nanos = 1 }, new Timestamp { Seconds = 5, Nanos = 1 });
        Assert.True(TimeHelper.Before(a, b));
        Assert.False(TimeHelper.After(a, b));
        // With equal seconds the nanoseconds decide.
        Assert.True(TimeHelper.After(a, new Timestamp { Seconds = 5 }));
    }

    /// <summary>
    /// The large negative row is the first moment of year 1, the default DateTime, in Unix seconds.
    /// </summary>
    [Theory]
    [InlineData(0L, 0, true)]
    [InlineData(0L, 1, false)]
    [InlineData(-62135596800L, 0, true)]
    public void Empty_stored_times_count_as_zero(long seconds, int nanos, bool zero)
    {
        Assert.Equal(zero, TimeHelper.IsZero(new Timestamp { Seconds = seconds, Nanos = nanos }));
        Assert.True(TimeHelper.IsZero(null));
    }

    [Fact]
    public void Date_times_become_whole_seconds_cut_toward_zero()
    {
        var epoch = new DateTime(1970, 1, 1);
        Assert.Equal(1, Clock.DateTimeToSeconds(epoch.AddSeconds(1.9)));
        // Rounding down would give -1 here.
        Assert.Equal(0, Clock.DateTimeToSeconds(epoch.AddSeconds(-0.5)));
        Assert.Equal(epoch.AddSeconds(90), Clock.SecondsToDateTime(90));
        Assert.Equal(3, TimeSpan.FromSeconds(3.7).ToSecondsDuration().Seconds);
    }

    [Fact]
    public void Only_universal_times_become_timestamps_and_a_refusal_changes_nothing()
    {
        var stamp = new Timestamp { Seconds = 7 };
        var error = Assert.Throws<ArgumentException>(() => stamp.FromDateTime(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local)));

        Assert.Equal("dateTime", error.ParamName);
        Assert.Equal(7, stamp.Seconds);
        stamp.FromDateTime(new DateTime(1970, 1, 2, 0, 0, 0, 500, DateTimeKind.Utc));
        // The half second is dropped, so Nanos is 0 and not 500000000.
        Assert.Equal((86400, 0), (stamp.Seconds, stamp.Nanos));
    }

    [Fact]
    public void Json_is_indented_by_its_brackets_outside_strings()
    {
        Assert.Equal("[\n    1,\n    [\n        2,\n        3\n    ]\n]", JsonHelper.FormatJson("[1,[2,3]]"));
        Assert.Equal("{\n    \"a\": \"x:[,]\"\n}", JsonHelper.FormatJson("{\"a\":\"x:[,]\"}"));
        // An escaped quote does not end the string, so the bracket after it stays text; in the
        // next case the backslash is itself escaped and the quote does close.
        Assert.Equal("[\n    \"q\\\"[\"\n]", JsonHelper.FormatJson("[\"q\\\"[\"]"));
        Assert.Equal("[\n    \"q\\\\\",\n    1\n]", JsonHelper.FormatJson("[\"q\\\\\",1]"));
    }

    [Fact]
    public void A_running_variance_matches_the_textbook_example()
    {
        var statistics = new WelfordVariance();
        statistics.Add(2);
        Assert.True(double.IsNaN(statistics.Mean));
        foreach (var value in new double[] { 4, 4, 4, 5, 5, 7, 9 })
            statistics.Add(value);

        // The eight values sum to 40, mean 5; their squared deviations sum to 32, and 32 / 8 = 4
        // divides by the count, not by the count less one.
        Assert.Equal((5, 4, 2), (statistics.Mean, statistics.Variance, statistics.StandardDeviation));
        Assert.Throws<ArgumentOutOfRangeException>(() => statistics.Add(double.NaN));
        Assert.Equal(5, statistics.Mean);
    }
}
