/*
 * Scans the game's source text for event names and signal numbers written outside their home.
 * Sources supplies each file, regular expressions find the declarations and numbered calls, and a
 * small hand-written reader collects the string literals. Violations are gathered in a list and
 * asserted empty at the end, so one run reports them all.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests.Framework.Core.Events;

/// <summary>
/// Every global event name is written once, where its event is declared, and a signal id only where
/// its signal is: a name or number copied elsewhere is how two files came to disagree on one event.
/// </summary>
public partial class EventDeclarationTests
{
    [Fact]
    public void EveryEventNameIsWrittenOnlyInItsDeclaration()
    {
        // Maps each event name to the files that declare it, with one entry per declaration. A
        // name declared twice in the same file therefore also counts as a duplicate.
        Dictionary<string, List<string>> declared = [];
        foreach ((string file, string code) in Sources())
            foreach (Match m in Declaration().Matches(code))
                (declared.TryGetValue(m.Groups[1].Value, out List<string>? at) ? at : declared[m.Groups[1].Value] = []).Add(file);

        var offences = new List<string>();
        offences.AddRange(declared.Where(d => d.Value.Count > 1).Select(d => $"\"{d.Key}\" declared in {string.Join(", ", d.Value)}"));
        // All declarations must be known before this second pass, since a literal may stand in a
        // file that is read before the one declaring it.
        foreach ((string file, string code) in Sources())
            foreach (string literal in Literals(code))
                if (declared.TryGetValue(literal, out List<string>? home) && !home.Contains(file))
                    offences.Add($"{file}: \"{literal}\" is declared in {home[0]}");

        // Guards against an empty success: if the folder or the pattern stopped matching, there
        // would be no declarations and so no offences.
        Assert.True(declared.Count >= 30, $"only {declared.Count} declarations found");
        Assert.Empty(offences);
    }

    [Fact]
    public void NoSignalIsEmittedOrAttachedByANumber()
    {
        var offences = new List<string>();
        foreach ((string file, string code) in Sources())
        {
            // The signals' own folder is where the numbers belong, so it is left out.
            if (file.StartsWith("framework/core/signals/", StringComparison.Ordinal)) continue;
            string stripped = StripComments(code);
            offences.AddRange(NumberedSignal().Matches(stripped).Select(m => $"{file}: {m.Value}"));
        }

        Assert.Empty(offences);
    }

    [Theory]
    [InlineData("x = \"A\"; // \"B\"\n/* \"C\" */ y = @\"D\"\"E\";", new[] { "A", "D\"E" })]
    [InlineData("s = \"a\\\"b\" + $\"c{d}\";", new[] { "a\"b", "c{d}" })]
    public void LiteralsAreReadOutsideComments(string code, string[] expected) => Assert.Equal(expected, Literals(code));

    /// <summary>
    /// The compiler fills in self with the path of this source file, because the callers pass no
    /// argument. Five steps up lead from Events to the folder that holds both tests and src.
    /// </summary>
    private static IEnumerable<(string File, string Code)> Sources([CallerFilePath] string self = "")
    {
        // This file sits at tests/Game.Tests/Framework/Core/Events; the sources are found from it, wherever the build output goes.
        string root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(self)!, "..", "..", "..", "..", "..", "src", "Game"));
        foreach (string path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes make the prefix checks here and in the tests work alike on every
            // platform.
            string relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            yield return (relative, File.ReadAllText(path));
        }
    }

    /// <summary>
    /// Collects the text of each string literal in one pass over the code. Comments are skipped,
    /// and character literals are read but dropped, so that a quote mark inside one does not open a
    /// string. Interpolated strings keep their holes as written, such as c{d}.
    /// </summary>
    private static List<string> Literals(string code)
    {
        var found = new List<string>();
        int i = 0;
        while (i < code.Length)
        {
            if (code[i] == '/' && i + 1 < code.Length && code[i + 1] == '/') i = SkipTo(code, i, "\n");
            else if (code[i] == '/' && i + 1 < code.Length && code[i + 1] == '*') i = SkipTo(code, i + 2, "*/");
            else if (code[i] == '\'') i = ReadQuoted(code, i + 1, '\'', verbatim: false, null);
            else if (code[i] == '"' || (code[i] is '@' or '$' && i + 1 < code.Length && code[i + 1] == '"'))
            {
                bool verbatim = code[i] == '@';
                // Text begins after the quote, or one further on when a prefix character stands
                // before it.
                int start = code[i] == '"' ? i + 1 : i + 2;
                var text = new StringBuilder();
                i = ReadQuoted(code, start, '"', verbatim, text);
                found.Add(text.ToString());
            }
            else i++;
        }
        return found;
    }

    /// <summary>
    /// Singleline lets a block comment run over several lines, while the line comment part stops at
    /// the line break by itself.
    /// </summary>
    private static string StripComments(string code) =>
        Regex.Replace(code, @"//[^\n]*|/\*.*?\*/", string.Empty, RegexOptions.Singleline);

    /// <summary>
    /// Returns the index just past the end mark, or the length of the code when the mark is
    /// missing, so the caller's loop ends there.
    /// </summary>
    private static int SkipTo(string code, int from, string end)
    {
        int at = code.IndexOf(end, from, StringComparison.Ordinal);
        return at < 0 ? code.Length : at + end.Length;
    }

    /// <summary>
    /// Reads from just after the opening quote and returns the index after the closing one, or the
    /// end of the code if there is none. A null text means that the content is only skipped.
    /// </summary>
    private static int ReadQuoted(string code, int i, char quote, bool verbatim, StringBuilder? text)
    {
        while (i < code.Length)
        {
            char c = code[i];
            // The doubled quote must be tested before the closing one, or D""E would end after the
            // D.
            if (verbatim && c == quote && i + 1 < code.Length && code[i + 1] == quote)
            {
                text?.Append(quote);
                i += 2;
            }
            else if (c == quote) return i + 1;
            else if (!verbatim && c == '\\' && i + 1 < code.Length)
            {
                // The escaped character is taken as it stands: \" gives a quote mark, but \n gives
                // the letter n. That does for comparing names.
                text?.Append(code[i + 1]);
                i += 2;
            }
            else
            {
                text?.Append(c);
                i++;
            }
        }
        return i;
    }

    /// <summary>
    /// Matches a field such as GlobalEvent&lt;int&gt; Opened = new("Name"), with or without the
    /// type argument. Group 1 is the name.
    /// </summary>
    [GeneratedRegex(@"\bGlobalEvent(?:<[^>]+>)?\s+\w+\s*=\s*new\(\s*""([^""]+)""\s*\)")]
    private static partial Regex Declaration();

    /// <summary>
    /// Finds a number as the first argument of the listed calls, as in EmitSignal(12, or as the
    /// second argument of Connect.
    /// </summary>
    [GeneratedRegex(@"\b(?:EmitSignal|Attach|Detach|DetachTarget|CountOf)\(\s*-?\d+|\bConnect\([^,()]+,\s*-?\d+")]
    private static partial Regex NumberedSignal();
}
