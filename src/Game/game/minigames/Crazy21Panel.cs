using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Data;

namespace Game.Minigames;

public sealed class Crazy21PanelUI
{
    public Image ImageGold = null!;
    public Crazy21Item Crazy21ItemReward = null!;
    public Transform Crazy21ItemLinesNode = null!;
    public Crazy21Item[] Crazy21ItemLiness = [];
    public RawImage EraseMaskRawImage = null!;
}

/// <summary>
/// The card game: a header row deals five cards to a target total, and each line deals five of
/// its own; a line wins when its total beats the target without going over 21.
/// </summary>
public sealed class Crazy21Panel : GuagualeGamePanel<Crazy21PanelUI>
{
    /// <summary>The range of the target total, upper bound excluded.</summary>
    public (int Min, int Max) RewardNumberRange { get; set; } = (5, 21);

    /// <summary>Its upper bound, excluded, caps every dealt card.</summary>
    public (int Min, int Max) NumberRange { get; set; } = (1, 14);

    /// <summary>The highest winning total.</summary>
    public int RewardNumber { get; set; } = 21;

    /// <summary>Cards per row.</summary>
    public int Count { get; set; } = 5;

    public int TargetNumber { get; private set; }

    protected override RawImage? MaskImage => UI.EraseMaskRawImage;

    protected override void BindLines() => UI.Crazy21ItemLiness = Children<Crazy21Item>(UI.Crazy21ItemLinesNode);

    protected override Image? WinCircle(int line) => line >= 0 && line < UI.Crazy21ItemLiness.Length ? UI.Crazy21ItemLiness[line].UI.ImageWin : null;

    /// <summary>
    /// <see cref="Count"/> cards adding up to <paramref name="total"/>, each from 1 to the cap. Every
    /// card but the last leaves at least two for the last, and never so much that the cards after
    /// it would have to go over the cap; a range left empty (a total of 5) deals its lowest card.
    /// </summary>
    public int[] SplitIntoCards(int total)
    {
        int cap = NumberRange.Max - 1;
        var cards = new int[Math.Max(1, Count)];
        int remaining = total;
        for (int k = 0; k < cards.Length - 1; k++)
        {
            int after = cards.Length - 1 - k;
            int low = Math.Max(1, remaining - cap * after);
            int high = Math.Min(NumberRange.Max, remaining - cards.Length + k);
            cards[k] = high > low ? GuagualeDraws.Int(low, high) : low;
            remaining -= cards[k];
        }
        cards[^1] = remaining;
        return cards;
    }

    public override void StartGame(int cardId, Action<List<RewardSpot>> finishCallBack)
    {
        BeginGame(cardId, finishCallBack);
        TargetNumber = GuagualeDraws.Int(RewardNumberRange.Min, RewardNumberRange.Max);
        if (ConfigTables.Guaguale.Get(cardId) is not { } row) return;
        UI.Crazy21ItemReward.SetData(SplitIntoCards(TargetNumber), TargetNumber, string.Empty);
        GameUtil.SetSprite(UI.ImageGold, row.GoldIcon, true);
        var rates = row.Rate ?? [];
        var reward = row.Reward ?? [];
        var lines = UI.Crazy21ItemLiness;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            line.GameObject.SetActive(i < rates.Length);
            if (i >= rates.Length) continue;
            int total = GuagualeDraws.Int(0, 2) != 0
                ? GuagualeDraws.Int(RewardNumber + 1, 30)
                : GuagualeDraws.Int(Count, TargetNumber + 1);
            int[] cards = SplitIntoCards(total);
            if (GuagualeDraws.Wins(rates[i]))
            {
                total = GuagualeDraws.Int(TargetNumber + 1, RewardNumber + 1);
                cards = SplitIntoCards(total);
                WinIndexes.Add(i);
                RewardSpots.Add(new RewardSpot(i, At(line.UI.TMP_TextLineReward)));
            }
            line.SetData(cards, total, GameUtil.FormatNumber(i < reward.Length ? reward[i] : 0));
        }
    }

    public override long GetGold(int index) => RewardOf(index);

    public override long GetCheatGold(int index) => RewardOf(index);

    protected override IEnumerator RevealChest(int cardId, List<RewardSpot> spots, (string Layer, int Order) sorting)
    {
        var lines = UI.Crazy21ItemLiness;
        int active = ActiveLines(cardId, lines.Length);
        var drawn = GuagualeDraws.DrawChestSlots(cardId, WinIndexes, active);
        foreach (int i in ChestLines(drawn, active))
        {
            var line = lines[i];
            int total = GuagualeDraws.Int(TargetNumber + 1, RewardNumber + 1);
            line.SetData(SplitIntoCards(total), total);
            spots.Add(new RewardSpot(i, At(line.UI.TMP_TextLineReward)));
            yield return RevealSteps(line.UI.TMP_TextNum.Transform.Position, sorting);
        }
        ShowWinCircles(drawn, DelayChestCircle);
    }
}

public sealed class Crazy21ItemUI
{
    public Transform TMP_TextLineNode = null!;
    public Label[] TMP_TextLines = [];
    public Label TMP_TextNum = null!;
    public Label TMP_TextLineReward = null!;
    public Image ImageWin = null!;
}

/// <summary>One row of cards: the cards, their total, the row's gold and its circle.</summary>
public sealed class Crazy21Item : Framework.UI.UIPanel
{
    public static readonly string[] FaceLetters = ["J", "Q", "K"];

    public Crazy21ItemUI UI { get; } = new();

    protected override void Awake()
    {
        Engine.Templates.ElementBinder.Bind(UI, GameObject, GameObject.Name);
        UI.TMP_TextLines = [.. UI.TMP_TextLineNode.Children.Select(c => c.GameObject.GetComponent<Label>()).OfType<Label>()];
        UI.ImageWin.GameObject.SetActive(false);
    }

    public void SetData(int[] cards, int total, string reward)
    {
        UI.TMP_TextLineReward.Text = reward;
        SetData(cards, total);
    }

    /// <summary>A card of 1 shows a face letter, each drawn on its own; texts past the cards are emptied.</summary>
    public void SetData(int[] cards, int total)
    {
        UI.TMP_TextNum.Text = GameUtil.FormatNumber(total);
        var texts = UI.TMP_TextLines;
        for (int k = 0; k < texts.Length; k++)
            texts[k].Text = k >= cards.Length ? string.Empty
                : cards[k] == 1 ? FaceLetters[GuagualeDraws.Int(0, FaceLetters.Length)]
                : GameUtil.FormatNumber(cards[k]);
    }
}
