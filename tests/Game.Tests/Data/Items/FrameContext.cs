using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Data.Items;

/// <summary>
/// The cells start their sprite loads without awaiting them. The test runner would wait for such
/// loads at the end of a test, but only the frame loop finishes them; a test that fills cells
/// first puts its thread on the frame loop's context, as the game's main thread is.
/// </summary>
internal static class FrameContext
{
    public static void Enter() => SynchronizationContext.SetSynchronizationContext(Runtime.MainThreadContext);
}
