using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Templates;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Minigames;

/// <summary>
/// What the four card games share: the widget set bound from the template by node name, the scratch
/// cover whose end reports the won spots, the five delays, the win circles and the chest sequence
/// that reveals its lines one at a time. A concrete game draws its card and reveals a chest line.
/// </summary>
public abstract class GuagualeGamePanel<TUI> : GuagualeBase where TUI : class, new()
{
    public const string RevealEffect = "Effect:VFX_GuaKai";
    public const string RevealSound = "biubiu";

    private bool _chestStarted;
    private IEnumerator? _chest;
    private Routine? _chestRoutine;
    private bool _settling;

    /// <summary>Not read by the game.</summary>
    public int Index { get; set; }

    public TUI UI { get; } = new();

    /// <summary>The card being played.</summary>
    public int CardId { get; protected set; }

    /// <summary>The spots of the normal game, handed over when the card is scratched off.</summary>
    public List<RewardSpot> RewardSpots { get; } = [];

    /// <summary>Slots won in the normal game.</summary>
    public List<int> WinIndexes { get; } = [];

    public Action<List<RewardSpot>>? FinishCallBack { get; protected set; }

    public float ChestDelayStart { get; private set; }
    public float ChestRewardInterval { get; private set; }
    public float ChestDelayFinish { get; private set; }
    public float DelayNormalCircle { get; private set; }
    public float DelayChestCircle { get; private set; }

    /// <summary>The scratch cover's raw image, which carries the <see cref="EraseMask"/>.</summary>
    protected abstract RawImage? MaskImage { get; }

    /// <summary>Games whose lines show a circle round a win.</summary>
    protected virtual bool HasWinCircles => true;

    public override void Initialize()
    {
        ElementBinder.Bind(UI, GameObject, GameObject.Name);
        BindLines();
        MaskImage?.GetComponent<EraseMask>()?.Init(OnScratchFinish);
        ChestDelayStart = AssetConfigureManager.GetFloat("Guaguale:ChestDelayStart", 0f);
        ChestRewardInterval = AssetConfigureManager.GetFloat("Guaguale:ChestRewardInterval", 0f);
        ChestDelayFinish = AssetConfigureManager.GetFloat("Guaguale:ChestDelayFinish", 0f);
        if (!HasWinCircles) return;
        DelayNormalCircle = AssetConfigureManager.GetFloat("Guaguale:DelayNormalCircle", 0f);
        DelayChestCircle = AssetConfigureManager.GetFloat("Guaguale:DelayChestCircle", 0f);
    }

    /// <summary>Fills the arrays of lines from the children of their parent node.</summary>
    protected abstract void BindLines();

    /// <summary>The common start of a card: clears the last one, keeps the callback and shows the cover.</summary>
    protected void BeginGame(int cardId, Action<List<RewardSpot>> finishCallBack)
    {
        WinIndexes.Clear();
        RewardSpots.Clear();
        FinishCallBack = finishCallBack;
        CardId = cardId;
        MaskImage?.GameObject.SetActive(true);
    }

    /// <summary>The cover is off: circles follow after their delay, the spots go to the pop-up at once, once.</summary>
    public void OnScratchFinish()
    {
        if (HasWinCircles) ShowWinCircles(WinIndexes, DelayNormalCircle);
        var callBack = FinishCallBack;
        FinishCallBack = null;
        callBack?.Invoke(RewardSpots);
    }

    /// <summary>The circle of a line; none for games or lines without one.</summary>
    protected virtual Image? WinCircle(int line) => null;

    public void ShowWinCircles(IReadOnlyList<int> lines, float delay)
    {
        if (GameObject.ActiveInHierarchy) StartRoutine(WinCircles([.. lines], delay));
    }

    private IEnumerator WinCircles(int[] lines, float delay)
    {
        yield return new WaitForSeconds(delay);
        foreach (int line in lines) WinCircle(line)?.GameObject.SetActive(true);
    }

