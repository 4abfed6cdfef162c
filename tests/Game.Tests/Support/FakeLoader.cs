/*
 * Serves assets from in-memory tables, so tests can choose what loads, what is missing and what
 * fails. Both asset loads note the path, wait a frame and then throw, answer or return null, while
 * a scene load finishes within the call. Frames drives such tasks from synchronous tests: Until
 * ticks the engine until they are done, and Value then reads the result.
 */
using Engine.Tasks;
using Game.Framework.Core;

namespace Game.Tests.Support;

/// <summary>A loader answering from a table of assets after a frame, counting what it is asked.</summary>
internal sealed class FakeLoader : IAssetLoader
{
    public Dictionary<string, object> Assets { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, object[]> Arrays { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Paths whose asset loads fail; this is checked before the tables, so it wins over a
    /// registered asset.
    /// </summary>
    public HashSet<string> Throwing { get; } = new(StringComparer.Ordinal);
    public List<string> Asked { get; } = [];
    public LoaderStatus Status { get; set; } = LoaderStatus.Ready;
    public string? Package { get; private set; }

    public void InitLoader(string packageName) => Package = packageName;

    public async Task<T?> LoadAssetAsyn<T>(string path, bool freeCache) where T : class
    {
        Asked.Add(path);
        await FrameTask.Yield();
        // Thrown after the yield, so the caller meets the failure a frame later, as with a real
        // read.
        if (Throwing.Contains(path)) throw new IOException("disk on fire: " + path);
        // An unknown path and an asset of another type both give null.
        return Assets.GetValueOrDefault(path) as T;
    }

    public async Task<object[]?> LoadAllAssetsAsyn<T>(string path, bool freeCache) where T : class
    {
        Asked.Add(path);
        await FrameTask.Yield();
        if (Throwing.Contains(path)) throw new IOException("disk on fire: " + path);
        return Arrays.GetValueOrDefault(path);
    }

    public Task LoadSceneAsyn(string path, bool activateOnLoad, IProgress<float>? progress, Action? onFinished)
    {
        Asked.Add(path);
        // Runs before the caller holds the task; progress is never reported.
        onFinished?.Invoke();
        return Task.CompletedTask;
    }
}

internal static class Frames
{
    /// <summary>Runs frames until every task has finished (or a frame limit is hit).</summary>
    public static void Until(params Task[] tasks)
    {
        // At most 600 ticks of 1/60 second, which is 10 seconds of game time. A faulted task
        // counts as completed, so its exception appears only when the result is read.
        for (int i = 0; i < 600 && !tasks.All(t => t.IsCompleted); i++) Engine.Hosting.Runtime.Tick(1f / 60f);
        Assert.True(tasks.All(t => t.IsCompleted), "tasks did not finish");
    }

    /// <summary>The result of a task that has finished.</summary>
    public static T Value<T>(this Task<T> task)
    {
        // Without this check, GetResult would block the very thread that has to run the frames.
        Assert.True(task.IsCompleted, "task has not finished");
        return task.GetAwaiter().GetResult();
    }
}
