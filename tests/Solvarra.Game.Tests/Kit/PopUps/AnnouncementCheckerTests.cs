/*
 * Checks the two decisions behind a version announcement: which part of a version string counts as
 * the main one, and whether that part is recorded, announced or ignored against the last one seen.
 */
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Tests.Kit.PopUps;

public sealed class AnnouncementCheckerTests
{
    /// <summary>
    /// Parts are compared with 0 as text, so 00 counts as not zero; when each part is 0 the whole
    /// string comes back.
    /// </summary>
    [Theory]
    [InlineData("2.3.1", "2")]
    [InlineData("0.45.2", "45")]
    [InlineData("0.0.7", "7")]
    [InlineData("1.4.0", "1")]
    [InlineData("0.0.0", "0.0.0")]
    [InlineData("00.3", "00")]
    public void The_main_version_is_the_first_part_that_is_not_zero(string version, string main) =>
        Assert.Equal(main, AnnouncementChecker.GetMainApplicationVersion(version));

    /// <summary>
    /// Versions differ as text, not by size: 1 to 2, 2 to 1 and 01 to 1 announce alike unless seen
    /// before.
    /// </summary>
    [Theory]
    [InlineData("", "1", false, AnnouncementChecker.Verdict.Record)]
    [InlineData("1", "1", false, AnnouncementChecker.Verdict.Nothing)]
    [InlineData("2", "1", false, AnnouncementChecker.Verdict.Announce)]
    [InlineData("1", "2", false, AnnouncementChecker.Verdict.Announce)]
    [InlineData("01", "1", false, AnnouncementChecker.Verdict.Announce)]
    [InlineData("2", "1", true, AnnouncementChecker.Verdict.Nothing)] // back to a version seen before, whose thanks were given
    [InlineData("1", "1", true, AnnouncementChecker.Verdict.Nothing)]
    public void A_check_records_a_first_version_and_announces_only_a_different_one_never_seen(
        string lastSeen, string main, bool seenBefore, AnnouncementChecker.Verdict expected) =>
        Assert.Equal(expected, AnnouncementChecker.Check(lastSeen, main, seenBefore));
}
