using Game.Data;
using Game.Framework.Core;

namespace Game.Player;

/// <summary>The signal source of obtained equipment; equipment tasks count what it announces.</summary>
public sealed class EquipManager : ManagerBase
{
    /// <summary>A piece of equipment was obtained; the payload is a <see cref="MessageObject"/> holding its <see cref="PackageData"/>.</summary>
    public const int EquipObtainedSignal = 10001;

    private static EquipManager? _instance;

    public static EquipManager Instance => _instance ??= new EquipManager();

    /// <summary>Forging calls this for every weapon it obtains.</summary>
    public void OnEquipObtained(PackageData entry) => EmitSignal(EquipObtainedSignal, new MessageObject(entry));

    protected override void OnInit()
    {
    }
}
