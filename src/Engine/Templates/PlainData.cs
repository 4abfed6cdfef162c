using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Engine.Templates;

/// <summary>
/// Reads values of plain data types (records, structs and classes with public members) the way
/// System.Text.Json reads them, so that component fields such as emitter ranges, bursts, curves and
/// animator states can be written in templates:
/// an object sets members by name, through the public constructor's parameters (matched ignoring
/// case, missing ones taking their defaults) when the type has no parameterless one;
/// an array fills a constructor by position, or is the list a constructor taking a params list gets;
/// a number, string or true/false goes through the type's implicit conversion from it.
/// Members are read with <paramref name="readMember"/>, so references, sprites and colours work inside.
/// </summary>
internal static class PlainData
{
    public delegate object? MemberReader(JsonElement value, Type type);

    // What reflection says of a type never changes: it is asked once per type or
    // constructor, not again for every instance a template makes.
    private static readonly ConcurrentDictionary<Type, ConstructorInfo[]> Constructors = new();
    private static readonly ConcurrentDictionary<MethodBase, ParameterInfo[]> Parameters = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Conversions = new();

    private static ConstructorInfo[] ConstructorsOf(Type type) => Constructors.GetOrAdd(type, t => t.GetConstructors());

    private static ParameterInfo[] ParametersOf(MethodBase method) => Parameters.GetOrAdd(method, m => m.GetParameters());

    /// <summary>Whether a value of <paramref name="type"/> could be built from JSON at all.</summary>
    public static bool IsPlain(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsPointer && !type.IsByRef && !type.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(type)
        && (type.IsValueType || ConstructorsOf(type).Length > 0);

    public static object Read(JsonElement value, Type type, MemberReader readMember) => value.ValueKind switch
    {
        JsonValueKind.Object => ReadObject(value, type, readMember),
        JsonValueKind.Array => ReadPositional(value, type, readMember),
        _ => ReadConverted(value, type, readMember),
    };

    private static object ReadObject(JsonElement value, Type type, MemberReader readMember)
    {
        var constructor = ObjectConstructor(type);
        var parameters = constructor is null ? [] : ParametersOf(constructor);
        var arguments = parameters.Select(DefaultArgument).ToArray();
        var members = new List<(MemberInfo Member, object? Value)>();

        foreach (var property in value.EnumerateObject())
        {
            int index = Array.FindIndex(parameters, p => string.Equals(p.Name, property.Name, StringComparison.OrdinalIgnoreCase));
            if (index >= 0)
            {
                arguments[index] = NestedFormatException.Within(property.Name, () => readMember(property.Value, parameters[index].ParameterType));
                continue;
            }
            var member = FieldWriter.Find(type, property.Name)
                ?? throw new FormatException($"{type.Name} has no public settable field or property \"{property.Name}\"");
            members.Add((member, NestedFormatException.Within(property.Name, () => readMember(property.Value, MemberType(member)))));
        }

        object target = Construct(type, constructor, arguments);
        foreach (var (member, memberValue) in members) Set(target, member, memberValue);
        return target;
    }

    private static object ReadPositional(JsonElement value, Type type, MemberReader readMember)
    {
        int count = value.GetArrayLength();
        var constructors = ConstructorsOf(type);

        // A constructor taking just a params list gets the whole array.
        if (constructors.FirstOrDefault(IsParamsList) is { } list)
        {
            var parameter = ParametersOf(list)[0];
            return Construct(type, list, [readMember(value, parameter.ParameterType)]);
        }

        var positional = constructors
            .Where(c => ParametersOf(c) is var ps && ps.Length >= count && ps.Skip(count).All(p => p.HasDefaultValue))
            .OrderBy(c => ParametersOf(c).Length)
            .FirstOrDefault()
            ?? throw new FormatException($"{value.GetRawText()} does not fit {type.Name}: it has no constructor taking {count} values");

        var parameters = ParametersOf(positional);
        var arguments = parameters.Select(DefaultArgument).ToArray();
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            int at = i++;
            arguments[at] = NestedFormatException.Within($"[{at}]", () => readMember(item, parameters[at].ParameterType));
        }
        return Construct(type, positional, arguments);
    }

    private static object ReadConverted(JsonElement value, Type type, MemberReader readMember)
    {
        var conversions = Conversions.GetOrAdd(type, t => t.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.Name == "op_Implicit" && m.ReturnType == t && m.GetParameters().Length == 1).ToArray());
        foreach (var conversion in conversions)
        {
            object? source;
            try
            {
                source = readMember(value, ParametersOf(conversion)[0].ParameterType);
            }
            catch (FormatException)
            {
                continue;
            }
            return Invoke(() => conversion.Invoke(null, [source])!);
        }
        throw new FormatException($"{value.GetRawText()} does not fit {type.Name}");
    }

    /// <summary>
    /// The constructor an object form uses: the public parameterless one when there is one (any
    /// struct has one unless it declares a single public constructor), else the only public one.
    /// Null means the struct's default value.
    /// </summary>
    private static ConstructorInfo? ObjectConstructor(Type type)
    {
        var constructors = ConstructorsOf(type);
        if (constructors.FirstOrDefault(c => ParametersOf(c).Length == 0) is { } parameterless) return parameterless;
        if (constructors.Length == 1) return constructors[0];
        if (type.IsValueType && constructors.Length == 0) return null;
        throw new FormatException($"{type.Name} has no parameterless constructor and more than one other, so it cannot be read from an object");
    }

    private static bool IsParamsList(ConstructorInfo constructor) =>
        ParametersOf(constructor) is [var only] && only.IsDefined(typeof(ParamArrayAttribute), false);

    private static object? DefaultArgument(ParameterInfo parameter) =>
        parameter.HasDefaultValue && parameter.DefaultValue is not DBNull ? parameter.DefaultValue
        : parameter.ParameterType.IsValueType ? Activator.CreateInstance(parameter.ParameterType) : null;

    private static object Construct(Type type, ConstructorInfo? constructor, object?[] arguments) =>
        Invoke(() => constructor is null ? Activator.CreateInstance(type)! : constructor.Invoke(arguments));

    private static void Set(object target, MemberInfo member, object? value) => Invoke(() =>
    {
        if (member is PropertyInfo property) property.SetValue(target, value);
        else ((FieldInfo)member).SetValue(target, value);
        return target;
    });

    private static Type MemberType(MemberInfo member) => member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;

    /// <summary>Runs a constructor, setter or conversion; its own refusal becomes a format problem.</summary>
    private static object Invoke(Func<object> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            throw new FormatException($"refused the value: {inner.Message}", inner);
        }
    }
}
