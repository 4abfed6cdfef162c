using Game.Data;
using Game.Framework.Core;

namespace Game.Player;

/// <summary>The signal source of obtained equipment; equipment tasks count what it announces.</summary>
public sealed class EquipManager : ManagerBase
{
    private static EquipManager? _instance;

    public static EquipManager Instance => _instance ??= new EquipManager();

    /// <summary>Forging calls this for every weapon it obtains.</summary>
    public void OnEquipObtained(PackageData entry) => EmitSignal(PlayerSignals.EquipObtained, new MessageObject(entry));

    protected override void OnInit()
    {
    }
}
