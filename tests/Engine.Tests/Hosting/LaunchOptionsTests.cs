/*
 * Parses command lines into launch options and checks both the values and the exact error text.
 * Parsing reports failure through its return value and an error string, not by throwing.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        Assert.True(LaunchOptions.TryParse(
            ["--headless", "--frames", "120", "--screenshot", "out/a.png", "--data-dir", "/tmp/d", "--bench", "600", "--bench-quads", "480"],
            out var options, out _));

        Assert.Equal(new LaunchOptions { Headless = true, Frames = 120, Screenshot = "out/a.png", DataDir = "/tmp/d", Bench = 600, BenchQuads = 480 }, options);
        // Both --frames 120 and --bench 600 are given, and the bench count wins.
        Assert.Equal(600, options.FrameLimit); // a bench runs its own count
    }

    [Fact]
    public void No_arguments_run_until_the_player_quits()
    {
        Assert.True(LaunchOptions.TryParse([], out var options, out _));
        // A null limit means there is no frame count to stop at.
        Assert.Null(options.FrameLimit);
        Assert.False(options.Headless);
    }

    [Theory]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'.")]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--frames 0", "--frames needs a whole number above 0, not '0'.")]
    [InlineData("--bench -5", "--bench needs a whole number above 0, not '-5'.")]
    [InlineData("--frames 1.5", "--frames needs a whole number above 0, not '1.5'.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number above 0, not '99999999999'.")]
    [InlineData("--screenshot", "--screenshot needs a value.")]
    public void Mistakes_are_refused_with_a_reason(string commandLine, string reason)
    {
        // Splitting on spaces makes the option and its value separate arguments, so a lone
        // "--frames" ends the list without a value. 99999999999 is all digits but exceeds the int
        // range, and gets the same message as 0.
        Assert.False(LaunchOptions.TryParse(commandLine.Split(' '), out _, out string error));
        Assert.Equal(reason, error);
    }
}
