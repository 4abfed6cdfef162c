using Engine.Tasks;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;

namespace Game.Battle;

/// <summary>
/// The computer rival of a challenge battle: while the battle phase lasts it lands one hit of its
/// row's strength every interval, announced as a rival hit.
/// </summary>
public sealed class ChallengeRivalDriver(ChallengeRankConfig? config) : IRelease
{
    private Subscriptions? _phase;

    public ChallengeRankConfig? Config { get; } = config;
    public ChallengeBattlePhase State { get; private set; } = ChallengeBattlePhase.None;
    public bool IsDisposed { get; private set; }

    /// <summary>Starts hitting; called as the battle phase begins, before that phase is announced.</summary>
    public void Run() => RunAsync().Forget();

    private async Task RunAsync()
    {
        if (_phase is null)
        {
            _phase = new Subscriptions(this);
            _phase.On(BattleEvents.StateChange, phase => State = phase);
        }
        float interval = Config?.Rival_Config?.Interval ?? 0;
        while (true)
        {
            // A configured interval of 0 or less still waits a frame between hits, so it cannot hang the game.
            if (interval > 0) await FrameTask.Delay(interval);
            else await FrameTask.DelayFrames(1);
            if (State != ChallengeBattlePhase.Battle || IsDisposed) return;
            Attack();
        }
    }

    public void Attack() =>
        BattleEvents.RivalUpdate.Dispatch(false, Config?.Rival_Config?.Damage ?? 0f);

    public void Dispose()
    {
        IsDisposed = true;
        _phase?.Dispose();
        _phase = null;
    }
}
