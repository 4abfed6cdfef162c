using App.NativeSdk;
using Xunit.Abstractions;

namespace Game.Tests.Playthrough;

/// <summary>
/// A new player's hours, played through the real screens from a new archive by the automated
/// player; one run for each way the advertisement stand-in answers. Run apart from the unit tests
/// (test.sh keeps its printout in out/playthrough.txt).
/// </summary>
[Trait("Category", "Playthrough")]
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(FakeAdMode.Reward)]
    [InlineData(FakeAdMode.Skip)]
    [InlineData(FakeAdMode.Never)]
    public void A_new_player_reaches_every_milestone_in_time(FakeAdMode ads)
    {
        using var play = new AutoPlayer(ads, line => output.WriteLine(line));
        PlayReport report = play.Play();
        output.WriteLine($"playthrough: {report.Reached}/{report.Total} milestones");
        Assert.True(report.Errors.Count == 0, "errors logged while playing:\n" + string.Join("\n", report.Errors));
        Assert.True(report.Missed.Count == 0, "milestones not reached in time: " + string.Join(", ", report.Missed));
    }
}
