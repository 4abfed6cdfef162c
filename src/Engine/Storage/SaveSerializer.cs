using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>
/// The JSON settings of save files. A record is stored member by member under the members' names:
/// public fields, public properties that can be set back (a private setter is enough), and any
/// member marked <see cref="JsonIncludeAttribute"/>. Read-only computed properties are left out,
/// since they could not be read back and would only run game code during a save.
/// Reading constructs each record first, so members absent from the file keep their defaults.
/// </summary>
internal static class SaveSerializer
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { StoreSettableMembersOnly } },
    };

    internal static void StoreSettableMembersOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;

        for (int i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            JsonPropertyInfo member = typeInfo.Properties[i];
            if (member.AttributeProvider is not PropertyInfo property || member.Set != null) continue;

            MethodInfo? hiddenSetter = property.GetSetMethod(nonPublic: true);
            if (hiddenSetter != null) member.Set = (owner, value) => property.SetValue(owner, value);
            else if (!property.IsDefined(typeof(JsonIncludeAttribute))) typeInfo.Properties.RemoveAt(i);
        }
    }
}
