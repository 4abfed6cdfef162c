/*
 * Runs a scratch card whose lines each hold several number cells and win by containing the one
 * drawn number. StartGame fills the cells with numbers that cannot match, then plants the lucky
 * number in one cell of each line that wins its roll. RevealChest plants the same number in the
 * lines drawn for the chest, so it depends on the TargetNumber, WinIndexes and cell texts
 * StartGame left behind. LuckyNumberLinePanel keeps those texts and places the highlight over the
 * hit cell.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;

namespace Game.Minigames;

public sealed class LuckyNumberPanelUI
{
    public Image ImageGold = null!;
    public Label TMP_TextReward = null!;
    public Transform LuckyNumberLinePanellinesNode = null!;
    public LuckyNumberLinePanel[] LuckyNumberLinePanelliness = [];
    public RawImage EraseMaskRawImage = null!;
}

/// <summary>
/// One lucky number is drawn; a line wins when one of its numbers is the lucky number. The line's
/// hit number stands out in its own text, moved onto the cell it took.
/// </summary>
public sealed class LuckyNumberPanel : GuagualeGamePanel<LuckyNumberPanelUI>
{
    public (int Min, int Max) NumberRange { get; set; } = (0, 100);

    public int TargetNumber { get; private set; }

    protected override RawImage? MaskImage => UI.EraseMaskRawImage;

    protected override void BindLines() => UI.LuckyNumberLinePanelliness = Children<LuckyNumberLinePanel>(UI.LuckyNumberLinePanellinesNode);

    protected override Image? WinCircle(int line) => line >= 0 && line < UI.LuckyNumberLinePanelliness.Length ? UI.LuckyNumberLinePanelliness[line].UI.ImageWin : null;

    public override void StartGame(int cardId, Action<List<RewardSpot>> finishCallBack)
    {
        BeginGame(cardId, finishCallBack);
        TargetNumber = GuagualeDraws.Int(NumberRange.Min, NumberRange.Max);
        UI.TMP_TextReward.Text = GameUtil.FormatNumber(TargetNumber);
        if (ConfigTables.Guaguale.Get(cardId) is not { } row) return;
        GameUtil.SetSprite(UI.ImageGold, row.GoldIcon, true);
        var rates = row.Rate ?? [];
        var lines = UI.LuckyNumberLinePanelliness;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            line.GameObject.SetActive(i < rates.Length);
            if (i >= rates.Length) continue;
            // Sized by the line's own cells, so cards may have lines of different lengths.
            var numbers = new string[line.CellCount];
            for (int k = 0; k < numbers.Length; k++)
            {
                int n = GuagualeDraws.Int(0, 100);
                // A chance match is moved up by one, or a line that loses its roll would look like
                // a winner: with lucky number 42 a draw of 42 shows 43, and with 99 it shows 100.
                numbers[k] = GameUtil.FormatNumber(n == TargetNumber ? TargetNumber + 1 : n);
            }
            // Stays −1 on a losing line, which SetData takes as no highlight.
            int hit = -1;
            // A line without cells cannot show a hit, so it does not win even when its roll
            // succeeds.
            if (GuagualeDraws.Wins(rates[i]) && numbers.Length > 0)
            {
                hit = GuagualeDraws.Int(0, numbers.Length);
                numbers[hit] = GameUtil.FormatNumber(TargetNumber);
                WinIndexes.Add(i);
                RewardSpots.Add(new RewardSpot(i, At(line.UI.TMP_TextTxtReward)));
            }
            line.SetData(numbers, GameUtil.FormatNumber(RewardOf(i)), hit);
        }
    }

    public override long GetGold(int index) => RewardOf(index);

    public override long GetCheatGold(int index) => GetGold(index);

    protected override IEnumerator RevealChest(int cardId, List<RewardSpot> spots, (string Layer, int Order) sorting)
    {
        var lines = UI.LuckyNumberLinePanelliness;
        int active = ActiveLines(cardId, lines.Length);
        var drawn = GuagualeDraws.DrawChestSlots(cardId, WinIndexes, active);
        foreach (int i in ChestLines(drawn, active))
        {
            var line = lines[i];
            var numbers = line.NumberArray;
            // A line that holds no numbers is passed over: it gets no reward spot and no reveal
            // steps.
            if (numbers.Length == 0) continue;
            int hit = GuagualeDraws.Int(0, numbers.Length);
            numbers[hit] = GameUtil.FormatNumber(TargetNumber);
            line.SetData(numbers, hit);
            spots.Add(new RewardSpot(i, At(line.UI.TMP_TextLineReward)));
            yield return RevealSteps(line.CellPosition(hit), sorting);
        }
        ShowWinCircles(drawn, DelayChestCircle);
    }
}

public sealed class LuckyNumberLinePanelUI
{
    public Transform TMP_TextlineNode = null!;
    public Label[] TMP_Textlines = [];
    public Label TMP_TextLineReward = null!;
    public Image ImageWin = null!;
    public Label TMP_TextTxtReward = null!;
}

/// <summary>One line of the lucky-number game: its number cells, its gold and its circle.</summary>
public sealed class LuckyNumberLinePanel : Framework.UI.UIPanel
{
    public LuckyNumberLinePanelUI UI { get; } = new();

    /// <summary>The numbers the line shows, as written.</summary>
    public string[] NumberArray { get; private set; } = [];

    /// <summary>
    /// Zero until Awake has collected the labels.
    /// </summary>
    public int CellCount => UI.TMP_Textlines.Length;

    protected override void Awake()
    {
        Engine.Templates.ElementBinder.Bind(UI, GameObject, GameObject.Name);
        // Cells follow the order of the node's children, and children without a Label are dropped,
        // so a cell's index can differ from its child index.
        UI.TMP_Textlines = [.. UI.TMP_TextlineNode.Children.Select(c => c.GameObject.GetComponent<Label>()).OfType<Label>()];
        UI.ImageWin.GameObject.SetActive(false);
    }

    public void SetData(string[] numbers, string reward, int hit)
    {
        UI.TMP_TextLineReward.Text = reward;
        SetData(numbers, hit);
    }

    /// <summary>Writes the numbers; the hit cell is left empty and its number shown by the highlight on top of it.</summary>
    public void SetData(string[] numbers, int hit)
    {
        // Keeps the caller's array and not a copy; RevealChest reads it back to change a single
        // cell.
        NumberArray = numbers;
        var cells = UI.TMP_Textlines;
        for (int k = 0; k < cells.Length; k++)
        {
            if (k == hit)
            {
                cells[k].Text = string.Empty;
                // The hit must lie within numbers, as there is no length check here; both callers
                // draw it below the array's length.
                UI.TMP_TextTxtReward.Text = numbers[k];
                UI.TMP_TextTxtReward.Transform.Position = cells[k].Transform.Position;
            }
            else cells[k].Text = k < numbers.Length ? numbers[k] : string.Empty;
        }
        // A hit of −1 matches no cell above, so each cell shows its own number and the highlight
        // left from an earlier call is hidden.
        UI.TMP_TextTxtReward.GameObject.SetActive(hit >= 0);
    }

    /// <summary>
    /// An index without a cell falls back to the position of the line itself.
    /// </summary>
    public Vector3 CellPosition(int k) => k >= 0 && k < UI.TMP_Textlines.Length ? UI.TMP_Textlines[k].Transform.Position : Transform.Position;
}
