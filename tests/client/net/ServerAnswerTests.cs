/*
 * Checks how the client reads two kinds of server answer: the version limits that VersionChecker
 * holds against its own version, and the maintenance notice that MaintenanceData takes from JSON.
 * The tests are tables and share no state.
 */
namespace Ostrel.Orvanta.Tests;

public sealed class ServerAnswerTests
{
    /// <summary>
    /// A version equal to the review version passes even below the minimum: 1.2.3 against 2.0.0
    /// gives Review. 1.0.1000 passes with both limits at 1.1.0, so a patch of 1000 weighs as much
    /// as one minor step.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "2.0.0", "2.0.0", "1.2.3", VersionStatus.Review)]
    [InlineData("1.2.3", "1.2.3", "1.2.3", "0.0.0", VersionStatus.Valid)]
    [InlineData("1.0.1000", "1.1.0", "1.1.0", "0.0.0", VersionStatus.Valid)]
    [InlineData("1.2.3", "1.2.4", "junk", "0.0.0", VersionStatus.LowerLimit)]
    [InlineData("1.3.0", "1.0.0", "1.2.9", "0.0.0", VersionStatus.UpperLimit)]
    [InlineData("1.2", "1.0.0", "2.0.0", "0.0.0", VersionStatus.Unknown)]
    [InlineData("1.2.3", "1.0.x", "2.0.0", "0.0.0", VersionStatus.Unknown)]
    [InlineData("1.2.3", "1.0.0", "2.0.0", "", VersionStatus.Unknown)]
    public void The_version_is_judged(string own, string minimum, string current, string review, VersionStatus expected)
    {
        var checker = new VersionChecker(minimum, current, review);
        var status = expected is VersionStatus.Valid or VersionStatus.Review
            ? checker.Check(own)
            : Assert.Throws<VersionException>(() => checker.Check(own)).Status;
        Assert.Equal(expected, status);
    }

    [Theory]
    [InlineData("""{"webview_url":"page","button_text":"OK"}""", "page", "OK")]
    [InlineData("""{"webview_url":"page","button_text":5}""", "page", null)]
    [InlineData("[]", null, null)]
    [InlineData("<html>", null, null)]
    [InlineData("", null, null)]
    public void A_maintenance_notice_keeps_what_it_can_read(string json, string? webUrl, string? buttonText)
    {
        // The constructor must not throw: a button_text of 5 costs that property alone, and text
        // that is no JSON object leaves both null.
        var notice = new MaintenanceData(json);
        Assert.Equal((webUrl, buttonText), (notice.WebUrl, notice.ButtonText));
    }
}
