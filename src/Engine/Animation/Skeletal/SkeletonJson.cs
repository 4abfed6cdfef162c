/*
 * Reads a rig in one pass over a parsed JSON document: bones first, then parts, then animations.
 * That order matters, because parts name bones and animations name both, and each name is turned
 * into an index by searching the lists built before it. The indexes are what the finished rig uses
 * afterwards, so list order in the JSON is kept. Small helpers at the end fetch single fields and
 * supply a fallback when a property is absent or of another JSON kind, while a name that resolves
 * to nothing throws. No state is carried from one read to the next.
 */
using System.Text.Json;
using Engine.Assets.Loading;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Animation.Skeletal;

/// <summary>
/// Reads the rig JSON:
/// <code>
/// { "name": "smith",
///   "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10, "y": 80, "rotation": 0, "scaleX": 1, "scaleY": 1 } ],
///   "parts": [ { "name": "arm", "bone": "arm", "sprite": "smith/arm", "x": 0, "y": 30, "rotation": 0, "width": 20, "height": 60, "color": "#ffffff" } ],
///   "animations": { "Attack": { "duration": 0.6,
///       "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0, "ease": "InQuad" }, { "time": 0.3, "angle": -90 } ],
///                          "translate": [ { "time": 0, "x": 0, "y": 0, "stepped": true } ], "scale": [ { "time": 0, "x": 1, "y": 1 } ] } },
///       "parts": { "arm": { "color": [ { "time": 0, "color": "#ffffffff" } ] } },
///       "events": [ { "time": 0.3, "name": "Hit", "int": 0, "float": 0, "string": "" } ] } } }
/// </code>
/// Bones list parents before children; parts are drawn in list order, back to front. Keys move
/// linearly to the next key unless they name an ease or are stepped. A missing duration is the last key's time.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// The parser rejects comments and trailing commas by default; these options let rig files
    /// contain both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Teaches an asset system to read rigs from package files ("Spine/smith.json").</summary>
    public static void RegisterDecoder(AssetDecoders decoders) =>
        decoders.Register<SkeletonData>((bytes, path) => Read(TextAsset.Decode(bytes), Path.GetFileNameWithoutExtension(path)));

    /// <summary>Parses a rig; a malformed one throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static SkeletonData Read(string json, string fallbackName = "")
    {
        JsonDocument doc;
        // Only the parse sits in the try, so syntax errors become a FormatException with the
        // parser's exception kept as the inner one.
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new FormatException($"Rig '{fallbackName}' is not valid JSON: {e.Message}", e); }
        // Elements are views into the document and are unusable once it is disposed, so everything
        // must be copied into records and lists inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            string name = Str(root, "name") ?? fallbackName;
            var bones = ReadBones(root, name);
            var parts = ReadParts(root, bones, name);
            var animations = new List<SkeletalAnimation>();
            if (root.TryGetProperty("animations", out var anims))
                foreach (var a in anims.EnumerateObject())
                    animations.Add(ReadAnimation(a.Name, a.Value, bones, parts, name));
            return new SkeletonData(name, bones, parts, animations);
        }
    }

    /// <summary>
    /// A bone's place in the returned list is the index that parts, timelines and child bones refer
    /// to, so entries must not be skipped or reordered.
    /// </summary>
    private static List<BoneData> ReadBones(JsonElement root, string rig)
    {
        var bones = new List<BoneData>();
        if (!root.TryGetProperty("bones", out var list)) return bones;
        foreach (var b in list.EnumerateArray())
        {
            string name = Str(b, "name") ?? throw new FormatException($"Rig '{rig}': a bone has no name.");
            int parent = -1;
            if (Str(b, "parent") is { } parentName)
            {
                // Searching only the bones read so far enforces parent-before-child order, which
                // Skeleton.UpdateWorld relies on to compute each matrix in a single pass. With
                // "arm" listed first and its parent "root" second, the list is still empty,
                // FindIndex gives -1 and the read fails.
                parent = bones.FindIndex(x => x.Name == parentName);
                if (parent < 0) throw new FormatException($"Rig '{rig}': bone '{name}' names parent '{parentName}', which is not listed before it.");
            }
            // Scale falls back to 1 rather than 0, since a zero scale would collapse the bone and
            // its children to a point.
            bones.Add(new BoneData(name, parent, Num(b, "x"), Num(b, "y"), Num(b, "rotation"), Num(b, "scaleX", 1f), Num(b, "scaleY", 1f)));
        }
        return bones;
    }

    private static List<PartData> ReadParts(JsonElement root, List<BoneData> bones, string rig)
    {
        var parts = new List<PartData>();
        if (!root.TryGetProperty("parts", out var list)) return parts;
        foreach (var p in list.EnumerateArray())
        {
            string name = Str(p, "name") ?? throw new FormatException($"Rig '{rig}': a part has no name.");
            string boneName = Str(p, "bone") ?? "";
            int bone = bones.FindIndex(x => x.Name == boneName);
            if (bone < 0) throw new FormatException($"Rig '{rig}': part '{name}' is on unknown bone '{boneName}'.");
            // Without a sprite name the part's own name is used. Width and height stay 0 when
            // absent, which tells drawing to take the sprite's size.
            parts.Add(new PartData(name, bone, Str(p, "sprite") ?? name, Num(p, "x"), Num(p, "y"), Num(p, "rotation"),
                Num(p, "width"), Num(p, "height"), Col(p, "color", rig)));
        }
        return parts;
    }

    private static SkeletalAnimation ReadAnimation(string name, JsonElement a, List<BoneData> bones, List<PartData> parts, string rig)
    {
        var timelines = new List<Timeline>();
        if (a.TryGetProperty("bones", out var boneTimelines))
        {
            foreach (var bt in boneTimelines.EnumerateObject())
            {
                int bone = bones.FindIndex(x => x.Name == bt.Name);
                if (bone < 0) throw new FormatException($"Rig '{rig}': animation '{name}' moves unknown bone '{bt.Name}'.");
                foreach (var kind in bt.Value.EnumerateObject())
                {
                    // Each arm pairs a kind with the function that reads its keys; the cast on the
                    // first lambda gives the switch a type the others convert to. Missing values
                    // fall back to the kind's neutral one, so a scale key with only "x": 2 reads
                    // as (2, 1) and leaves the height at setup.
                    var (k, read) = kind.Name switch
                    {
                        "translate" => (TimelineKind.Translate, (Func<JsonElement, TimelineKey>)(e => Key(e, Num(e, "x"), Num(e, "y")))),
                        "rotate" => (TimelineKind.Rotate, e => Key(e, Num(e, "angle"))),
                        "scale" => (TimelineKind.Scale, e => Key(e, Num(e, "x", 1f), Num(e, "y", 1f))),
                        _ => throw new FormatException($"Rig '{rig}': animation '{name}' has unknown bone timeline '{kind.Name}'."),
                    };
                    // Keys may be listed in any order, because the Timeline constructor sorts them
                    // by time.
                    timelines.Add(new Timeline(k, bone, kind.Value.EnumerateArray().Select(read).ToList()));
                }
            }
        }
        if (a.TryGetProperty("parts", out var partTimelines))
        {
            foreach (var pt in partTimelines.EnumerateObject())
            {
                int part = parts.FindIndex(x => x.Name == pt.Name);
                if (part < 0) throw new FormatException($"Rig '{rig}': animation '{name}' colours unknown part '{pt.Name}'.");
                // A part entry without "color" adds no timeline, and other property names here are
                // ignored, whereas an unknown bone timeline throws.
                if (!pt.Value.TryGetProperty("color", out var keys)) continue;
                timelines.Add(new Timeline(TimelineKind.Color, part, keys.EnumerateArray().Select(e =>
                {
                    var c = Col(e, "color", rig);
                    return Key(e, c.R, c.G, c.B, c.A);
                }).ToList()));
            }
        }
        var events = new List<SkeletonEvent>();
        // The integer payload is read as a float and cut towards zero, so 2.7 arrives as 2.
        if (a.TryGetProperty("events", out var list))
            foreach (var e in list.EnumerateArray())
                events.Add(new SkeletonEvent(Str(e, "name") ?? "", Num(e, "time"), (int)Num(e, "int"), Num(e, "float"), Str(e, "string") ?? ""));
        // An absent duration is passed as 0, and the constructor then takes the latest time among
        // keys and events: a last key at 0.3 with an event at 0.5 gives 0.5.
        return new SkeletalAnimation(name, Num(a, "duration"), timelines, events);
    }

    private static TimelineKey Key(JsonElement e, float a, float b = 0f, float c = 0f, float d = 0f)
    {
        var ease = Ease.Linear;
        // The name is parsed only if present, so a key without one stays linear; case is ignored.
        if (Str(e, "ease") is { } easeName && !Enum.TryParse(easeName, ignoreCase: true, out ease))
            throw new FormatException($"Unknown ease '{easeName}'.");
        // Only the JSON literal true counts; the string "true" or the number 1 leaves the key
        // unstepped.
        bool stepped = e.TryGetProperty("stepped", out var s) && s.ValueKind == JsonValueKind.True;
        return new TimelineKey(Num(e, "time"), a, b, c, d, ease, stepped);
    }

    private static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A number written in quotes is a JSON string, so it yields the fallback and not its value.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback = 0f) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// Absent colours become white, which leaves a multiplied colour unchanged; text that does not
    /// parse as hex throws.
    /// </summary>
    private static Color Col(JsonElement e, string name, string rig)
    {
        if (Str(e, name) is not { } text) return Color.White;
        return Color.TryParseHex(text, out var c) ? c : throw new FormatException($"Rig '{rig}': '{text}' is not a colour.");
    }
}
