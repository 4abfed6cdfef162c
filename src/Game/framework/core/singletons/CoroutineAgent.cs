using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Game.Framework.Core;

/// <summary>Runs an action after a wait, and starts or stops routines, by default on <see cref="CoroutineSingleton"/>.</summary>
public static class CoroutineAgent
{
    /// <summary>Calls <paramref name="operation"/> once after <paramref name="delay"/> seconds of scaled game time.</summary>
    public static Routine? DelayOperation(float delay, Action? operation, Component? behaviour = null) =>
        DelayOperation(new WaitForSeconds(delay), operation, behaviour);

    /// <summary>Starts the delayed operation on the host (the shared host when none is given).</summary>
    public static Routine? DelayOperation(RoutineWait delay, Action? operation, Component? behaviour) =>
        StartOperation(DelayOperation(delay, operation), behaviour);

    /// <summary>The routine of a delayed operation, not yet started.</summary>
    public static IEnumerator DelayOperation(RoutineWait delay, Action? operation)
    {
        if (operation is null) yield break;
        yield return delay;
        operation();
    }

    /// <summary>Starts a routine on the host (the shared host when none is given); none when there is no host.</summary>
    public static Routine? StartOperation(IEnumerator ie, Component? behaviour = null)
    {
        Component? host = behaviour ?? CoroutineSingleton.instance;
        return host is null ? null : host.StartRoutine(ie);
    }

    /// <summary>Stops a routine; a null or finished routine is left alone.</summary>
    public static void StopOperation(Routine? ie) => ie?.Stop();
}
