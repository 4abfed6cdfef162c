using System.Reflection;
using Engine.Hosting;
using Xunit.Sdk;

namespace Engine.Tests.Support;

/// <summary>
/// Puts the calling thread on the frame loop's context, as the game's main thread is, so awaits
/// resume inside <c>Runtime.Tick</c>. A headless host installs the context when it is made, but
/// xunit runs each test method under a context of its own that only forwards to the one found
/// when the method began, and counts what it forwards: work posted through it before the first
/// frame and never drained keeps the runner waiting after the test. Fixture members that tests call
/// and that start loads they don't await call <see cref="Enter"/> first, so the work goes straight
/// to the frame loop. One source serves both test projects (Game.Tests links this file).
/// </summary>
internal static class FrameContext
{
    public static void Enter() => SynchronizationContext.SetSynchronizationContext(Runtime.MainThreadContext);
}

/// <summary>
/// Before every test of the assembly whose class or fixtures reset the engine (made a headless host,
/// in the constructor or in <c>InitializeAsync</c>), enters that reset's frame context, so xunit's own
/// context forwards to the frame loop rather than to a worker thread. A test that made no host keeps
/// xunit's context: a stale frame context would never run what it is given.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class OnFrameLoopAttribute : BeforeAfterTestAttribute
{
    private static SynchronizationContext _contextOfLastTest = Runtime.MainThreadContext;

    public override void Before(MethodInfo methodUnderTest)
    {
        if (!ReferenceEquals(Runtime.MainThreadContext, _contextOfLastTest)) FrameContext.Enter();
    }

    public override void After(MethodInfo methodUnderTest) => _contextOfLastTest = Runtime.MainThreadContext;
}
