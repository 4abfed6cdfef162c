using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Game.Framework.Core;

namespace Game.Tests.Framework;

/// <summary>
/// The framework is the game's foundation: it uses nothing of the game's features or the SDK
/// bridge, and inside it the core uses neither the view framework nor the shared UI services, and
/// the view framework does not use those services. Checked on the compiled code (every signature,
/// base type and instruction of every framework type) and on the sources (each folder keeps to
/// its own namespace, so the compiled namespaces tell the folders apart).
/// </summary>
public class FrameworkBoundaryTests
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
        var offences = new SortedSet<string>();
        foreach (Type type in typeof(GameLayers).Assembly.GetTypes().Where(t => In(t, layer)))
        {
            foreach (Type used in UsedTypes(type))
            {
                string? ns = Outermost(used).Namespace;
                if (ns is null || !Within(ns, "Game")) continue;
                if (Within(ns, layer) || allowed.Any(a => Within(ns, a))) continue;
                offences.Add($"{Outermost(type).FullName} uses {used.FullName}");
            }
        }
        Assert.True(offences.Count == 0, string.Join("\n", offences));
    }

    [Fact]
    public void DumpEdges()
    {
        var edges = new SortedDictionary<string, SortedSet<string>>();
        foreach (Type type in typeof(GameLayers).Assembly.GetTypes())
        {
            string? from = Outermost(type).Namespace;
            if (from is null || !Within(from, "Game")) continue;
            foreach (Type used in UsedTypes(type))
            {
                string? ns = Outermost(used).Namespace;
                if (ns is null || !Within(ns, "Game") || ns == from) continue;
                string key = from + " -> " + ns;
                if (!edges.TryGetValue(key, out var s)) edges[key] = s = new();
                s.Add(Outermost(type).Name + ":" + Outermost(used).Name);
            }
        }
        File.WriteAllLines("/tmp/layers-edges.txt", edges.Select(e => e.Key + "  [" + e.Value.Count + "] " + string.Join(", ", e.Value.Take(12))));
    }

    [Fact]
    public void Framework_folders_keep_to_their_own_namespaces()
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
            foreach (Match m in Regex.Matches(text, @"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline))
            {
                string ns = m.Groups[1].Value;
                string[] parts = relative.Split('/');
                bool inFramework = parts[0] == "framework";
                string? expected = inFramework && parts.Length > 2 ? folders.GetValueOrDefault(parts[1]) : null;
                if (inFramework ? expected is null || !Within(ns, expected) : Within(ns, Framework))
                    offences.Add($"{relative}: namespace {ns}");
            }
        }
        Assert.True(offences.Count == 0, string.Join("\n", offences));
        Assert.DoesNotContain("<Using", File.ReadAllText(Path.Combine(game, "Game.csproj")), StringComparison.Ordinal);
    }

    private static bool Within(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    private static bool In(Type type, string layer) => Outermost(type).Namespace is { } ns && Within(ns, layer);

    private static Type Outermost(Type type)
    {
        while (type.IsNested) type = type.DeclaringType!;
        return type;
    }

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Every type a type names: its base and interfaces, its members' signatures, and the types,
    // fields and methods its method bodies refer to (closures and state machines are nested types,
    // so they are walked as types of their own).
    private static IEnumerable<Type> UsedTypes(Type type)
    {
        var found = new List<Type>();
        if (type.BaseType is { } b) found.Add(b);
        found.AddRange(type.GetInterfaces());
        found.AddRange(type.GetCustomAttributesData().Select(a => a.AttributeType));
        foreach (FieldInfo f in type.GetFields(Declared)) found.Add(f.FieldType);
        foreach (PropertyInfo p in type.GetProperties(Declared)) found.Add(p.PropertyType);
        foreach (EventInfo e in type.GetEvents(Declared)) if (e.EventHandlerType is { } h) found.Add(h);
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) found.Add(mi.ReturnType);
            found.AddRange(m.GetParameters().Select(p => p.ParameterType));
            if (m.GetMethodBody() is { } body)
            {
                found.AddRange(body.LocalVariables.Select(l => l.LocalType));
                found.AddRange(Referenced(m, body.GetILAsByteArray() ?? []));
            }
        }
        return found.SelectMany(Expand).Distinct();
    }

    // A constructed type stands for itself, its element type and its type arguments.
    private static IEnumerable<Type> Expand(Type t)
    {
        if (t.HasElementType) { foreach (Type e in Expand(t.GetElementType()!)) yield return e; yield break; }
        if (t.IsGenericParameter) yield break;
        yield return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
        if (t.IsGenericType)
            foreach (Type a in t.GetGenericArguments())
                foreach (Type e in Expand(a)) yield return e;
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static IEnumerable<Type> Referenced(MethodBase method, byte[] il)
    {
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            OpCode op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    MemberInfo? member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    if (member is Type t) yield return t;
                    else if (member?.DeclaringType is { } owner) yield return owner;
                    if (member is MethodInfo { IsGenericMethod: true } generic)
                        foreach (Type a in generic.GetGenericArguments()) yield return a;
                    if (member is FieldInfo field) yield return field.FieldType;
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += op.OperandType switch
                    {
                        OperandType.InlineNone => 0,
                        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                        OperandType.InlineVar => 2,
                        OperandType.InlineI8 or OperandType.InlineR => 8,
                        _ => 4,
                    };
                    break;
            }
        }
    }

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Anvil.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (Anvil.slnx) above the test output.");
    }
}
