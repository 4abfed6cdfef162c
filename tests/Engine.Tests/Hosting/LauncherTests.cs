/*
 * Runs the launcher from its arguments to its exit code, with output and errors caught in string
 * writers. Most tests go through Run, which adds a temporary data directory; those about a bad
 * directory call the launcher themselves. The exit codes checked are 0 for a clean run, 1 for a
 * failure during or after the run and 2 for a start that is refused. Log and application settings
 * are static, so the constructor and Dispose set and restore them around each test.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Hosting;

public class LauncherTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly StringWriter _out = new(), _err = new();

    public LauncherTests() => Log.ToConsole = false;

    /// <summary>
    /// The launcher leaves its product identity in static state, so it is put back before other
    /// tests can read it.
    /// </summary>
    public void Dispose()
    {
        Log.ToConsole = true;
        Application.SetIdentity(ProductIdentity.Unnamed);
        _data.Dispose();
    }

    // A product of the tests' own, so nothing here depends on the game's names.
    private static readonly ProductIdentity Tester = new("Tester", "tester", "tester.log", "tester.old.log", "TESTER_", "TESTPKG");

    /// <summary>
    /// The data directory goes last, so a test's own arguments are parsed first. Without a boot
    /// action, the game starts empty and only runs its frames.
    /// </summary>
    private int Run(string commandLine, Action? boot = null) =>
        Launcher.Run(Tester, [.. commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--data-dir", _data.Path], boot ?? (() => { }), _out, _err);

    [Fact]
    public void Headless_bench_runs_the_frames_and_prints_three_time_lines_and_the_counts()
    {
        int frames = 0;
        // The boot action runs before the first frame, so a hook added there counts all 30.
        int code = Run("--headless --bench 30", () => Runtime.SystemUpdate += () => frames++);

        Assert.Equal(0, code);
        Assert.Equal(30, frames);
        var lines = _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(4, lines.Length);
        // Zip pairs the first three lines with their labels and stops there; the fourth line has
        // its own pattern below.
        Assert.All(lines.Zip(["p50", "p95", "max"]), pair => Assert.Matches(new Regex(
            $@"^bench {pair.Second}: update \d+\.\d{{3}} ms, draw \d+\.\d{{3}} ms, present \d+\.\d{{3}} ms, frame \d+\.\d{{3}} ms, allocated \d+ B$"), pair.First));
        Assert.Matches(new Regex(@"^bench last frame: \d+ quads, \d+ glyph quads$"), lines[3]);
    }

    [Fact]
    public void Headless_screenshot_is_refused_with_a_reason_after_the_run()
    {
        bool quitHooksRan = false;
        int code = Run("--headless --frames 3 --screenshot shot.png", () => Engine.Platform.Application.Quitting += () => quitHooksRan = true);

        // The refusal comes only after the three frames and the quit hooks, so it is a failed run
        // (1) and not a refused start (2).
        Assert.Equal(1, code);
        Assert.Contains("a headless run has no pixels", _err.ToString());
        Assert.True(quitHooksRan); // the game still quits properly (and saves)
        Assert.False(File.Exists("shot.png"));
    }

    [Fact]
    public void Unknown_option_prints_usage_and_exits_2()
    {
        Assert.Equal(2, Run("--window-size 3"));
        Assert.Contains("Unknown option '--window-size'.", _err.ToString());
        Assert.Contains("Usage: ", _err.ToString());
        Assert.Contains("--data-dir DIR", _err.ToString());
    }

    [Fact]
    public void An_unusable_data_directory_is_refused_with_one_line_and_exit_2()
    {
        // A plain file stands where a parent directory is needed, so "saves" cannot be created
        // below it.
        string blocker = _data.File("a-file");
        File.WriteAllText(blocker, "");

        int code = Launcher.Run(Tester, ["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "saves")], () => { }, _out, _err);

        Assert.Equal(2, code);
        Assert.StartsWith("The data directory cannot be used:", _err.ToString());
        // One line means that the user sees a reason and no stack trace.
        Assert.Single(_err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_run_logs_under_the_product_names_and_keeps_the_previous_log()
    {
        string? title = null;
        // Both runs share one data directory. The second must move the first run's log to the old
        // name before it opens its own.
        Run("--headless --frames 1", () => Log.Info("first run"));
        Run("--headless --frames 1", () => { Log.Info("second run"); title = Application.ProductName; });

        Assert.Equal("Tester", title);
        Assert.Equal("TESTER_DATA_DIR", Application.DataDirVariable);
        Assert.Contains("second run", File.ReadAllText(_data.File("tester.log")));
        Assert.Contains("first run", File.ReadAllText(_data.File("tester.old.log")));
    }

    [Fact]
    public void A_failing_start_is_logged_and_exits_1()
    {
        // The exception from the boot action must not escape Run; it becomes an exit code and a
        // log entry.
        int code = Run("--headless --frames 1", () => throw new InvalidOperationException("boom"));

        Assert.Equal(1, code);
        Assert.Contains("boom", File.ReadAllText(_data.File(Tester.LogFileName)));
    }

    [Theory]
    [InlineData("loop", "")]
    [InlineData("loop", "saves")]
    public void A_data_directory_through_a_symbolic_link_loop_is_named_as_one(string link, string below)
    {
        // With an empty second part, Path.Combine returns the link itself, so the two cases cover
        // the link as the directory and as a parent of it. The message names the link in both.
        string loop = _data.File(link);
        // The link's target is its own path, so following it never ends.
        File.CreateSymbolicLink(loop, loop);

        int code = Launcher.Run(Tester, ["--headless", "--frames", "1", "--data-dir", Path.Combine(loop, below)], () => { }, _out, _err);

        Assert.Equal(2, code);
        Assert.Equal($"The data directory cannot be used: {loop} is a symbolic link that loops (it leads back to itself through {loop})",
            _err.ToString().Trim());
    }

    [Fact]
    public void A_data_directory_given_as_a_link_to_nothing_says_so()
    {
        string link = _data.File("gone");
        // The target is never created, so the link exists but leads nowhere.
        File.CreateSymbolicLink(link, _data.File("removed"));

        int code = Launcher.Run(Tester, ["--headless", "--frames", "1", "--data-dir", link], () => { }, _out, _err);

        Assert.Equal(2, code);
        Assert.Contains($"{link} is a symbolic link to {_data.File("removed")}, which is not a directory", _err.ToString());
    }

    [Fact]
    public void A_data_directory_that_exists_but_cannot_be_written_is_refused_with_one_line_and_exit_2()
    {
        string locked = _data.File("locked");
        Directory.CreateDirectory(locked);
        Unprivileged.Lock(locked);

        // The directory already exists, so creating it proves nothing; the refusal has to come
        // from finding that it cannot be written.
        int code = Unprivileged.Run(() => Launcher.Run(Tester, ["--headless", "--frames", "1", "--data-dir", locked], () => { }, _out, _err));

        Assert.Equal(2, code);
        Assert.StartsWith("The data directory cannot be used:", _err.ToString());
        Assert.Contains("cannot be written", _err.ToString());
        Assert.Single(_err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_second_instance_on_the_same_data_directory_says_it_is_in_use_and_exits_2()
    {
        var secondErrors = new StringWriter();
        // The start value -1 is no exit code used here, so it would show that the second launch
        // never ran.
        int second = -1;
        bool secondBooted = false;

        // The second launch runs inside the first one's boot action, while the first still holds
        // the data directory.
        int first = Run("--headless --frames 2", () =>
            second = Launcher.Run(Tester, ["--headless", "--frames", "1", "--data-dir", _data.Path], () => secondBooted = true, new StringWriter(), secondErrors));

        // The first run must finish normally, and the second must be refused before its boot
        // action is called.
        Assert.Equal((0, 2, false), (first, second, secondBooted));
        // The message prints the directory with a trailing separator, although it was passed
        // without one.
        Assert.Equal($"The data directory {_data.Path}{Path.DirectorySeparatorChar} is in use by another instance of the game.", secondErrors.ToString().Trim());
        // Once the first has ended, the directory is free again.
        Assert.Equal(0, Run("--headless --frames 1"));
    }

    [Fact]
    public void A_game_that_quits_on_a_failure_exits_1_with_one_console_line_and_the_stack_in_the_log()
    {
        var console = new StringWriter();
        TextWriter standardError = Console.Error;
        // Standard error is redirected before console logging is turned on, and both are put back
        // in the finally block so that a failed assertion cannot leak them into other tests.
        Console.SetError(console);
        Log.ToConsole = true;
        try
        {
            int code = Run("--headless --frames 30", () => Runtime.SystemUpdate += () =>
            {
                // Should the hook fire again after Quit, this return keeps the error from being
                // logged twice, which would break the single-line assertion.
                if (Engine.Platform.Application.IsQuitting) return;
                // Throwing and catching gives the exception a stack trace, which the log must
                // contain.
                try { throw new InvalidOperationException("Table \"ItemConfig\" row 3: no ID"); }
                catch (InvalidOperationException e) { Log.Error("Game start-up failed.", e); }
                Engine.Platform.Application.Quit(1);
            });

            Assert.Equal(1, code);
        }
        finally
        {
            Console.SetError(standardError);
            Log.ToConsole = false;
        }
        string line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The console joins message and exception text with a colon in place of the message's full
        // stop; type and stack go only to the log file.
        Assert.EndsWith("[E] Game start-up failed: Table \"ItemConfig\" row 3: no ID", line.TrimEnd());
        string log = File.ReadAllText(_data.File(Tester.LogFileName));
        Assert.Contains("System.InvalidOperationException: Table \"ItemConfig\" row 3: no ID", log);
        Assert.Contains("   at ", log);
    }
}
