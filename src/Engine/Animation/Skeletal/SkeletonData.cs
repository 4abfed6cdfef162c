using Engine.Core;

namespace Engine.Animation.Skeletal;

/// <summary>A bone of a rig's setup pose; <see cref="Parent"/> is an index into the rig's bones, -1 for a root.</summary>
public sealed record BoneData(string Name, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

/// <summary>
/// A sprite fixed to a bone: placed at (X, Y) with a rotation in the bone's space, drawn
/// <see cref="Width"/> × <see cref="Height"/> (zero takes the sprite's own size), tinted by <see cref="Color"/>.
/// </summary>
public sealed record PartData(string Name, int Bone, string Sprite, float X, float Y, float Rotation, float Width, float Height, Color Color);

/// <summary>A named moment of an animation ("Hit"), with optional payloads.</summary>
public sealed record SkeletonEvent(string Name, float Time, int Int = 0, float Float = 0f, string String = "");

/// <summary>
/// A rig: bones in parent-before-child order, parts in draw order (back to front) and named
/// animations. Read from the rig JSON with <see cref="SkeletonJson"/>; shared by every figure using it.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletalAnimation> _animations;

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<PartData> parts, IEnumerable<SkeletalAnimation> animations)
    {
        Name = name;
        Bones = bones;
        Parts = parts;
        _animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<PartData> Parts { get; }
    public IReadOnlyCollection<SkeletalAnimation> Animations => _animations.Values;

    public SkeletalAnimation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public int FindBone(string name)
    {
        for (int i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name) return i;
        return -1;
    }

    public int FindPart(string name)
    {
        for (int i = 0; i < Parts.Count; i++)
            if (Parts[i].Name == name) return i;
        return -1;
    }
}
