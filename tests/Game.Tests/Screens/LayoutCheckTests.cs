/*
 * Runs as a single test: the accepted list is read first, then each entry of Screens() gets a
 * HarnessGame of its own, which is disposed before the next one starts. The findings of all
 * screens are gathered before the one assertion at the end, so one run reports them together. A
 * finding is matched by screen name, kind and nodes, without its rectangles. The Name of a screen
 * is therefore part of the accepted file's format, and renaming a screen leaves its accepted lines
 * without a match.
 */
using App;
using App.NativeSdk;
using Game.Shell;
using Xunit.Abstractions;

namespace Game.Tests.Screens;

/// <summary>
/// Opens every screen the screen harness knows, over the save archives the window test uses, lets it
/// settle and holds what it draws to the layout rules. Every finding is printed; the test fails on
/// any that "accepted-overlaps.txt" beside it does not list with a reason.
/// </summary>
[Trait("Category", "Layout")]
public sealed class LayoutCheckTests(ITestOutputHelper output)
{
    /// <summary>
    /// Looked up under "Screens" in the test's output folder, so the file has to be copied there by
    /// the build.
    /// </summary>
    private const string AcceptedFile = "accepted-overlaps.txt";

    /// <summary>One screen: a view, the harness's state, the archive it starts over and how advertisements answer.</summary>
    internal sealed record Screen(string Name, string View, string? State = null, string? Archive = null, FakeAdMode Ads = FakeAdMode.Interactive);

    [Fact]
    public void EveryScreenIsLaidOutClear()
    {
        // Read before any game starts, so that a line without a reason fails at once and not after
        // every screen has run.
        var accepted = Accepted();
        var screens = Screens().ToList();
        var lines = new List<string>();
        var unlisted = new List<string>();
        int findings = 0;
        foreach (var screen in screens)
        {
            // Disposal at the end of each pass clears the static advertisement mode, so one
            // screen's mode does not reach the next. A screen that does not open throws from this
            // constructor and ends the run before anything is printed.
            using var game = new HarnessGame(screen);
            var drawn = game.Drawn();
            lines.Add($"screen {screen.Name}: {drawn.Count} drawn, {drawn.Count(d => d.Label is not null)} texts, {drawn.Count(d => d.IsInteractive)} widgets");
            // Findings are records, so Distinct drops one only when kind, nodes and rectangles all
            // agree; the same nodes at other rectangles stay separate findings under one key.
            foreach (var finding in LayoutRules.Check(drawn).Distinct())
            {
                findings++;
                string key = $"{screen.Name} {finding.Key}";
                bool known = accepted.Contains(key);
                lines.Add($"{(known ? "accepted" : "FINDING")} {key} {finding.Where}");
                if (!known) unlisted.Add(key);
            }
        }
        // A view name is cut at its first dash for the count of views, while each entry of the
        // list counts as a state.
        output.WriteLine($"layout: {screens.Select(s => s.View.Split('-')[0]).Distinct().Count()} views, {screens.Count} states, {findings} findings");
        foreach (string line in lines) output.WriteLine(line);
        Assert.True(unlisted.Count == 0, $"{unlisted.Count} layout findings are not in {AcceptedFile}:\n" + string.Join("\n", unlisted));
    }

    // The screens of the window test, then every other view of the view table, fresh and past the tutorial.
    private static IEnumerable<Screen> Screens()
    {
        // Archive paths are relative to the repository root, which HarnessGame puts in front of
        // them.
        const string companions = "tests/screens/companions.dat";
        const string bag = "tests/Game.Tests/Shell/Player/Archives/bag-full.dat";
        string forge(string name) => $"tests/Game.Tests/Support/Archives/{name}.dat";
        var screens = new List<Screen>
        {
            new("UpdateView", "UpdateView"),
            new("HammerView", "HammerView"),
        };
        foreach (string view in (string[])["PropView", "PropShow", "SpeakListView", "SpeakView"]) screens.Add(new(view, view, Archive: companions));
        foreach (string view in (string[])["GuagualeView", "GuagualePopView"])
            foreach (string state in ScreenHarness.ViewStates(view)) screens.Add(new($"{view}-{state}", view, state));
        foreach (string name in Game.Battle.BattleScreens.Names) screens.Add(new(name, name, "idle"));
        foreach (string name in Game.Duel.DuelScreens.Names) screens.Add(new(name, name));
        foreach (string state in ScreenHarness.ViewStates("HammerView")) screens.Add(new($"HammerView-{state}", "HammerView", state));
        screens.Add(new("PropertyIncrement", "PropertyIncrement", Archive: forge("forge-rich"), Ads: FakeAdMode.FailLoad));
        screens.Add(new("PropertyIncrement-poor", "PropertyIncrement", Archive: forge("forge-poor"), Ads: FakeAdMode.FailLoad));
        // Same archive as the first entry of this view; only the advertisement mode differs, the
        // default Interactive here against FailLoad there.
        screens.Add(new("PropertyIncrement-feedad", "PropertyIncrement", Archive: forge("forge-rich")));
        foreach (var (name, view, archive) in (ReadOnlySpan<(string, string, string)>)
            [
                ("CreationView", "CreationView", "forge-rich"), ("CreationView-poor", "CreationView", "forge-poor"),
                ("CreationView-unlock", "CreationView", "forge-unlock"), ("UnlockCreation", "UnlockCreation", "forge-rich"),
                ("GoldFingerView", "GoldFingerView", "forge-rich"), ("GoldFingerView-using", "GoldFingerView", "forge-poor"),
                ("MaterialsView", "MaterialsView", "forge-rich"), ("BreakThroughView", "BreakThroughView", "forge-poor"),
                ("BreakThroughView-ready", "BreakThroughView", "forge-rich"), ("BreakThroughSuccessView", "BreakThroughSuccessView", "forge-unlock"),
            ])
            screens.Add(new(name, view, Archive: forge(archive)));
        foreach (string view in (string[])["MainBagView", "EquipTips", "HeroBagView", "HeroMainView", "HeroInfoView", "HeroEquipView",
                     "HeroSkillInfoView", "HeroAscendingStarView", "HeroTestView", "RefinerView", "SmithingView", "MainView", "ShopMainView", "PrivacyView"])
            screens.Add(new(view, view, Archive: bag));
        // Has to follow the entries above: it compares views and not names, so a view listed only
        // with a state, such as "GuagualeView-" and its state, counts as covered and is not added
        // again below. Being a copy, it does not grow while the loop adds screens.
        var covered = screens.Select(s => s.View).ToHashSet();
        foreach (string view in ScreenHarness.ViewNames.Where(v => !covered.Contains(v)))
        {
            screens.Add(new(view, view));
            screens.Add(new($"{view}-idle", view, "idle"));
        }
        return screens;
    }

    /// <summary>
    /// A line such as "HammerView text overflows HammerView:Title -- one long word" yields the key
    /// before the " -- ", which must equal the test's key letter for letter, case included. Blank
    /// lines and lines starting with "#" are skipped.
    /// </summary>
    private static HashSet<string> Accepted()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Screens", AcceptedFile);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in File.ReadAllLines(path))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // The line is already trimmed, so one that ends in a bare " -- " has lost its last
            // space, is not matched, gives -1 and fails the check like a line with no separator.
            int reason = line.IndexOf(" -- ", StringComparison.Ordinal);
            Assert.True(reason > 0 && line[(reason + 4)..].Trim().Length > 0, $"{AcceptedFile}: \"{line}\" gives no reason after \" -- \"");
            keys.Add(line[..reason].Trim());
        }
        return keys;
    }
}
