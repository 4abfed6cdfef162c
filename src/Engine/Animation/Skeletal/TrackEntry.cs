namespace Engine.Animation.Skeletal;

/// <summary>
/// One play of an animation on a track. Handlers attach to this play only: <see cref="Complete"/>
/// fires at the end of every pass (once for a single play), <see cref="Event"/> at the animation's
/// events, <see cref="End"/> when the play is replaced or cleared. A replaced play raises nothing more.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletalAnimation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public SkeletalAnimation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Speed of this play on top of the state's and the figure's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played, passes included.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>How long the pose blends from the play this one replaced.</summary>
    public float MixDuration { get; set; }

    /// <summary>For a queued play: seconds after the previous play's pass end before this one starts.</summary>
    public float Delay { get; internal set; }

    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>Time within the current pass.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? TrackTime % d : Math.Min(TrackTime, d);
        }
    }

    internal float MixTime { get; set; }
    internal TrackEntry? MixingFrom { get; set; }
    internal TrackEntry? Next { get; set; }
    internal float NextStartTime { get; set; }
    internal bool Ended { get; set; }

    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";
}
