using Game.Data;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Player;

/// <summary>
/// The one way the game reads and changes the player's gold, bag and level. Each accepted bag
/// change is reported to analytics and announced by <see cref="PackageChangedSignal"/>.
/// </summary>
public sealed partial class PlayerManager : ManagerBase
{
    /// <summary>A bag change was accepted (once per item spent by a cost); no payload.</summary>
    public const int PackageChangedSignal = 10001;

    /// <summary>The player rose one level; no payload.</summary>
    public const int LevelUpSignal = 10002;

    /// <summary>Result code: done.</summary>
    public const int CodeDone = 1;

    /// <summary>Result code: refused without a notice of its own.</summary>
    public const int CodeRefused = 0;

    /// <summary>Result code: not enough of an item; nothing was spent.</summary>
    public const int CodeNotEnough = 20002;

    private static PlayerManager? _instance;

    public static PlayerManager Instance => _instance ??= new PlayerManager();

    /// <summary>
    /// The runtime data's player model, read each time, so a reloaded runtime data is followed;
    /// none before the runtime data exists.
    /// </summary>
    public PlayerDataModel? Model => GameRuntimeData.Instance?.GetPlayerData();

    protected override void OnInit() => RegisterGlobalEvents();
}
