/*
 * Splits the command line between the screen harness and the launcher, then runs the game. Harness
 * options are taken out and checked together, and a bad one ends the program with code 2 before
 * anything starts. The remaining arguments reach the launcher in their order, with a callback that
 * builds the first scene and attaches the harness.
 */
using App;
using Engine.Hosting;

// The game's launch options, plus the screen harness's developer options (see ScreenHarness).
var rest = new List<string>();
string? view = null, archive = null, state = null;
bool hasDataDir = false, benchStartup = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--bench-startup")
    {
        benchStartup = true;
        continue;
    }
    if (args[i] is not ("--view" or "--archive" or "--state"))
    {
        // Only noted here for the archive check; the option and its value both still go to the
        // launcher.
        hasDataDir |= args[i] == "--data-dir";
        rest.Add(args[i]);
        continue;
    }
    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"{args[i]} needs a value.");
        Console.Error.WriteLine(ScreenHarness.Usage);
        return 2;
    }
    if (args[i] == "--view") view = args[++i];
    else if (args[i] == "--state") state = args[++i];
    else archive = args[++i];
}
if (view is not null && !ScreenHarness.ViewNames.Contains(view))
{
    Console.Error.WriteLine($"--view needs one of: {string.Join(", ", ScreenHarness.ViewNames)}.");
    return 2;
}
if (archive is not null && (view is null || !hasDataDir || !File.Exists(archive)))
{
    Console.Error.WriteLine(view is null ? "--archive goes with --view." : !hasDataDir
        ? "--archive needs --data-dir, so that your own save is never replaced."
        : $"The archive {archive} does not exist.");
    return 2;
}

// Views without states of their own accept the main screen's: MaterialsView with "strike" passes,
// but only gets the prepared save.
if (state is not null && (view is null || !ScreenHarness.ViewStates(view).Contains(state)))
{
    Console.Error.WriteLine(view is null ? "--state goes with --view."
        : $"--state of {view} needs one of: {string.Join(", ", ScreenHarness.ViewStates(view))}.");
    return 2;
}

var harness = view is null ? null : new ScreenHarness(view, archive, state);
if (benchStartup) _ = new StartupBench(Console.Out);
int code = Launcher.Run(Product.Identity, rest, () => Boot.Start(harness), Console.Out, Console.Error);
// "--help" stayed in the launcher's arguments, so this text follows its output.
if (rest.Contains("--help") || rest.Contains("-h")) Console.WriteLine(ScreenHarness.Usage + "\n" + StartupBench.Usage);
return code;
