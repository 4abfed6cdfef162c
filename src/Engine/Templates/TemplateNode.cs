using System.Text.Json;

namespace Engine.Templates;

/// <summary>A component of a template node: its class name, enabled flag and serialised fields in file order.</summary>
public sealed record TemplateComponent(string? TypeName, bool Enabled, IReadOnlyList<KeyValuePair<string, JsonElement>> Fields);

/// <summary>
/// One node of a template. <see cref="Path"/> is its name path from the root ("HammerView/Top/ButtonLevelUp"),
/// used in messages. A node without a layer takes its parent's.
/// </summary>
public sealed record TemplateNode(
    string Name,
    string Path,
    bool Active,
    JsonElement? Layer,
    TemplateComponent Transform,
    IReadOnlyList<TemplateComponent> Components,
    IReadOnlyList<TemplateNode> Children);
