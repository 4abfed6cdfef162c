/*
 * Runs a scratch card on which a slot can be hit by either of two drawn numbers. StartGame settles
 * each slot's outcome, writes it to the slot's item and records a win through Won; RevealChest
 * later turns the slots drawn for the chest into hits. What a slot pays depends on which number
 * hit it, so the gold is kept per slot, in one dictionary for the normal game and another for the
 * chest. StartGame has to run before the chest, which reuses its two lucky numbers and its
 * WinIndexes.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Data;

namespace Game.Minigames;

public sealed class LuckyNumber2PanelUI
{
    public Image ImageGold = null!;
    public Label TMP_TextReward = null!;
    public Label TMP_TextReward2 = null!;
    public Transform LuckyNumber2ItemitemsNode = null!;
    /// <summary>
    /// A slot's index is its position in this array; the same index reads Rate, Rate2 and Reward
    /// and keys both gold dictionaries.
    /// </summary>
    public LuckyNumber2Item[] LuckyNumber2Itemitemss = [];
    public RawImage EraseMaskRawImage = null!;
}

/// <summary>
/// Two lucky numbers are drawn and each slot holds one number: the first lucky number wins the
/// slot's gold, the second wins it twice.
/// </summary>
public sealed class LuckyNumber2Panel : GuagualeGamePanel<LuckyNumber2PanelUI>
{
    /// <summary>
    /// The upper bound is exclusive, so the default draws 0 to 99.
    /// </summary>
    public (int Min, int Max) NumberRange { get; set; } = (0, 100);

    public int TargetNumber { get; private set; }
    public int TargetNumber2 { get; private set; }

    /// <summary>Gold of each slot won in the normal game.</summary>
    public Dictionary<int, long> GoldBySlot { get; } = [];

    /// <summary>Gold of each slot the chest opened.</summary>
    public Dictionary<int, long> ChestGoldBySlot { get; } = [];

    protected override RawImage? MaskImage => UI.EraseMaskRawImage;

    /// <summary>
    /// A hit shows through the item's own number labels; the items have no circle image.
    /// </summary>
    protected override bool HasWinCircles => false;

    protected override void BindLines() => UI.LuckyNumber2Itemitemss = Children<LuckyNumber2Item>(UI.LuckyNumber2ItemitemsNode);

    public override void StartGame(int cardId, Action<List<RewardSpot>> finishCallBack)
    {
        BeginGame(cardId, finishCallBack);
        GoldBySlot.Clear();
        TargetNumber = GuagualeDraws.Int(NumberRange.Min, NumberRange.Max);
        TargetNumber2 = GuagualeDraws.Int(NumberRange.Min, NumberRange.Max);
        // Equal draws are separated so that one number cannot stand for both payouts: 42 and 42
        // become 42 and 43, while 99 and 99 become 99 and 98, which stays below 100.
        if (TargetNumber2 == TargetNumber) TargetNumber2 = TargetNumber == 99 ? 98 : TargetNumber + 1;
        UI.TMP_TextReward.Text = GameUtil.FormatNumber(TargetNumber);
        UI.TMP_TextReward2.Text = GameUtil.FormatNumber(TargetNumber2);
        if (ConfigTables.Guaguale.Get(cardId) is not { } row) return;
        GameUtil.SetSprite(UI.ImageGold, row.GoldIcon, true);
        var rates = row.Rate ?? [];
        var rates2 = row.Rate2 ?? [];
        var reward = row.Reward ?? [];
        var items = UI.LuckyNumber2Itemitemss;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            item.GameObject.SetActive(i < rates.Length);
            if (i >= rates.Length) continue;
            long gold = i < reward.Length ? reward[i] : 0;
            int plain = PlainNumber(GuagualeDraws.Int(0, 100));
            string rewardText = GameUtil.FormatNumber(gold);
            // The second rate is rolled only when the first roll has lost, so a slot cannot win
            // both ways and the first number takes precedence.
            if (GuagualeDraws.Wins(rates[i]))
            {
                item.SetData(GameUtil.FormatNumber(TargetNumber), rewardText, 1);
                Won(i, gold, item);
            }
            else if (i < rates2.Length && GuagualeDraws.Wins(rates2[i]))
            {
                // The slot shows what it pays: twice its gold.
                item.SetData(GameUtil.FormatNumber(TargetNumber2), GameUtil.FormatNumber(2 * gold), 2);
                Won(i, 2 * gold, item);
            }
            else item.SetData(GameUtil.FormatNumber(plain), rewardText, 0);
        }
    }

    // A plain number never equals a lucky number: it moves up past them (and may so reach 100).
    private int PlainNumber(int d)
    {
        // With lucky numbers 41 and 42, a draw of 41 moves to 42, which is lucky too, and then to
        // 43. Two steps are enough because only two values are barred.
        if (d != TargetNumber && d != TargetNumber2) return d;
        d++;
        if (d == TargetNumber || d == TargetNumber2) d++;
        return d;
    }

    /// <summary>
    /// The gold passed in is the final payout, already doubled for the second number, so GetGold
    /// returns it without knowing which number hit.
    /// </summary>
    private void Won(int slot, long gold, LuckyNumber2Item item)
    {
        GoldBySlot[slot] = gold;
        WinIndexes.Add(slot);
        RewardSpots.Add(new RewardSpot(slot, At(item)));
    }

    /// <summary>
    /// A slot that did not win has no entry and yields 0.
    /// </summary>
    public override long GetGold(int index) => GoldBySlot.GetValueOrDefault(index);

    public override long GetCheatGold(int index) => ChestGoldBySlot.GetValueOrDefault(index);

    public override void StartChest(int cardId, Action<List<RewardSpot>> chestCallBack)
    {
        // Emptied before the base starts the chest, because RevealChest adds entries slot by slot
        // as it advances; until its turn comes, a slot reads as 0 in GetCheatGold.
        ChestGoldBySlot.Clear();
        base.StartChest(cardId, chestCallBack);
    }

    protected override IEnumerator RevealChest(int cardId, List<RewardSpot> spots, (string Layer, int Order) sorting)
    {
        if (ConfigTables.Guaguale.Get(cardId) is not { } row) yield break;
        var reward = row.Reward ?? [];
        var items = UI.LuckyNumber2Itemitemss;
        int active = ActiveLines(cardId, items.Length);
        var (first, second) = GuagualeDraws.DrawChestSlots2(cardId, WinIndexes, active);
        foreach (int i in ChestLines([.. first, .. second], active))
        {
            var item = items[i];
            long gold = i < reward.Length ? reward[i] : 0;
            if (first.Contains(i))
            {
                // StartGame already wrote the single gold on this item, so only the number
                // changes. A second-number hit must rewrite the reward too, for example from 500
                // to 1000.
                item.SetData(GameUtil.FormatNumber(TargetNumber), 1);
                ChestGoldBySlot[i] = gold;
            }
            else
            {
                item.SetData(GameUtil.FormatNumber(TargetNumber2), GameUtil.FormatNumber(2 * gold), 2);
                ChestGoldBySlot[i] = 2 * gold;
            }
            spots.Add(new RewardSpot(i, At(item)));
            yield return RevealSteps(item.Transform.Position, sorting);
        }
    }
}

public sealed class LuckyNumber2ItemUI
{
    public Label TMP_TextNum = null!;
    public Label TMP_TextReward = null!;
    public Label TMP_TextReward2 = null!;
    public Label TMP_TextLineReward = null!;
}

/// <summary>One slot of the two-number game: a plain number, or a hit of the first or the second lucky number.</summary>
public sealed class LuckyNumber2Item : Framework.UI.UIPanel
{
    public LuckyNumber2ItemUI UI { get; } = new();

    protected override void Awake() => Engine.Templates.ElementBinder.Bind(UI, GameObject, GameObject.Name);

    public void SetData(string number, string reward, int state)
    {
        UI.TMP_TextLineReward.Text = reward;
        SetData(number, state);
    }

    /// <summary>State 0 a plain number, 1 a first-number hit, anything else a second-number hit.</summary>
    public void SetData(string number, int state)
    {
        // One label takes the number and the other two are emptied, so a plain slot that the chest
        // turns into a hit does not keep its old number beside the new one.
        UI.TMP_TextNum.Text = state == 0 ? number : string.Empty;
        UI.TMP_TextReward.Text = state == 1 ? number : string.Empty;
        UI.TMP_TextReward2.Text = state is not (0 or 1) ? number : string.Empty;
    }
}