    public override void ScratchOff()
    {
        if (FinishCallBack is null) return;
        MaskImage?.GameObject.SetActive(false);
        OnScratchFinish();
    }

    /// <summary>Plays the chest once per card, however often it is asked.</summary>
    public override void StartChest(int cardId, Action<List<RewardSpot>> chestCallBack)
    {
        if (_chestStarted) return;
        _chestStarted = true;
        _chest = Flatten(Chest(cardId, chestCallBack));
        if (GameObject.ActiveInHierarchy) _chestRoutine = StartRoutine(_chest);
        else SettleChest();
    }

    /// <summary>Runs the rest of the chest at once, without its effects, sounds and pauses.</summary>
    public override void SettleChest()
    {
        if (_chest is null) return;
        _chestRoutine?.Stop();
        _settling = true;
        try
        {
            while (_chest.MoveNext())
            {
            }
        }
        finally
        {
            _settling = false;
            _chest = null;
        }
    }

    // One flat sequence of waits, so that a chest stopped halfway can be run to its end by hand.
    private static IEnumerator Flatten(IEnumerator sequence)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(sequence);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) stack.Pop();
            else if (top.Current is IEnumerator nested) stack.Push(nested);
            else yield return top.Current;
        }
    }

    private IEnumerator Chest(int cardId, Action<List<RewardSpot>> chestCallBack)
    {
        yield return new WaitForSeconds(ChestDelayStart);
        var spots = new List<RewardSpot>();
        var pop = ViewManager.instance?.GetView<GuagualePopView>();
        var sorting = (Layer: (pop?.TopLayer ?? ViewTopLayer.Panel1).ToString(), Order: pop?.ViewOrder ?? 0);
        yield return RevealChest(cardId, spots, sorting);
        yield return new WaitForSeconds(ChestDelayFinish);
        chestCallBack(spots);
    }

    /// <summary>Draws the chest and reveals its lines, appending a spot for each.</summary>
    protected abstract IEnumerator RevealChest(int cardId, List<RewardSpot> spots, (string Layer, int Order) sorting);

    /// <summary>The reveal of one chest line: a burst at the point, a sound, a pause.</summary>
    protected IEnumerator RevealSteps(Vector3 world, (string Layer, int Order) sorting)
    {
        if (_settling) yield break;
        GameUtil.SpawnEffect(RevealEffect, Transform, world, 1f, sorting.Layer, sorting.Order, 5f);
        AudioManager.instance?.PlaySound(RevealSound);
        yield return new WaitForSeconds(ChestRewardInterval);
    }

    /// <summary>Gold of a slot of the card's rewards; 0 past them or without a row.</summary>
    protected long RewardOf(int slot) =>
        ConfigTables.Guaguale.Get(CardId)?.Reward is { } reward && slot >= 0 && slot < reward.Length ? reward[slot] : 0;

    /// <summary>
    /// The lines a card plays: as many of the template's lines as the row gives a chance. The chest
    /// opens only these; a line past them stays hidden and must not be paid.
    /// </summary>
    protected static int ActiveLines(int cardId, int lineCount) =>
        Math.Min(lineCount, ConfigTables.Guaguale.Get(cardId)?.Rate?.Length ?? 0);

    /// <summary>The lines the chest drew, those won already skipped, in line order.</summary>
    protected IEnumerable<int> ChestLines(IReadOnlyCollection<int> drawn, int lineCount) =>
        Enumerable.Range(0, lineCount).Where(i => drawn.Contains(i) && !WinIndexes.Contains(i));

    protected static Vector2 At(Component? widget) => widget is null ? Vector2.Zero : new Vector2(widget.Transform.Position.X, widget.Transform.Position.Y);

    protected static T[] Children<T>(Transform? node) where T : class =>
        node is null ? [] : [.. node.Children.Select(c => c.GameObject.GetComponent<T>()).OfType<T>()];
}
