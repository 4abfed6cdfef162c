using Engine.Logging;
using Engine.Tasks;

namespace Game.Framework.UI;

public abstract partial class ViewBehaviour
{
    private const float MinInterval = 0.01f;

    private List<CancellationTokenSource>? _timerList;

    /// <summary>
    /// Calls <paramref name="act"/> with 0, 1, 2 … : first after <paramref name="delay"/> seconds,
    /// then every <paramref name="interval"/> seconds (at least 0.01), <paramref name="loop"/> times
    /// (without end when below 1). Hiding or destroying the view stops it for good.
    /// </summary>
    public CancellationTokenSource AddTimer(float delay, Action<uint>? act, float interval = 0f, int loop = 1, bool ignoreTimeScale = false)
    {
        _timerList ??= new List<CancellationTokenSource>(16);
        var source = new CancellationTokenSource();
        _timerList.Add(source);
        RunUpdateTimer(delay, interval, loop, act, ignoreTimeScale, source.Token).Forget();
        return source;
    }

    public void StopTimer(CancellationTokenSource? tokenSource)
    {
        if (tokenSource is null)
        {
            Log.Error("timer is null!");
            return;
        }

        _timerList?.Remove(tokenSource);
        Stop(tokenSource);
    }

    public void StopAllTimer()
    {
        if (_timerList is null) return;
        CancellationTokenSource[] sources = [.. _timerList];
        _timerList.Clear();
        foreach (CancellationTokenSource source in sources) Stop(source);
    }

    private static void Stop(CancellationTokenSource source)
    {
        // Hiding stops and disposes every timer, so a view that stops its timer again in OnHide, or
        // before restarting it in OnShow, hands in a disposed source; so may a caller that disposed
        // its own. It is stopped already: cancelling it again would throw.
        try { source.Cancel(); }
        catch (ObjectDisposedException) { }
        source.Dispose();
    }

    private static async Task RunUpdateTimer(float delay, float interval, int loop, Action<uint>? act, bool ignoreTimeScale, CancellationToken token)
    {
        try
        {
            await FrameTask.Delay(delay, ignoreTimeScale, token);
            interval = Math.Max(interval, MinInterval);
            uint count = loop >= 1 ? (uint)loop : uint.MaxValue;
            for (uint i = 0; i < count; i++)
            {
                act?.Invoke(i);
                await FrameTask.Delay(interval, ignoreTimeScale, token);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped, hidden or destroyed: the timer just ends.
        }
    }
}
