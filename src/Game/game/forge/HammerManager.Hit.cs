using Engine.Logging;
using Game.Data;
using Game.Duel;
using Game.Player;

namespace Game.Forge;

// The forge's central rule: what a blow costs and adds, when a blank is finished, the weapons it
// yields and the gold the unkept ones bring; and the selling of equipment from the bag.
public sealed partial class HammerManager
{
    /// <summary>A blow the endurance does not allow: the operation check shows its notice (10008).</summary>
    public const int NotEnoughEndurance = PlayerManager.CodeNotEnough;

    private const string HammerReason = "LogicHammer";

    /// <summary>
    /// One blow on the blank of the current material: 1 when it landed; <see cref="NotEnoughEndurance"/>
    /// when the endurance does not allow it; 0 for a material that is not on the anvil. A refused
    /// blow changes nothing.
    /// </summary>
    public int Hit(int itemId)
    {
        HammerDataModel model = Model;
        if (itemId != model.CurMaterialItemId) return 0;
        ProgressValue endurance = model.EnduranceProgress;
        if (endurance.Current <= 0) return NotEnoughEndurance;
        int value = GetHammerValue();
        int cost = GetHitCost(value);
        if (endurance.Current < cost) return NotEnoughEndurance;

        ProgressValue blank = model.MaterialHpProgress;
        model.ChangeMaterialHpProgressValue((int)Math.Min((long)blank.Current + value, int.MaxValue));
        model.ChangeEnduranceProgressValue(endurance.Current - cost, 2);
        bool empty = endurance.Current == 0;
        if (!blank.IsFull)
        {
            ChangeRoleState(empty ? RoleAnimState.Hurt : RoleAnimState.Attack);
            return 1;
        }

        ChangeRoleState(empty ? RoleAnimState.Hurt : RoleAnimState.Finish);
        model.ChangeMaterialHpProgressValue(0);
        EmitSignal(HammerSignal.BlankFinished, null);
        ForgeWeapons(itemId);
        return 1;
    }

    public void RequestHit(int itemId, Action<int, int>? callback)
    {
        int result = Hit(itemId);
        callback?.Invoke(result, itemId);
    }

    /// <summary>
    /// The finished blank's weapons: each is offered to the duel slots, the rest are sold at once.
    /// Every weapon made, kept or sold, is reported as obtained, so the forging tasks count it.
    /// </summary>
    private void ForgeWeapons(int itemId)
    {
        int count = RollWeaponCount();
        var weapons = new List<(bool Kept, WeaponData Weapon)>(count);
        long gold = 0;
        for (int i = 0; i < count; i++)
        {
            if (CreateWeapon(itemId) is not { } weapon) continue;
            bool kept = DoufaManager.Instance.CheckReplaceWeapon(weapon);
            if (!kept) gold = SaturatingAdd(gold, weapon.Price);
            weapons.Add((kept, weapon));
            EquipManager.Instance.OnEquipObtained(new PackageData
            {
                ItemId = weapon.ItemId, ItemNum = 1, ItemType = ItemType.MainMaterial, QualityType = weapon.QualityType,
            });
        }
        PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, gold, HammerReason);
        EmitSignal(HammerSignal.WeaponsForged, new ForgedWeaponsArgs(weapons));
    }

    /// <summary>
    /// A weapon of the material at its owned level: its quality drawn by weight, its price raised by
    /// the gold buffs, its power drawn from the quality's range. None (logged) when the level has no
    /// row or no quality to draw.
    /// </summary>
    public WeaponData? CreateWeapon(int itemId)
    {
        if (GetMainMaterialConfig(itemId) is not { } row) return null;
        CQualityValue[] qualities = row.Quality ?? [];
        double total = 0;
        foreach (CQualityValue quality in qualities) total += quality.Weight;
        if (qualities.Length == 0 || !(total > 0))
        {
            Log.Error($"MainMaterial row {row.ID} has no quality weights to draw from; the finished blank yields no weapon");
            return null;
        }

        Random random = GameRandom.Source;
        // Over [0, total): a draw can never fall past the last entry's running sum.
        double draw = random.NextDouble() * total;
        CQualityValue chosen = qualities[^1];
        double sum = 0;
        foreach (CQualityValue quality in qualities)
        {
            sum += quality.Weight;
            if (sum > draw)
            {
                chosen = quality;
                break;
            }
        }

        int power = chosen.PowerMax <= chosen.PowerMin ? chosen.PowerMin : (int)random.NextInt64(chosen.PowerMin, (long)chosen.PowerMax + 1);
        return new WeaponData
        {
            WeaponId = Guid.NewGuid().ToString("D"),
            ItemId = itemId,
            QualityType = chosen.Key,
            Price = GetGoldValue(chosen.Price),
            Power = power,
        };
    }

    /// <summary>
    /// Sells one equipment entry for the ceiling of its Price properties: 1 when sold. The entry is
    /// removed first and put back when the gold cannot be paid, so it is never lost unpaid.
    /// </summary>
    public int SellEquip(PackageData entry)
    {
        long price = SellPrice(entry);
        PlayerManager player = PlayerManager.Instance;
        if (!player.UpdatePackage(ItemChangeType.Delete, entry)) return 0;
        if (PayGold(price)) return 1;
        player.UpdatePackage(ItemChangeType.Add, entry);
        return 0;
    }

    public void RequestSellEquip(PackageData entry, Action<int>? callback)
    {
        int result = SellEquip(entry);
        callback?.Invoke(result);
    }

    /// <summary>
    /// Sells several entries for one payment: 1 only when every entry was sold. When the payment
    /// fails every removed entry is put back.
    /// </summary>
    public int SellEquipments(List<PackageData> entries)
    {
        PlayerManager player = PlayerManager.Instance;
        var removed = new List<PackageData>(entries.Count);
        long gold = 0;
        foreach (PackageData entry in entries)
        {
            long price = SellPrice(entry);
            if (!player.UpdatePackage(ItemChangeType.Delete, entry)) continue;
            removed.Add(entry);
            gold = SaturatingAdd(gold, price);
        }

        if (!PayGold(gold))
        {
            foreach (PackageData entry in removed) player.UpdatePackage(ItemChangeType.Add, entry);
            return 0;
        }
        return removed.Count == entries.Count ? 1 : 0;
    }

    public void RequestSellEquipments(List<PackageData> entries, Action<int>? callback)
    {
        int result = SellEquipments(entries);
        callback?.Invoke(result);
    }

    /// <summary>Pays the gold of a sale; nothing to pay counts as paid, since the bag refuses an add of 0.</summary>
    private static bool PayGold(long gold) =>
        gold <= 0 || PlayerManager.Instance.UpdatePackage(ItemChangeType.Add, GameConstants.GoldItemId, gold, string.Empty);

    /// <summary>The ceiling of an entry's Price properties (12.2 sells for 13, 12.0 for 12).</summary>
    private static long SellPrice(PackageData entry) =>
        ExactNumber.ToLong(decimal.Ceiling(ExactNumber.Of(GameUtil.SumPropertyValues(entry.EquipData?.Props, PropertyType.Price))));

    private static long SaturatingAdd(long a, long b) => b > 0 && a > long.MaxValue - b ? long.MaxValue : a + b;
}
