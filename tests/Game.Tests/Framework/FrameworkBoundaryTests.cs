using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Game.Framework.Core;

namespace Game.Tests.Framework;

/// <summary>
/// The framework is the game's foundation: it uses nothing of the game's features or the SDK
/// bridge, and inside it the core uses neither the view framework nor the shared UI services, and
/// the view framework does not use those services. Above it the game's own folders have a
/// direction too (see the game's rules). Checked on the compiled code (every signature, base type
/// and instruction of every type) and on the sources (each folder keeps to its own namespace, so
/// the compiled namespaces tell the folders apart).
/// </summary>
public partial class FrameworkBoundaryTests
{
    private const string Framework = "Game.Framework";

    // A framework namespace and the namespaces of the game it may use, besides its own and the engine's.
    public static TheoryData<string, string[]> Rules => new()
    {
        { "Game.Framework.Core", [] },
        { "Game.Framework.UI", ["Game.Framework.Core"] },
        { "Game.Framework.Public", ["Game.Framework.Core", "Game.Framework.UI"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_framework_layer_uses_only_the_layers_below_it(string layer, string[] allowed)
    {
        SortedSet<string> offences = Offences(layer, allowed);
        Assert.True(offences.Count == 0, string.Join("\n", offences));
    }

    [Fact]
    public void Folders_keep_to_their_own_namespaces()
    {
        string game = Path.Combine(SourceRoot(), "src", "Game");
        var folders = new Dictionary<string, string> { ["core"] = "Game.Framework.Core", ["ui"] = "Game.Framework.UI", ["public"] = "Game.Framework.Public" };
        var offences = new List<string>();
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(file);
            if (Regex.IsMatch(text, @"^\s*global\s+using\b", RegexOptions.Multiline)) offences.Add($"{relative}: global using");
            string[] parts = relative.Split('/');
            foreach (Match m in Regex.Matches(text, @"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline))
            {
                string ns = m.Groups[1].Value;
                bool kept = parts switch
                {
                    ["framework", string folder, _, ..] => folders.GetValueOrDefault(folder) is { } expected && Within(ns, expected),
                    ["framework", ..] => false,
                    // One namespace for each folder of the game, whatever its subfolders.
                    ["game", string folder, _, ..] => ns == "Game." + char.ToUpperInvariant(folder[0]) + folder[1..],
                    ["game", ..] => false,
                    ["sdk", ..] => Within(ns, Sdk),
                    _ => !Within(ns, Framework),
                };
                if (!kept) offences.Add($"{relative}: namespace {ns}");
            }
        }
        Assert.True(offences.Count == 0, string.Join("\n", offences));
        Assert.DoesNotContain("<Using", File.ReadAllText(Path.Combine(game, "Game.csproj")), StringComparison.Ordinal);
    }

    // What the types of a layer use outside it that neither its rule nor a known crossing allows.
    private static SortedSet<string> Offences(string layer, string[] allowed)
    {
        var offences = new SortedSet<string>();
        foreach (Type type in typeof(GameLayers).Assembly.GetTypes().Where(t => In(t, layer)))
        {
            foreach (Type used in UsedTypes(type))
            {
                string? ns = Outermost(used).Namespace;
                if (ns is null || !Within(ns, "Game")) continue;
                if (Within(ns, layer) || allowed.Any(a => Within(ns, a)) || IsKnownCrossing(type, used)) continue;
                offences.Add($"{Outermost(type).FullName} uses {used.FullName}");
            }
        }
        return offences;
    }

    private static bool Within(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    private static bool In(Type type, string layer) => Outermost(type).Namespace is { } ns && Within(ns, layer);

    private static Type Outermost(Type type)
    {
        while (type.IsNested) type = type.DeclaringType!;
        return type;
    }

    // The checkout this file was compiled from, wherever the build put its output.
    private static string SourceRoot([CallerFilePath] string here = "")
    {
        for (var dir = new FileInfo(here).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Anvil.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (Anvil.slnx) above " + here);
    }
}
