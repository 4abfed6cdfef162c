using Engine.Core;
using Engine.Logging;

namespace Engine.Animation.Skeletal;

/// <summary>
/// Plays a rig's animations on numbered tracks (higher tracks are applied over lower ones). Setting
/// an animation replaces the track's play, blending from the old pose over the mix duration;
/// queued plays start when the current pass ends. <see cref="Update"/> runs the timeline and raises
/// events and completions whether or not anything is drawn; <see cref="Apply"/> poses a skeleton.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();
    private readonly Dictionary<(string From, string To), float> _mixes = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Blend time between any two animations without a mix of their own.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Raised for the events of every track's current play.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Raised when any play completes a pass.</summary>
    public event Action<TrackEntry>? Complete;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public void SetMix(string from, string to, float duration) => _mixes[(from, to)] = Math.Max(duration, 0f);

    public float GetMix(string from, string to) => _mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays an animation now on a track, replacing (and blending from) what plays there.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Find(name);
        if (animation is null) return null;
        var entry = new TrackEntry(track, animation, loop);
        var current = GetCurrent(track);
        if (current is not null)
        {
            current.Next = null;
            entry.MixDuration = GetMix(current.Animation.Name, name);
            if (entry.MixDuration > 0f) entry.MixingFrom = current;
            EndEntry(current);
        }
        SetCurrent(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the track's last play: it starts when that play's pass ends, plus
    /// <paramref name="delay"/> seconds. On an empty track it starts now.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var last = GetCurrent(track);
        if (last is null) return SetAnimation(track, name, loop);
        var animation = Find(name);
        if (animation is null) return null;
        while (last.Next is not null) last = last.Next;
        var entry = new TrackEntry(track, animation, loop)
        {
            Delay = Math.Max(delay, 0f),
            MixDuration = GetMix(last.Animation.Name, name),
        };
        last.Next = entry;
        last.NextStartTime = PassEnd(last) + entry.Delay;
        return entry;
    }

    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current is null) return;
        current.Next = null;
        EndEntry(current);
        _tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="deltaTime"/> seconds (times the time scales).</summary>
    public void Update(float deltaTime)
    {
        float dt = deltaTime * TimeScale;
        if (dt <= 0f) return;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null) continue;
            Advance(entry, dt * entry.TimeScale);
            entry = _tracks[i];
            if (entry?.Next is { } next && entry.TrackTime >= entry.NextStartTime)
            {
                float overshoot = entry.TrackTime - entry.NextStartTime;
                entry.Next = null;
                if (next.MixDuration > 0f) next.MixingFrom = entry;
                EndEntry(entry);
                SetCurrent(i, next);
                if (overshoot > 0f) Advance(next, overshoot);
            }
        }
    }

    /// <summary>Poses a skeleton from the tracks' plays and recomputes its bone matrices.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        foreach (var entry in _tracks)
        {
            if (entry is null) continue;
            if (entry.MixingFrom is { } from)
            {
                float alpha = Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f);
                Sample(skeleton, from.Animation, from.AnimationTime, 1f);
                Sample(skeleton, entry.Animation, entry.AnimationTime, alpha);
                ReleaseUnkeyed(skeleton, from.Animation, entry.Animation, alpha);
            }
            else Sample(skeleton, entry.Animation, entry.AnimationTime, 1f);
        }
        skeleton.UpdateWorld();
    }

    private SkeletalAnimation? Find(string name)
    {
        var animation = Data.FindAnimation(name);
        if (animation is null) Log.Error($"Animation not found: {name} (rig {Data.Name})");
        return animation;
    }

    private void SetCurrent(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
    }

    private static void EndEntry(TrackEntry entry)
    {
        if (entry.Ended) return;
        entry.Ended = true;
        entry.MixingFrom = null;
        entry.RaiseEnd();
    }

    private static float PassEnd(TrackEntry entry)
    {
        float d = entry.Animation.Duration;
        if (!entry.Loop || d <= 0f) return d;
        return (MathF.Floor(entry.TrackTime / d + 1e-5f) + 1f) * d;
    }

    private void Advance(TrackEntry entry, float dt)
    {
        if (entry.MixingFrom is { } from)
        {
            from.TrackTime += dt * from.TimeScale;
            entry.MixTime += dt;
            if (entry.MixTime >= entry.MixDuration) entry.MixingFrom = null;
        }

        float start = entry.TrackTime, end = start + dt;
        float d = entry.Animation.Duration;
        if (d > 0f)
        {
            // Sums of frame times miss pass ends by rounding; a hair short still reaches the end.
            float boundary = MathF.Round(end / d) * d;
            if (MathF.Abs(end - boundary) < 1e-5f) end = boundary;
        }
        entry.TrackTime = end;
        if (!entry.Loop || d <= 0f)
        {
            if (start >= d && start > 0f) return;
            Fire(entry, start, Math.Min(end, d));
            if (end >= d) RaiseComplete(entry);
            return;
        }

        int pass = (int)MathF.Floor(start / d);
        // The division rounds differently from the products that mark pass ends: a play resting
        // exactly on a pass end must count as the next pass, or that end completes twice.
        if ((pass + 1) * d <= start) pass++;
        else if (pass > 0 && pass * d > start) pass--;
        float local = Math.Max(start - pass * d, 0f);
        while (!entry.Ended)
        {
            float passEnd = (pass + 1) * d;
            if (end < passEnd)
            {
                Fire(entry, local, end - pass * d);
                break;
            }
            Fire(entry, local, d);
            RaiseComplete(entry);
            pass++;
            local = 0f;
            if (end <= passEnd) break;
        }
    }

    /// <summary>
    /// Raises the events with from &lt; time ≤ to within a pass; a window that opens a pass (from = 0)
    /// also takes the events at 0, so each event fires once per pass, in the frame that reaches it.
    /// </summary>
    private void Fire(TrackEntry entry, float from, float to)
    {
        // Indexed and without closures: this runs for every track on every frame.
        var events = entry.Animation.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (entry.Ended) return;
            if (e.Time < from || (e.Time == from && from > 0f)) continue;
            if (e.Time > to) break;
            try { entry.RaiseEvent(e); }
            catch (Exception x) { HandlerFailed(x); }
            try { Event?.Invoke(entry, e); }
            catch (Exception x) { HandlerFailed(x); }
        }
    }

    private void RaiseComplete(TrackEntry entry)
    {
        if (entry.Ended) return;
        try { entry.RaiseComplete(); }
        catch (Exception x) { HandlerFailed(x); }
        try { Complete?.Invoke(entry); }
        catch (Exception x) { HandlerFailed(x); }
    }

    // A failing handler is logged and the timeline goes on, as other frame callbacks do.
    private static void HandlerFailed(Exception e) => Log.Error("An animation handler failed.", e);

    private static void Sample(Skeleton skeleton, SkeletalAnimation animation, float time, float alpha)
    {
        // Indexed: enumerating the read-only list would box an enumerator on every frame.
        var timelines = animation.Timelines;
        for (int i = 0; i < timelines.Count; i++) Blend(skeleton, timelines[i], timelines[i].Sample(time), alpha);
    }

    /// <summary>During a blend, what only the old animation moved eases back to the setup pose.</summary>
    private static void ReleaseUnkeyed(Skeleton skeleton, SkeletalAnimation from, SkeletalAnimation to, float alpha)
    {
        for (int i = 0; i < from.Timelines.Count; i++)
        {
            var timeline = from.Timelines[i];
            if (!Keys(to, timeline)) Blend(skeleton, timeline, timeline.Identity, alpha);
        }
    }

    private static bool Keys(SkeletalAnimation animation, Timeline timeline)
    {
        for (int i = 0; i < animation.Timelines.Count; i++)
            if (animation.Timelines[i].Kind == timeline.Kind && animation.Timelines[i].Index == timeline.Index) return true;
        return false;
    }

    /// <summary>Moves one property a fraction <paramref name="alpha"/> of the way to setup pose combined with the values.</summary>
    private static void Blend(Skeleton skeleton, Timeline timeline, (float A, float B, float C, float D) v, float alpha)
    {
        if (timeline.Kind == TimelineKind.Color)
        {
            var target = skeleton.Data.Parts[timeline.Index].Color * new Color(v.A, v.B, v.C, v.D);
            skeleton.SetPartColor(timeline.Index, Color.Lerp(skeleton.PartColor(timeline.Index), target, alpha));
            return;
        }
        ref var pose = ref skeleton.Bone(timeline.Index);
        var setup = skeleton.SetupPose(timeline.Index);
        switch (timeline.Kind)
        {
            case TimelineKind.Translate:
                pose.X = Mathf.LerpUnclamped(pose.X, setup.X + v.A, alpha);
                pose.Y = Mathf.LerpUnclamped(pose.Y, setup.Y + v.B, alpha);
                break;
            case TimelineKind.Rotate:
                pose.Rotation = Mathf.LerpUnclamped(pose.Rotation, setup.Rotation + v.A, alpha);
                break;
            case TimelineKind.Scale:
                pose.ScaleX = Mathf.LerpUnclamped(pose.ScaleX, setup.ScaleX * v.A, alpha);
                pose.ScaleY = Mathf.LerpUnclamped(pose.ScaleY, setup.ScaleY * v.B, alpha);
                break;
        }
    }
}
