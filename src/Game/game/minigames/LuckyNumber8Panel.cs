/*
 * Fills a card whose lines win by the sum of two numbers, and lets the chest rewrite drawn lines
 * into winning pairs. StartGame draws a pair for each active line and then bends it to the rolled
 * outcome, so the configured rate decides a win and not the chance of the numbers. RevealChest
 * works from the WinIndexes that StartGame filled, so it has to come second.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Data;

namespace Game.Minigames;

public sealed class LuckyNumber8PanelUI
{
    public Image ImageGold = null!;
    public Transform LuckyNumber8ItemLinesNode = null!;
    public LuckyNumber8Item[] LuckyNumber8ItemLiness = [];
    public RawImage EraseMaskRawImage = null!;
}

/// <summary>Each line holds two numbers and wins when they add up to eight.</summary>
public sealed class LuckyNumber8Panel : GuagualeGamePanel<LuckyNumber8PanelUI>
{
    public (int Min, int Max) NumberRange { get; set; } = (0, 10);

    /// <summary>
    /// Winning pairs, the check on losing pairs and the chest's pairs all use this sum, so it
    /// should not change between StartGame and the chest.
    /// </summary>
    public int RewardNumber { get; set; } = 8;

    protected override RawImage? MaskImage => UI.EraseMaskRawImage;

    protected override void BindLines() => UI.LuckyNumber8ItemLiness = Children<LuckyNumber8Item>(UI.LuckyNumber8ItemLinesNode);

    /// <summary>
    /// An index without a line gives null instead of failing.
    /// </summary>
    protected override Image? WinCircle(int line) => line >= 0 && line < UI.LuckyNumber8ItemLiness.Length ? UI.LuckyNumber8ItemLiness[line].UI.ImageWin : null;

    public override void StartGame(int cardId, Action<List<RewardSpot>> finishCallBack)
    {
        BeginGame(cardId, finishCallBack);
        if (ConfigTables.Guaguale.Get(cardId) is not { } row) return;
        GameUtil.SetSprite(UI.ImageGold, row.GoldIcon, true);
        var rates = row.Rate ?? [];
        var reward = row.Reward ?? [];
        var lines = UI.LuckyNumber8ItemLiness;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            line.GameObject.SetActive(i < rates.Length);
            if (i >= rates.Length) continue;
            int a = GuagualeDraws.Int(NumberRange.Min, NumberRange.Max);
            int b = GuagualeDraws.Int(NumberRange.Min, NumberRange.Max);
            // A win replaces both numbers. A losing pair that happens to reach the sum has its
            // first number moved by one: 5 and 3 become 4 and 3, while 0 and 8 become 1 and 8,
            // since 0 cannot go lower.
            if (GuagualeDraws.Wins(rates[i]))
            {
                // The upper bound is exclusive, so with a sum of 8 the first number is 0 to 7 and
                // the second 8 to 1; a draw of 3 gives 3 and 5.
                a = GuagualeDraws.Int(0, RewardNumber);
                b = RewardNumber - a;
                WinIndexes.Add(i);
                RewardSpots.Add(new RewardSpot(i, At(line.UI.TMP_TextLineReward)));
            }
            else if (a + b == RewardNumber) a = a == 0 ? 1 : a - 1;
            line.SetData(GameUtil.FormatNumber(a), GameUtil.FormatNumber(b), GameUtil.FormatNumber(i < reward.Length ? reward[i] : 0));
        }
    }

    public override long GetGold(int index) => RewardOf(index);

    /// <summary>
    /// The chest changes a line's numbers but not its gold, so both lookups share one source and no
    /// gold is recorded per line.
    /// </summary>
    public override long GetCheatGold(int index) => RewardOf(index);

    protected override IEnumerator RevealChest(int cardId, List<RewardSpot> spots, (string Layer, int Order) sorting)
    {
        var lines = UI.LuckyNumber8ItemLiness;
        int active = ActiveLines(cardId, lines.Length);
        var drawn = GuagualeDraws.DrawChestSlots(cardId, WinIndexes, active);
        foreach (int i in ChestLines(drawn, active))
        {
            var line = lines[i];
            int first = GuagualeDraws.Int(0, RewardNumber);
            // Each number is written just before its own reveal steps, and the reward spot is
            // added only once both are done.
            line.UI.TMP_TextNum_1.Text = GameUtil.FormatNumber(first);
            yield return RevealSteps(line.UI.TMP_TextNum_1.Transform.Position, sorting);
            line.UI.TMP_TextNum_2.Text = GameUtil.FormatNumber(RewardNumber - first);
            yield return RevealSteps(line.UI.TMP_TextNum_2.Transform.Position, sorting);
            spots.Add(new RewardSpot(i, At(line.UI.TMP_TextLineReward)));
        }
        // Reached after the last line's steps, so the circles appear together and not line by
        // line.
        ShowWinCircles(drawn, DelayChestCircle);
    }
}

public sealed class LuckyNumber8ItemUI
{
    public Label TMP_TextNum_1 = null!;
    public Label TMP_TextNum_2 = null!;
    public Label TMP_TextLineReward = null!;
    public Image ImageWin = null!;
}

/// <summary>One line of the eight game: two numbers, the line's gold and its circle.</summary>
public sealed class LuckyNumber8Item : Framework.UI.UIPanel
{
    public LuckyNumber8ItemUI UI { get; } = new();

    protected override void Awake()
    {
        Engine.Templates.ElementBinder.Bind(UI, GameObject, GameObject.Name);
        // Hidden at the start, so that a line carries no circle before it has won.
        UI.ImageWin.GameObject.SetActive(false);
    }

    public void SetData(string first, string second, string reward)
    {
        UI.TMP_TextNum_1.Text = first;
        UI.TMP_TextNum_2.Text = second;
        UI.TMP_TextLineReward.Text = reward;
    }
}
