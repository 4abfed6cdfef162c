using System.Collections;
using System.Globalization;
using System.Reflection;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The values of one read that were unknown for their members (out of range, of the wrong kind, not
/// a member of their enumeration). The member converters of <see cref="UnknownValueMembers"/> report
/// them here; after the read <see cref="Drop"/> removes each entry of a list or map that held one and
/// logs what was dropped, so one bad value costs its entry and never the whole file.
/// </summary>
internal sealed class UnknownValues
{
    [ThreadStatic] private static UnknownValues? t_current;

    // Told by a member's converter, waiting for the serializer to hand it the member's owner.
    private readonly List<(object Converter, Finding Finding)> _pending = [];
    private readonly List<(object Owner, Finding Finding)> _found = [];

    /// <summary>One unknown value: the member (with its index when an element of it was dropped) and why.</summary>
    internal readonly record struct Finding(string Member, string Reason, bool ElementDropped);

    /// <summary>The collector of the read under way on this thread.</summary>
    public static UnknownValues Current => t_current ?? throw new InvalidOperationException("No save file is being read on this thread.");

    /// <summary>Runs <paramref name="read"/> with a fresh collector, returned in <paramref name="found"/>.</summary>
    public static T Collect<T>(Func<T> read, out UnknownValues found)
    {
        UnknownValues? outer = t_current;
        t_current = found = new UnknownValues();
        try
        {
            return read();
        }
        finally
        {
            t_current = outer;
        }
    }

    public int Count => _found.Count;

    public void Report(object converter, Finding finding) => _pending.Add((converter, finding));

    /// <summary>
    /// Gives the findings of <paramref name="converter"/> their owner; false when the member's own
    /// value was unknown, so it must not be set and keeps the value its owner was made with.
    /// </summary>
    public bool Settle(object converter, object owner)
    {
        bool keep = true;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Converter != converter) continue;
            _found.Add((owner, _pending[i].Finding));
            keep &= _pending[i].Finding.ElementDropped;
            _pending.RemoveAt(i);
        }
        return keep;
    }

    /// <summary>
    /// Takes back the findings made since <paramref name="count"/>, joined into one reason: an element
    /// held by value is dropped as a whole when a value inside it was unknown. None when there were none.
    /// </summary>
    public string? TakeSince(int count)
    {
        if (_found.Count <= count) return null;
        string reason = string.Join("; ", _found.Skip(count).Select(f => Describe(f.Finding)));
        _found.RemoveRange(count, _found.Count - count);
        return reason;
    }

    /// <summary>
    /// Removes from <paramref name="record"/> every list or map entry that holds an unknown value and
    /// logs each finding with its path; an unknown value outside any entry only left its member unset.
    /// </summary>
    public void Drop(object record, string file)
    {
        if (_found.Count == 0) return;
        var byOwner = new Dictionary<object, List<Finding>>(ReferenceEqualityComparer.Instance);
        foreach ((object owner, Finding finding) in _found)
        {
            if (!byOwner.TryGetValue(owner, out List<Finding>? findings)) byOwner[owner] = findings = [];
            findings.Add(finding);
        }
        var lines = new List<string>();
        Walk(record, record.GetType().Name, byOwner, lines);
        foreach (string line in lines) Log.Error($"Save file {file}: {line}");
    }

    private static void Walk(object node, string path, Dictionary<object, List<Finding>> byOwner, List<string> lines)
    {
        if (byOwner.TryGetValue(node, out List<Finding>? own))
        {
            foreach (Finding finding in own)
            {
                lines.Add(finding.ElementDropped
                    ? $"{path}.{finding.Member} dropped ({finding.Reason})"
                    : $"{path}.{finding.Member} holds an unknown value ({finding.Reason}) and keeps its default");
            }
        }
        switch (node)
        {
            case IList list:
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] is not { } element) continue;
                    string at = Index(path, i);
                    if (Dropped(element, at, byOwner, lines)) list.RemoveAt(i);
                    else Walk(element, at, byOwner, lines);
                }
                return;
            case IDictionary map:
                foreach (object key in new ArrayList(map.Keys))
                {
                    if (map[key] is not { } element) continue;
                    string at = Index(path, key);
                    if (Dropped(element, at, byOwner, lines)) map.Remove(key);
                    else Walk(element, at, byOwner, lines);
                }
                return;
        }
        for (Type? type = node.GetType(); type is not null && IsRecord(type); type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.GetValue(node) is not { } value || value is string) continue;
                Walk(value, path + "." + MemberName(field), byOwner, lines);
            }
        }
    }

    // An entry whose own member held an unknown value goes, with what it holds.
    private static bool Dropped(object element, string path, Dictionary<object, List<Finding>> byOwner, List<string> lines)
    {
        if (!byOwner.TryGetValue(element, out List<Finding>? own) || own.All(f => f.ElementDropped)) return false;
        lines.Add($"{path} dropped ({string.Join("; ", own.Where(f => !f.ElementDropped).Select(Describe))})");
        return true;
    }

    private static string Describe(Finding finding) => $"{finding.Member}: {finding.Reason}";

    // The stored records, not the framework's collections and values they are made of.
    private static bool IsRecord(Type type) => type != typeof(object) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static string Index(string path, object key) => string.Create(CultureInfo.InvariantCulture, $"{path}[{key}]");

    /// <summary>"&lt;Data&gt;k__BackingField" is the property "Data".</summary>
    private static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
}
