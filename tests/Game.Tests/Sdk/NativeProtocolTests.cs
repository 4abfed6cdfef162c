using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Game.Sdk.Bridge;

namespace Game.Tests.Sdk;

/// <summary>
/// The phone SDK's protocol is the game's: its bridge declares the names and numbers, and the
/// engine, which only carries messages by class, object and operation names it is given, holds
/// none of them: no name of the protocol, no ad type or status, no vendor class name and nothing
/// of the desktop stand-in. Checked on the engine's sources, comments included.
/// </summary>
public class NativeProtocolTests
{
    // Plain lower-case words ("init", "ad", "track") say nothing of the protocol on their own.
    private static bool Telling(string name) => !Regex.IsMatch(name, "^[a-z]+$");

    public static IEnumerable<string> ProtocolNames() =>
        typeof(NativeProtocol).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!)
            .Concat(Enum.GetNames<AdHelper.EAdType>()).Concat(Enum.GetNames<AdHelper.EAdStatusType>())
            .Concat(["FakeNativeSdk", "FakeAdMode", "PlaceholderAdvert", "AdvertStrip"])
            .Where(Telling).Distinct();

    [Fact]
    public void The_engine_sources_name_nothing_of_the_phone_sdk()
    {
        string engine = Path.Combine(SourceRoot(), "src", "Engine");
        string[] names = ProtocolNames().ToArray();
        Assert.Contains(NativeProtocol.AdManagerClass, names);
        Assert.Contains(nameof(AdHelper.EAdStatusType.onUserEarnedReward), names);

        var offences = new List<string>();
        foreach (string file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(engine, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(file);
            offences.AddRange(names.Where(n => Regex.IsMatch(text, $@"(?<![\w.]){Regex.Escape(n)}(?![\w])")).Select(n => $"{relative}: {n}"));
            // A Java-style class name of any vendor ("com.maker.Class").
            offences.AddRange(Regex.Matches(text, @"""(com|org|net|cn)\.\w+[\w.]*""").Select(m => $"{relative}: {m.Value}"));
        }
        Assert.True(offences.Count == 0, string.Join("\n", offences));
    }

    [Fact]
    public void The_protocol_names_are_written_out_only_where_the_bridge_declares_them()
    {
        string root = SourceRoot();
        string[] names = typeof(NativeProtocol).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).Where(Telling).ToArray();
        var offences = new List<string>();
        foreach (string folder in new[] { "src", "tools" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
                if (relative == "src/Game/sdk/bridge/NativeProtocol.cs") continue;
                string text = File.ReadAllText(file);
                // A text literal, not a cref="..." of a comment.
                offences.AddRange(names.Where(n => Regex.IsMatch(text, $"(?<!=)\"{Regex.Escape(n)}\"")).Select(n => $"{relative}: \"{n}\""));
            }
        }
        Assert.True(offences.Count == 0, string.Join("\n", offences));
    }

    // The checkout this test was compiled from, wherever the build output went.
    private static string SourceRoot([CallerFilePath] string thisFile = "")
    {
        IEnumerable<string?> starts = [Path.GetDirectoryName(thisFile), AppContext.BaseDirectory, Environment.CurrentDirectory];
        foreach (string? start in starts)
            for (var dir = start is null ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Anvil.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (Anvil.slnx) of this test.");
    }
}
