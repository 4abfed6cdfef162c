using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Entry point of the tweening library: value tweens through a getter and setter, sequences,
/// delayed calls, typed-out texts, and control of running tweens by target or id. Shortcuts for
/// scene objects are extension methods (<see cref="TransformTweens"/>).
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Active = new();
    private static readonly List<Tween> Batch = new();
    private static TweenRunner? _runner;

    /// <summary>The ease of tweens that set none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens alive (sequences count once).</summary>
    public static int ActiveCount => Active.Count(t => !t.IsKilled);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        new(getter, setter, to, duration, TweenMath.Float, target);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int to, float duration, object? target = null) =>
        new(getter, setter, to, duration, TweenMath.Int, target);

    public static Tweener<long> To(Func<long> getter, Action<long> setter, long to, float duration, object? target = null) =>
        new(getter, setter, to, duration, TweenMath.Long, target);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null) =>
        new(getter, setter, to, duration, TweenMath.Vector2, target);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        new(getter, setter, to, duration, TweenMath.Vector3, target);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        new(getter, setter, to, duration, TweenMath.Color, target);

    /// <summary>A number running from one value to another, handed to <paramref name="onValue"/> each step.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue, object? target = null) =>
        new Tweener<float>(() => from, onValue, to, duration, TweenMath.Float, target).From(from);

    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after a delay (scaled unless told otherwise).</summary>
    public static Sequence DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false) =>
        new Sequence().AppendInterval(seconds).AppendCallback(callback).SetIgnoreTimeScale(ignoreTimeScale);

    /// <summary>
    /// Types <paramref name="text"/> out letter by letter over <paramref name="duration"/> at an even
    /// pace, writing each visible prefix through <paramref name="setter"/>; rich-text tags stay whole.
    /// </summary>
    public static Tweener<float> TypeText(Action<string> setter, string text, float duration, bool richText = true, object? target = null)
    {
        int total = Typewriter.VisibleLength(text, richText);
        int shown = -1;
        void Show(float v)
        {
            int n = Math.Clamp((int)MathF.Floor(v + 1e-4f), 0, total);
            if (n == shown) return;
            shown = n;
            setter(n >= total ? text : Typewriter.Prefix(text, n, richText));
        }
        return new Tweener<float>(() => 0f, Show, total, duration, TweenMath.Float, target).From(0f).SetEase(Ease.Linear);
    }

    // ---- control by target or id ----------------------------------------------------------

    /// <summary>
    /// Kills the tweens whose target or id is <paramref name="targetOrId"/> (a game object also
    /// matches tweens on its components); returns how many. With <paramref name="complete"/> they
    /// jump to their end and complete first.
    /// </summary>
    public static int Kill(object targetOrId, bool complete = false) => ForEach(targetOrId, t => t.Kill(complete));

    public static void KillAll(bool complete = false)
    {
        foreach (var t in Active.ToArray()) t.Kill(complete);
    }

    public static bool IsTweening(object targetOrId) => Matching(targetOrId).Any(t => t.IsPlaying);

    public static int Restart(object targetOrId) => ForEach(targetOrId, t => t.Restart());
    public static int Rewind(object targetOrId) => ForEach(targetOrId, t => t.Rewind());
    public static int PlayForward(object targetOrId) => ForEach(targetOrId, t => t.PlayForward());
    public static int PlayBackwards(object targetOrId) => ForEach(targetOrId, t => t.PlayBackwards());
    public static int Pause(object targetOrId) => ForEach(targetOrId, t => t.Pause());
    public static int Play(object targetOrId) => ForEach(targetOrId, t => t.Play());
    public static int Complete(object targetOrId) => ForEach(targetOrId, t => t.Complete());

    private static int ForEach(object targetOrId, Action<Tween> action)
    {
        var found = Matching(targetOrId).ToList();
        foreach (var t in found) action(t);
        return found.Count;
    }

    private static IEnumerable<Tween> Matching(object key) =>
        Active.Where(t => !t.IsKilled && (Equals(t.Target, key) || Equals(t.Id, key)
            || (key is GameObject go && t.Target is Component c && c.Alive && c.GameObject == go)));

    // ---- frame loop --------------------------------------------------------------------------

    internal static void Add(Tween tween)
    {
        if (!EngineObject.IsAlive(_runner))
        {
            // The engine was reset (or started): tweens of the previous run are gone with it.
            Active.Clear();
            var host = new GameObject("[Tweens]");
            GameObject.DontDestroyOnLoad(host);
            _runner = host.AddComponent<TweenRunner>();
        }
        Active.Add(tween);
    }

    internal static void Detach(Tween tween) => Active.Remove(tween);

    internal static void Step()
    {
        Batch.Clear();
        Batch.AddRange(Active);
        foreach (var t in Batch)
        {
            if (t.IsKilled || t.Parent is not null || t.CreatedFrame == Time.FrameCount) continue;
            t.Advance(t.IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        Active.RemoveAll(t => t.IsKilled || t.Parent is not null);
    }
}
