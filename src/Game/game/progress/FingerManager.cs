using Game.Data;
using Game.Framework.Core;
using Game.Player;
using Game.Shell;

namespace Game.Progress;

/// <summary>
/// The gold finger: a timed boost under which a finished blank may yield several weapons. It counts
/// down in game time while the game runs and by its stored end time while it is closed.
/// </summary>
public sealed class FingerManager : ManagerBase
{
    /// <summary>The mode was set: a boost started or the running one ended; no payload.</summary>
    public const int ModeChangedSignal = 10001;

    private static FingerManager? _instance;
    private float _timer;

    public static FingerManager Instance => _instance ??= new FingerManager();

    /// <summary>The runtime data's gold-finger model, read each time so a reloaded runtime data is followed.</summary>
    public FingerDataModel Model => GameRuntimeData.Instance?.GetFingerData()
        ?? throw new InvalidOperationException("FingerManager needs the runtime data");

    /// <summary>The running mode; None without runtime data.</summary>
    public FingerMode Mode => GameRuntimeData.Instance?.GetFingerData().FingerType ?? FingerMode.None;

    /// <summary>The length of one boost in seconds ("Global:OnceFingerTime").</summary>
    public static int OnceFingerTime => AssetConfigureManager.GetInteger("Global:OnceFingerTime", 0);

    /// <summary>Forgets the manager; for tests.</summary>
    internal static void ResetForTests() => _instance = null;

    protected override void OnInit()
    {
        // The model is read from the runtime data at each use.
    }

    /// <summary>
    /// The game-start step: the time left is taken from the stored end; a boost that ran out while
    /// the game was closed ends now rather than still multiplying weapons.
    /// </summary>
    public void OnGameStart()
    {
        Model.OnGameStart(Now(), OnceFingerTime);
        if (Model.FingerType != FingerMode.None && Model.Duration <= 0) ChangeFingerType(FingerMode.None);
    }

    public void Tick(float elapsed) => UpdateCountdown(elapsed);

    /// <summary>Starts a full boost of the mode, replacing a running one, or ends the boost with None.</summary>
    public void ChangeFingerType(FingerMode mode)
    {
        _timer = 0;
        Model.SetFingerType(mode, mode != FingerMode.None ? OnceFingerTime : 0, Now());
        EmitSignal(ModeChangedSignal, null);
    }

    public bool IsFingerActive() => Model.FingerType != FingerMode.None;

    /// <summary>One second of boost per second of frame time, at most one per frame.</summary>
    public void UpdateCountdown(float elapsed)
    {
        if (Model.FingerType == FingerMode.None) return;
        _timer += elapsed;
        if (_timer < 1f) return;
        _timer -= 1f;
        AddDuration(-1);
    }

    /// <summary>Changes the time left of a running boost within 0 … one boost's length; at 0 the boost ends.</summary>
    public void AddDuration(int seconds)
    {
        if (Model.FingerType == FingerMode.None) return;
        Model.Duration = (int)Math.Clamp((long)Model.Duration + seconds, 0, Math.Max(0, OnceFingerTime));
        if (Model.Duration <= 0) ChangeFingerType(FingerMode.None);
        GameRuntimeData.SetSaveFlag();
    }

    private static long Now() => TimeStampUtil.GetTimeStampSecond();
}
