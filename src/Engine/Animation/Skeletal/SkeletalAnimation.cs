using Engine.Core;
using Engine.Tweening;

namespace Engine.Animation.Skeletal;

/// <summary>
/// A key of a timeline: values at a time and how to reach the next key (an ease, or
/// <see cref="Stepped"/> to hold until it).
/// </summary>
public readonly record struct TimelineKey(float Time, float A, float B = 0f, float C = 0f, float D = 0f, Ease Ease = Ease.Linear, bool Stepped = false);

public enum TimelineKind
{
    /// <summary>Offset (A, B) added to the bone's setup position.</summary>
    Translate,

    /// <summary>Degrees A added to the bone's setup rotation.</summary>
    Rotate,

    /// <summary>Factors (A, B) multiplying the bone's setup scale.</summary>
    Scale,

    /// <summary>Colour (A, B, C, D) multiplying the part's setup colour.</summary>
    Color,
}

/// <summary>Keys of one property of one bone (or, for colour, one part).</summary>
public sealed class Timeline
{
    public Timeline(TimelineKind kind, int index, IReadOnlyList<TimelineKey> keys)
    {
        Kind = kind;
        Index = index;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public TimelineKind Kind { get; }

    /// <summary>Bone index, or part index for a colour timeline.</summary>
    public int Index { get; }

    public IReadOnlyList<TimelineKey> Keys { get; }

    /// <summary>Values at a time: held before the first key and after the last.</summary>
    public (float A, float B, float C, float D) Sample(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return Identity;
        if (time <= keys[0].Time || keys.Count == 1) return Values(keys[0]);
        if (time >= keys[^1].Time) return Values(keys[^1]);
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float f = a.Stepped || span <= 0f ? 0f : Easing.Evaluate(a.Ease, (time - a.Time) / span);
        return (Mathf.LerpUnclamped(a.A, b.A, f), Mathf.LerpUnclamped(a.B, b.B, f), Mathf.LerpUnclamped(a.C, b.C, f), Mathf.LerpUnclamped(a.D, b.D, f));
    }

    /// <summary>The values that leave the setup pose unchanged.</summary>
    public (float A, float B, float C, float D) Identity => Kind switch
    {
        TimelineKind.Scale => (1f, 1f, 0f, 0f),
        TimelineKind.Color => (1f, 1f, 1f, 1f),
        _ => (0f, 0f, 0f, 0f),
    };

    private static (float, float, float, float) Values(TimelineKey k) => (k.A, k.B, k.C, k.D);
}

/// <summary>A named animation of a rig: timelines and events over a duration.</summary>
public sealed class SkeletalAnimation
{
    public SkeletalAnimation(string name, float duration, IReadOnlyList<Timeline> timelines, IReadOnlyList<SkeletonEvent> events)
    {
        Name = name;
        Timelines = timelines;
        Events = events.OrderBy(e => e.Time).ToArray();
        float lastKey = timelines.SelectMany(t => t.Keys).Select(k => k.Time).Concat(Events.Select(e => e.Time)).DefaultIfEmpty(0f).Max();
        Duration = duration > 0f ? duration : lastKey;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<Timeline> Timelines { get; }
    public IReadOnlyList<SkeletonEvent> Events { get; }

    public override string ToString() => Name;
}
