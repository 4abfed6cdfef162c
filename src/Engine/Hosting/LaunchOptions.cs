/*
 * Turns the argument list into an immutable set of run settings, or into a one-line reason why it
 * cannot. TryParse walks the arguments once from left to right and replaces the record with an
 * amended copy for each option it accepts, so a repeated option keeps its last value. The first
 * mistake ends the walk. Whether options make sense together is not checked here; the launcher
 * decides that when it reads the result.
 */
using System.Globalization;

namespace Engine.Hosting;

/// <summary>The desktop executable's command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The help text, under the program's name (its entry assembly: "Anvil" for the game).</summary>
    public static string Usage =>
        $"Usage: {System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "game"} [options]\n" + Options;

    private const string Options =
        """
          --headless         run without a window (no pixels, fixed 1/60 s clock)
          --frames N         quit after N frames
          --screenshot FILE  write the last frame to FILE as PNG; fails without a window
                             or when the frame is blank (a single colour)
          --data-dir DIR     keep saves, preferences and the log in DIR
          --bench N          run N frames unpaced, then print update, draw, present and whole-
                             frame times and allocations (p50, p95, max) and the last
                             frame's quad and glyph-quad counts
          --bench-quads Q    with --bench and a window: instead of the game, draw Q textured
                             quads a frame straight through Raylib, the baseline of a bench
          --help             show this text
        """;

    public bool Headless { get; init; }
    /// <summary>
    /// Null in this and the other nullable settings means the option was not given, which the
    /// launcher tells apart from any value.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public int? Bench { get; init; }
    public int? BenchQuads { get; init; }
    public bool Help { get; init; }

    /// <summary>Frames to run before quitting; null runs until the player quits. A bench sets its own count.</summary>
    public int? FrameLimit => Bench ?? Frames;

    /// <summary>Reads the arguments; on a mistake returns false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                // Help does not end the parse, so "--help --bogus" still fails on the second
                // argument.
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--frames" or "--bench" or "--bench-quads" or "--screenshot" or "--data-dir":
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = $"{arg} needs a value.";
                        return false;
                    }
                    // Steps past the value so the loop does not read it as an option: for
                    // "--frames 60 --help", i goes from 0 to 1 here and the loop resumes at 2.
                    string value = args[++i];
                    if (arg is "--screenshot") { options = options with { Screenshot = value }; break; }
                    if (arg is "--data-dir") { options = options with { DataDir = value }; break; }
                    // NumberStyles.None admits digits only, so "-5", "+5", " 5" and "1,000" fail,
                    // as does anything above 2147483647. "0" parses and is refused by the second
                    // test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count <= 0)
                    {
                        error = $"{arg} needs a whole number above 0, not '{value}'.";
                        return false;
                    }
                    // The default arm can only be "--bench", because the two text options have
                    // already left the switch.
                    options = arg switch
                    {
                        "--frames" => options with { Frames = count },
                        "--bench-quads" => options with { BenchQuads = count },
                        _ => options with { Bench = count },
                    };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        return true;
    }
}
