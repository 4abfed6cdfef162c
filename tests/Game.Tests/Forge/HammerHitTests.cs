/*
 * Strikes single blows with Hammer.Hit and checks what each does to the blank, the endurance pool,
 * the smith's pose, the weapon slots and the player's gold. xUnit builds a new instance per test,
 * so each test starts with its own ForgeGame and empty recordings. The constructor subscribes to
 * five signal ids before the test body runs; _signals then holds them in the order raised and
 * _forged the latest weapons message. A test prepares the model directly, strikes, and compares
 * the model with the recordings.
 */
using Game.Data;
using Game.Duel;
using Game.Forge;
using Game.Framework.Core;
using Game.Progress;

namespace Game.Tests.Forge;

public sealed class HammerHitTests : IDisposable
{
    private readonly ForgeGame _game = new();
    private readonly List<string> _signals = [];
    private ForgedWeaponsArgs? _forged;

    public HammerHitTests()
    {
        // Only these ids are recorded, so the exact sequences asserted below say nothing about
        // signals with other ids.
        foreach (int id in new[] { 10001, 10005, 10006, 10007, 10013 })
        {
            Hammer.Slots.Attach(id, this, message =>
            {
                // For 10005 the integer it carries is recorded too, so "10005:2" checks the
                // payload as well as the order. A 10005 message of another type would fail the
                // cast.
                _signals.Add(id == 10005 ? $"{id}:{((MessageInteger)message!).Value}" : id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (message is ForgedWeaponsArgs forged) _forged = forged;
            });
        }
    }

    public void Dispose() => _game.Dispose();

    private static HammerManager Hammer => ForgeGame.Hammer;

    private static HammerDataModel Model => ForgeGame.Model;

    /// <summary>
    /// Writes the fill straight into the progress, bypassing ChangeEnduranceProgressValue with its
    /// clamping and its announcement.
    /// </summary>
    private static void SetEndurance(int value) => Model.EnduranceProgress.Current = value;

    private static List<WeaponData> Slots => DoufaManager.Instance.Model.WeaponList;

    /// <summary>
    /// Adds one weapon per power to the live slot list. With powers of 1000, three entries leave no
    /// place for a weapon forged here, while two leave the third slot free.
    /// </summary>
    private static void FillSlots(params int[] powers)
    {
        foreach (int power in powers) Slots.Add(new WeaponData { WeaponId = "kept", ItemId = ForgeGame.Iron, Power = power, Price = 1 });
    }

    /// <summary>
    /// The starting hammer value of 10 costs 5 endurance: the blank goes from 0 to 10 and the pool
    /// from 100 to 95.
    /// </summary>
    [Fact]
    public void AHitAddsTheHammerValueToTheBlankAndSpendsItsCost()
    {
        Assert.Equal(1, Hammer.Hit(ForgeGame.Iron));

        Assert.Equal(10, Model.MaterialHpProgress.Current);
        Assert.Equal(95, Model.EnduranceProgress.Current);
        Assert.Equal(RoleAnimState.Attack, Model.RoleStateType);
        Assert.Equal(["10001", "10005:2", "10006"], _signals);
    }

    /// <summary>
    /// A pool of exactly 5 still pays for the blow, so the hit counts; because it leaves 0, the
    /// pose is Hurt where an ordinary blow gives Attack.
    /// </summary>
    [Fact]
    public void AHitThatSpendsTheLastEnduranceHurtsTheSmith()
    {
        SetEndurance(5);

        Assert.Equal(1, Hammer.Hit(ForgeGame.Iron));

        Assert.Equal(0, Model.EnduranceProgress.Current);
        Assert.Equal(RoleAnimState.Hurt, Model.RoleStateType);
    }

    /// <summary>
    /// The blow costs 5, so 4 is the highest fill that is refused. The blank is set to 40 first, so
    /// that either an added blow or a reset would show.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void TooLittleEnduranceRefusesTheHitWithTheNotEnoughCodeAndChangesNothing(int endurance)
    {
        SetEndurance(endurance);
        Model.MaterialHpProgress.Current = 40;

        Assert.Equal(HammerManager.NotEnoughEndurance, Hammer.Hit(ForgeGame.Iron));

        Assert.Equal((40, endurance, RoleAnimState.Stand), (Model.MaterialHpProgress.Current, Model.EnduranceProgress.Current, Model.RoleStateType));
        Assert.Empty(_signals);
    }

    /// <summary>
    /// Steel is not the current material at the start, so the hit is refused before anything is
    /// spent: the answer is 0 and the pool keeps its 100.
    /// </summary>
    [Fact]
    public void AHitOnAMaterialThatIsNotOnTheAnvilIsRefused()
    {
        Assert.Equal(0, Hammer.Hit(ForgeGame.Steel));

        Assert.Equal((0, 100), (Model.MaterialHpProgress.Current, Model.EnduranceProgress.Current));
        Assert.Empty(_signals);
    }

    [Fact]
    public void AHammerFarAboveThePoolStillLandsOneBlowFromAFullPool()
    {
        // Hammer value 100 costs 50, but the pool holds only 20.
        ForgeGame.SetBuffs((BuffType.EndMaxPercent, -0.8f));
        // The buff reaches the pool only through the refresh, which therefore comes before the
        // fill is read: 100 less 80 percent leaves a maximum of 20.
        Model.HammerValueLevel = 10;
        Model.RefreshEnduranceProp();
        SetEndurance(Model.EnduranceProgress.Max);

        Assert.Equal(20, Model.EnduranceProgress.Current);
        Assert.Equal(1, Hammer.Hit(ForgeGame.Iron));
        // The price of a blow is limited to what a full pool holds, so 20 is taken instead of 50.
        // Without that limit this hammer could never strike.
        Assert.Equal(0, Model.EnduranceProgress.Current);
        Assert.Equal(HammerManager.NotEnoughEndurance, Hammer.Hit(ForgeGame.Iron));
    }

    /// <summary>
    /// 95 + 10 passes the maximum of 100; the extra 5 are not carried over and the next blank
    /// starts at 0. Three strong weapons fill the slots beforehand, so the new one must be sold.
    /// </summary>
    [Fact]
    public void TheLastBlowFinishesTheBlankLosesTheExcessAndYieldsAWeaponThatIsSold()
    {
        FillSlots(1000, 1000, 1000);
        Model.MaterialHpProgress.Current = 95;
        long gold = ForgeGame.PlayerGold;

        Assert.Equal(1, Hammer.Hit(ForgeGame.Iron));

        Assert.Equal(0, Model.MaterialHpProgress.Current);
        Assert.Equal(RoleAnimState.Finish, Model.RoleStateType);
        // The first three entries are those of an ordinary blow; finishing the blank adds 10001
        // again, then 10013 and 10007.
        Assert.Equal(["10001", "10005:2", "10006", "10001", "10013", "10007"], _signals);
        (bool kept, WeaponData weapon) = Assert.Single(_forged!.Value.Weapons);
        Assert.False(kept);
        Assert.Equal(gold + weapon.Price, ForgeGame.PlayerGold);
    }

    /// <summary>
    /// Both limits are met by the same blow: 90 + 10 finishes the blank and 5 - 5 empties the pool.
    /// Hurt takes precedence over Finish, and 10007 shows that the blank was finished all the same.
    /// </summary>
    [Fact]
    public void AFinishingBlowThatEmptiesThePoolHurtsTheSmithInsteadOfTheFinishPose()
    {
        Model.MaterialHpProgress.Current = 90;
        SetEndurance(5);

        Hammer.Hit(ForgeGame.Iron);

        Assert.Equal(RoleAnimState.Hurt, Model.RoleStateType);
        Assert.Contains("10007", _signals);
    }

    [Fact]
    public void AMaterialWithoutHitPointsFinishesABlankOnEveryBlow()
    {
        // Bronze has to be owned before Steel can reach the anvil, because the current material is
        // the last one in the unbroken run of owned materials.
        Model.UnlockMainMaterial(ForgeGame.Bronze, false);
        Model.UnlockMainMaterial(ForgeGame.Steel, false);
        Assert.Equal(ForgeGame.Steel, Model.CurMaterialItemId);

        Hammer.Hit(ForgeGame.Steel);
        Hammer.Hit(ForgeGame.Steel);

        // With no hit points to work through, each of the two blows raises 10013 once.
        Assert.Equal(2, _signals.Count(s => s == "10013"));
    }

    [Fact]
    public void WithTheGodModeEveryBlankYieldsItsCountAndOnlyUnkeptWeaponsArePaid()
    {
        ForgeGame.Finger.ChangeFingerType(FingerMode.God);
        Model.MaterialHpProgress.Current = 99;
        long gold = ForgeGame.PlayerGold;

        Hammer.Hit(ForgeGame.Iron);

        Assert.Equal(3, _forged!.Value.Weapons.Count);
        // The expected income counts only unkept weapons, so the check holds whichever of the
        // three the slots take.
        long sold = _forged.Value.Weapons.Where(w => !w.Kept).Sum(w => w.Weapon.Price);
        Assert.Equal(gold + sold, ForgeGame.PlayerGold);
        // Intersect yields its results in the order of the slots, so this also checks that kept
        // weapons lie there in the order they were forged.
        Assert.Equal(_forged.Value.Weapons.Where(w => w.Kept).Select(w => w.Weapon), Slots.Intersect(_forged.Value.Weapons.Select(w => w.Weapon)));
    }

    [Fact]
    public void OfTwoWeaponsTheSlotsKeepTheFirstAndTheSecondIsSold()
    {
        // Lowers the God mode's count from 3 to 2. Replace returns the text unchanged when the
        // pattern is absent, so a change to the default settings can silently undo this step.
        using var game = new ForgeGame(ForgeGame.DefaultSettings.Replace("[100, 3, 0]", "[100, 2, 0]"));
        ForgeGame.Finger.ChangeFingerType(FingerMode.God);
        Hammer.TryUpgradeMainMaterial(ForgeGame.Iron, 1, free: true); // every weapon Blue, power 40, price 50
        FillSlots(1000, 1000);
        var forged = new List<ForgedWeaponsArgs>();
        // Listens with its own list, attached after the second game is built, rather than relying
        // on the constructor's recording.
        Hammer.Slots.Attach(HammerSignal.WeaponsForged.Id, forged, m => forged.Add((ForgedWeaponsArgs)m!));
        Model.MaterialHpProgress.Current = 149;
        long gold = ForgeGame.PlayerGold;

        Hammer.Hit(ForgeGame.Iron);

        Assert.Equal([true, false], Assert.Single(forged).Weapons.Select(w => w.Kept));
        Assert.Equal(gold + 50, ForgeGame.PlayerGold);
        // Index 2 is the slot left free by the two weapons of power 1000; the first weapon takes
        // it, and only the second one's 50 is paid.
        Assert.Same(forged[0].Weapons[0].Weapon, Slots[2]);
    }

    /// <summary>
    /// Bronze is raised to level 2 and 395 + 10 finishes its blank. The weapons message still
    /// arrives, with an empty list, so listeners must accept a blank that yields nothing.
    /// </summary>
    [Fact]
    public void ABlankWithoutQualitiesIsStillFinishedAndHandsOnNoWeapon()
    {
        Model.UnlockMainMaterial(ForgeGame.Bronze, false);
        Hammer.ApplyMainMaterialUpgrade(ForgeGame.Bronze, 1);
        Model.MaterialHpProgress.Current = 395;
        long gold = ForgeGame.PlayerGold;

        Assert.Equal(1, Hammer.Hit(ForgeGame.Bronze));

        Assert.Empty(_forged!.Value.Weapons);
        Assert.Equal(gold, ForgeGame.PlayerGold);
        Assert.Equal(0, Model.MaterialHpProgress.Current);
    }

    /// <summary>
    /// The callback may be null: the second request answers nobody, yet its blow counts, which is
    /// why the blank stands at 20.
    /// </summary>
    [Fact]
    public void RequestHitAnswersWithTheResultAndTheItem()
    {
        var answers = new List<(int, int)>();

        Hammer.RequestHit(ForgeGame.Iron, (result, item) => answers.Add((result, item)));
        Hammer.RequestHit(ForgeGame.Iron, null);

        Assert.Equal([(1, ForgeGame.Iron)], answers);
        Assert.Equal(20, Model.MaterialHpProgress.Current);
    }
}
