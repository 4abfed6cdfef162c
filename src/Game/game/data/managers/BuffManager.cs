using Game.Forge;
using Game.Framework.Core;
using Game.Shell;

namespace Game.Data;

/// <summary>
/// One summed bonus per buff type, from the unlocked companions and the signed spokesmen. The sums
/// are not stored: every game start rebuilds them from the stored unlock and sign lists.
/// </summary>
public sealed class BuffManager : ManagerBase
{
    /// <summary>Emitted by <see cref="AddBuff"/>; the payload is a <see cref="MessageInteger"/> holding the buff type's number.</summary>
    public const int BuffChangedSignal = 10001;

    private static BuffManager? _instance;

    private readonly Dictionary<BuffType, float> _buffs = [];

    public static BuffManager Instance => _instance ??= new BuffManager();

    /// <summary>Rebuilds the sums from the companion and spokesman data; emits nothing.</summary>
    public void OnGameStart()
    {
        _buffs.Clear();
        if (GameRuntimeData.Instance is not { } data) return;
        foreach (int id in data.GetSisterData().UnlockList) Apply(ConfigTables.Sister.Get(id)?.Buff_Config);
        foreach (int id in data.GetSpeakData().SignIdList) Apply(ConfigTables.Speak.Get(id)?.Buff_Config);
    }

    /// <summary>Adds one buff while the game runs; an id without a buff row does nothing.</summary>
    public void AddBuff(int buffId)
    {
        if (ConfigTables.Buff.Get(buffId) is not { } buff) return;
        Apply(buff);
        // The forge recomputes an endurance value before the views hear the signal.
        HammerManager.Instance.OnBuffChanged(buff.BuffType);
        EmitSignal(BuffChangedSignal, new MessageInteger((int)buff.BuffType));
    }

    /// <summary>The summed value of a type; 0 for a type no buff has touched.</summary>
    public float GetBuffValue(BuffType buffType) => _buffs.GetValueOrDefault(buffType);

    protected override void OnInit()
    {
    }

    private void Apply(BuffConfig? buff)
    {
        if (buff is null) return;
        _buffs[buff.BuffType] = _buffs.GetValueOrDefault(buff.BuffType) + buff.Value;
    }
}
