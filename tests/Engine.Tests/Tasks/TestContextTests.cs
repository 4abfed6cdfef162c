using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Tasks;

/// <summary>
/// Work a test starts before its first frame resumes inside the frame loop, on the test's thread,
/// wherever the test class made its host.
/// </summary>
public sealed class TestContextTests : IAsyncLifetime
{
    private HeadlessHost? _host;

    // The host is made after an await, on whatever thread that resumed: its context is not the
    // one xunit found on the test's thread.
    public async Task InitializeAsync()
    {
        await Task.Delay(1).ConfigureAwait(false);
        _host = new HeadlessHost();
    }

    public Task DisposeAsync() => Task.CompletedTask;

    [Fact]
    public void AnAwaitStartedBeforeTheFirstFrameResumesInThatFrame()
    {
        int thread = Environment.CurrentManagedThreadId;
        (int Frame, int Thread)? resumed = null;

        async Task Continue()
        {
            await Task.Yield();
            resumed = (Time.FrameCount, Environment.CurrentManagedThreadId);
        }

        Task work = Continue();
        Thread.Sleep(20); // time for a worker thread to run it, were it posted to one
        Assert.Null(resumed);

        _host!.Frames(1);

        Assert.True(work.IsCompleted);
        Assert.Equal((1, thread), resumed);
    }
}
