using System.Text.Json.Serialization;
using Engine.Assets.Loading;
using Engine.Core;
using Game.Framework.Core;

namespace Game.Framework.Public;

/// <summary>
/// The story and tutorial conversations of the game, stored as the JSON data asset
/// "Config/DialogueConfigure.asset": named groups of lines, each line with a speaker, a portrait,
/// a text and optional answers.
/// </summary>
public sealed class DialogueConfigure : DataAsset
{
    public const string DefaultHeadAtlas = "Texture/Head/HeadAtlas.png";

    /// <summary>The sheet of image portraits that name no sheet of their own.</summary>
    public string HeadAtlas { get; set; } = DefaultHeadAtlas;

    /// <summary>Kept for the authors' tools; nothing reads it at run time.</summary>
    public string HeadAnimation { get; set; } = "Prefab/Head";

    public DialogureGroup[]? Dialogure { get; set; } = [];
}

/// <summary>One conversation: its lines in playing order and the colour of the dimmer behind it.</summary>
public sealed class DialogureGroup
{
    public string Group { get; set; } = "Default";

    /// <summary>A note for the authors; not read at run time.</summary>
    public string Descript { get; set; } = "描述";

    public DialogureItem[]? Assets { get; set; } = [];

    [JsonConverter(typeof(ColorArrayConverter))]
    public Color BackColor { get; set; } = new(0.0824f, 0.0824f, 0.0824f, 0.851f);
}

/// <summary>One line of a conversation.</summary>
public sealed class DialogureItem
{
    /// <summary>What answers jump to: an answer's target number written in decimal.</summary>
    public string Id { get; set; } = "";

    /// <summary>0 speaks from the first role panel, 1 from the second.</summary>
    public int PositionId { get; set; }

    public string Name { get; set; } = "";

    public DialogueHeadType HeadType { get; set; }

    /// <summary>
    /// For <see cref="DialogueHeadType.Image"/> a sprite name, or "sheet path|sprite name"; for
    /// <see cref="DialogueHeadType.Template"/> the portrait's name under "Head:" in the asset configuration.
    /// </summary>
    public string Head { get; set; } = "";

    /// <summary>May hold rich-text tags; empty for a line without text.</summary>
    public string Text { get; set; } = "";

    /// <summary>Kept for the authors; not read at run time.</summary>
    public string AudioName { get; set; } = "";

    public DialogureOption[]? Options { get; set; }

    /// <summary>Added to the height of the conversation's content while this line is shown.</summary>
    public float HeightOffset { get; set; }
}

/// <summary>One answer of a line: a button label, the line it leads to and the event it raises.</summary>
public sealed class DialogureOption
{
    /// <summary>The button label; an answer without one gets no button.</summary>
    public string Option { get; set; } = "";

    public int Jump { get; set; }

    public string EventName { get; set; } = "";
}

public enum DialogueHeadType
{
    Image = 0,
    Template = 1,
}
