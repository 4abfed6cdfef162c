using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Steps every running routine once per frame, and once more in the end-of-frame phase.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> Running = new();
    // The routines of this step, copied into one kept list instead of a new array each frame.
    private static readonly List<Routine> Stepping = new();

    internal static Routine Start(Component host, IEnumerator body)
    {
        if (!host.IsActiveAndEnabled && host.GameObject is { ActiveInHierarchy: false })
            throw new InvalidOperationException($"Routine couldn't be started because '{host.Name}' is inactive.");
        var r = new Routine(host, body);
        (host.Routines ??= new()).Add(r);
        Running.Add(r);
        // The first leg runs now; a WaitForSeconds yielded here counts from the next frame.
        r.Step(endOfFramePhase: false);
        return r;
    }

    internal static void Forget(Routine r) => Running.Remove(r);

    internal static void Tick(bool endOfFramePhase)
    {
        if (Running.Count == 0) return;
        Stepping.AddRange(Running);
        try
        {
            foreach (var r in Stepping)
            {
                if (!r.IsRunning) continue;
                if (!EngineObject.IsAlive(r.Host)) { r.Stop(); continue; }
                r.Step(endOfFramePhase);
            }
        }
        finally
        {
            Stepping.Clear();
        }
    }

    internal static void Reset() => Running.Clear();
}
