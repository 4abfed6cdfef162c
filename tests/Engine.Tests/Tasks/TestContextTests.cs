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

    // The host is made on another thread: its context is not the one xunit finds on the test's
    // thread. That thread has ended before xunit goes on, so the test never races it.
    public Task InitializeAsync()
    {
        var maker = new Thread(() => _host = new HeadlessHost());
        maker.Start();
        maker.Join();
        return Task.CompletedTask;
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
        Assert.True(Runtime.MainThreadContext.HasWork, "the continuation went elsewhere than the frame loop");
        Assert.Null(resumed);

        _host!.Frames(1);

        Assert.True(work.IsCompleted);
        Assert.Equal((1, thread), resumed);
    }
}
