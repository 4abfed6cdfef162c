using Engine.Core;
using Engine.Tasks;
using Game.Sdk.Bridge;

namespace Game.Sdk;

/// <summary>
/// The one way the game asks for a rewarded advertisement. Its caller hears exactly one answer, and
/// only while the owner that asked still lives: true when the advertisement was watched to its end,
/// false when it was refused, failed, or did not answer within <see cref="AnswerSeconds"/>. A screen
/// that waits for the answer (buttons off, a pop-up held open) is thus never left waiting for good by
/// a native side that stays silent.
/// </summary>
public static class RewardedAd
{
    /// <summary>Frame-clock seconds an advertisement has to answer; far longer than any advertisement runs.</summary>
    public const float AnswerSeconds = 60f;

    /// <summary>Asks for a rewarded advertisement at a placement (the analytics' position text).</summary>
    public static void Watch(Component owner, string position, Action<bool> answer)
    {
        var request = new Request(owner, answer);
        Expire(request).Forget();
        SDKManager.Instance.WatchAd(AdHelper.EAdType.AD_TYPE_REWARD, (success, _) => request.Answer(success), position, true, true);
    }

    private static async Task Expire(Request request)
    {
        try
        {
            await FrameTask.Delay(AnswerSeconds, ignoreTimeScale: true, request.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        request.Answer(false);
    }

    private sealed class Request(Component owner, Action<bool> answer)
    {
        private readonly CancellationTokenSource _deadline = new();
        private bool _answered;

        public CancellationToken Token => _deadline.Token;

        public void Answer(bool success)
        {
            if (_answered) return;
            _answered = true;
            _deadline.Cancel();
            if (owner.Alive) answer(success);
        }
    }
}
