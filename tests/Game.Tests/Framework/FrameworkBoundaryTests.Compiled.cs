/*
 * Lists the types that a compiled type depends on, by reflection over its declarations and by
 * decoding the IL of its methods. UsedTypes gathers the raw types, calls Referenced for each
 * method body, and passes everything through Expand, which reduces arrays and constructed generics
 * to plain definitions. Working on compiled code also finds uses that need no using directive.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Game.Tests.Framework;

public partial class FrameworkBoundaryTests
{
    /// <summary>
    /// DeclaredOnly leaves out inherited members, so a type is not charged with what its base class
    /// uses.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Every type a type names: its base and interfaces, its members' signatures, and the types,
    // fields and methods its method bodies refer to (closures and state machines are nested types,
    // so they are walked as types of their own).
    private static IEnumerable<Type> UsedTypes(Type type)
    {
        var found = new List<Type>();
        // Interfaces and System.Object have no base type.
        if (type.BaseType is { } b) found.Add(b);
        found.AddRange(type.GetInterfaces());
        // Reads the attribute metadata without creating the attribute objects.
        found.AddRange(type.GetCustomAttributesData().Select(a => a.AttributeType));
        foreach (FieldInfo f in type.GetFields(Declared)) found.Add(f.FieldType);
        foreach (PropertyInfo p in type.GetProperties(Declared)) found.Add(p.PropertyType);
        foreach (EventInfo e in type.GetEvents(Declared)) if (e.EventHandlerType is { } h) found.Add(h);
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) found.Add(mi.ReturnType);
            found.AddRange(m.GetParameters().Select(p => p.ParameterType));
            // Abstract and extern methods have no IL body; only their signatures count.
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
        // Arrays, pointers and by-ref types are unwrapped until a plain type remains, so int[][]
        // yields just int.
        if (t.HasElementType) { foreach (Type e in Expand(t.GetElementType()!)) yield return e; yield break; }
        if (t.IsGenericParameter) yield break;
        // The definition replaces the constructed type, so List<int> and List<string> both count
        // as List<>. For Dictionary<string, Foo[]> the result is Dictionary<,>, string and Foo.
        yield return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
        if (t.IsGenericType)
            foreach (Type a in t.GetGenericArguments())
                foreach (Type e in Expand(a)) yield return e;
    }

    /// <summary>
    /// Keyed by the signed 16-bit value that reflection reports, so two-byte opcodes have negative
    /// keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static IEnumerable<Type> Referenced(MethodBase method, byte[] il)
    {
        // Tokens inside generic code can refer to type parameters, and ResolveMember needs these
        // arguments to resolve them.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // The header has no increment: the body moves i past the opcode and then past its operand,
        // so each branch must advance by the exact size. One wrong size would make operand bytes
        // read as opcodes.
        for (int i = 0; i < il.Length;)
        {
            // 0xFE marks a two-byte opcode. The bytes FE 01, ceq, become 0xFE01, which is -511 as
            // a short and matches the table's key.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            OpCode op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    // The operand is a four-byte metadata token, which only the module holding the
                    // method can resolve.
                    MemberInfo? member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    if (member is Type t) yield return t;
                    else if (member?.DeclaringType is { } owner) yield return owner;
                    // Type arguments of a generic call appear only in the call itself: for
                    // Get<Foo>(), the owner alone would not reveal Foo.
                    if (member is MethodInfo { IsGenericMethod: true } generic)
                        foreach (Type a in generic.GetGenericArguments()) yield return a;
                    if (member is FieldInfo field) yield return field.FieldType;
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count followed by four bytes per target, so three
                    // targets take 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    // The default of four covers the remaining kinds, such as long branches, int
                    // constants, string tokens and 32-bit floats.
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
}
