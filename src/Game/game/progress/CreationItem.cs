/*
 * Runs one row of the weapon creation list, from reading a design's level to the buttons that
 * raise or unlock it. InitUI wires the buttons and listeners of a cell, SetData binds a design and
 * caches its level row, and RefreshUI draws from that cache. Clicks send a request to
 * HammerManager, whose result code comes back in OnLevelUpResult or OnUnlockResult; on success
 * these raise a global event. A raised level reaches the screen only through SetData, which bag
 * changes and FreeLevelUpEvent call again, because RefreshUI alone keeps using the cached level
 * row.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;

namespace Game.Progress;

/// <summary>
/// Worked out afresh by GetState on each refresh; RefreshUI turns it into the set of visible panels
/// and buttons. None stands for a row without a design.
/// </summary>
public enum CreationItemState { None = 0, ConsumeLevelUp = 1, FreeLevelUp = 2, LevelMax = 3, Lock = 4, CanUnlock = 5 }

/// <summary>The widgets of one creation cell, found by node name in the cell's group.</summary>
public sealed class CreationCellUI
{
    /// <summary>
    /// Position in the creation list; CreationView rewrites it each time the cell object is shown,
    /// since a recycled cell moves between positions.
    /// </summary>
    public int index;
    public UIGroup root = null!;
    /// <summary>
    /// The component that drives this cell. It keeps a reference back to this holder from SetData
    /// on, so both must belong to the same cell object.
    /// </summary>
    public CreationItem? CreationItem;
    public UIGroup? UIGroupNode;
    public RectTransform? PanelUnlockLayer;
    public Label? TMP_TextDesc;
    public Image? ImageQuality;
    public Image? ImageIcon;
    public Button? ButtonLevelUp;
    public Image? ImageMaxTip;
    public Button? ButtonAdv;
    public Label? TMP_TextFreeTip;
    public Label? TMP_TextPriceDesc;
    public Label? TMP_TextPropertyDesc;
    public Label? TMP_TextPowerDesc;
    public Label? TMP_TextLevel;
    public Label? TMP_TextName;
    public Label? TMP_TextGrandlePrice;
    public RectTransform? PanelLockLayer;
    public Image? ImageLockIcon;
    public Label? TMP_TextLockInfo;
    public Button? ButtonUnlock;
    public Button? ButtonLock;
    public Label? TMP_TextLockTip;
    public Image? ImageGold;
    public Label? TMP_TextUpgradeDesc;
    public Image? ImageMaxFx;
    public Image? ImageUnlockFx;
    public Image? ImageLvFx;

    /// <summary>
    /// The strings must match the node names in the cell template. The two panels are fetched as
    /// nodes and cast, so a node that is not a RectTransform leaves its field null; the fields are
    /// nullable and their users allow for that.
    /// </summary>
    public static CreationCellUI From(UIGroup group) => new()
    {
        root = group,
        CreationItem = group.Get<CreationItem>("CreationItemNode"),
        UIGroupNode = group.Get<UIGroup>("UIGroupNode"),
        PanelUnlockLayer = group.GetNode("PanelUnlockLayer") as RectTransform,
        TMP_TextDesc = group.Get<Label>("TMP_TextDesc"),
        ImageQuality = group.Get<Image>("ImageQuality"),
        ImageIcon = group.Get<Image>("ImageIcon"),
        ButtonLevelUp = group.Get<Button>("ButtonLevelUp"),
        ImageMaxTip = group.Get<Image>("ImageMaxTip"),
        ButtonAdv = group.Get<Button>("ButtonAdv"),
        TMP_TextFreeTip = group.Get<Label>("TMP_TextFreeTip"),
        TMP_TextPriceDesc = group.Get<Label>("TMP_TextPriceDesc"),
        TMP_TextPropertyDesc = group.Get<Label>("TMP_TextPropertyDesc"),
        TMP_TextPowerDesc = group.Get<Label>("TMP_TextPowerDesc"),
        TMP_TextLevel = group.Get<Label>("TMP_TextLevel"),
        TMP_TextName = group.Get<Label>("TMP_TextName"),
        TMP_TextGrandlePrice = group.Get<Label>("TMP_TextGrandlePrice"),
        PanelLockLayer = group.GetNode("PanelLockLayer") as RectTransform,
        ImageLockIcon = group.Get<Image>("ImageLockIcon"),
        TMP_TextLockInfo = group.Get<Label>("TMP_TextLockInfo"),
        ButtonUnlock = group.Get<Button>("ButtonUnlock"),
        ButtonLock = group.Get<Button>("ButtonLock"),
        TMP_TextLockTip = group.Get<Label>("TMP_TextLockTip"),
        ImageGold = group.Get<Image>("ImageGold"),
        TMP_TextUpgradeDesc = group.Get<Label>("TMP_TextUpgradeDesc"),
        ImageMaxFx = group.Get<Image>("ImageMaxFx"),
        ImageUnlockFx = group.Get<Image>("ImageUnlockFx"),
        ImageLvFx = group.Get<Image>("ImageLvFx"),
    };
}

/// <summary>
/// One weapon design of the creation view: its name, icon, level, HP, price and power ranges, and
/// the one action its state allows (level up for gold, levels for an advertisement, read why it is
/// locked, unlock). The rules are the hammer manager's; the row shows them and calls them.
/// </summary>
public sealed class CreationItem : Component
{
    /// <summary>
    /// Raised once an unlock has succeeded, after this row has redrawn itself.
    /// </summary>
    public const string UnlockEvent = "CREATION_UNLOCK";
    /// <summary>
    /// Raised after each successful level-up, paid with gold as well as by advertisement, despite
    /// the name. Listening rows respond by reading their level again.
    /// </summary>
    public const string FreeLevelUpEvent = "CREATION_FREE_LEVEL_UP";
    public const float PopupDelay = 0.65f;
    private const float MaxFxTime = 0.33f;
    private const int TextLevel = 1036, TextHp = 1044, TextNeedPrevious = 1060, TextNeedRank = 1061, TextCanUnlock = 1063,
        TextGoldShort = 1103, TextPrice = 2141, TextPower = 2142;

    private ItemConfig? _curMatCfg;
    /// <summary>
    /// The MainMaterial row for the level last read by SetData. Price, HP, ranges and unlock
    /// conditions all come from it, so it is out of date after a level-up until SetData runs again.
    /// </summary>
    private MainMaterialConfig? _levelCfg;
    private MainMaterialData? _materialData;
    private CreationCellUI? _cell;
    /// <summary>
    /// The reason last written by RefreshLockInfo, kept so that a tap on the lock button can show
    /// the same text as a tip.
    /// </summary>
    private string _lockTip = string.Empty;
    /// <summary>
    /// True between AddListeners and RemoveListeners; it keeps a repeated call from registering or
    /// removing the handlers twice.
    /// </summary>
    private bool _listening;
    // The design and state the cell showed last: the gold and advertisement buttons share one spot.
    private (int Design, CreationItemState State) _shown;

    public ItemConfig? Design => _curMatCfg;

    /// <summary>
    /// CreationView calls this once per cell object, before the first SetData. The handlers read
    /// the current design when they run, so they stay valid when the cell is later given another
    /// one.
    /// </summary>
    public void InitUI(CreationCellUI cell)
    {
        if (cell.ButtonAdv is { } adv) ViewHelper.AddButtonEvent(adv, OnAdvClick);
        if (cell.ButtonLevelUp is { } levelUp) ViewHelper.AddButtonEvent(levelUp, OnLevelUpClick);
        if (cell.ButtonLock is { } lockButton) ViewHelper.AddButtonEvent(lockButton, OnLockClick);
        if (cell.ButtonUnlock is { } unlock) ViewHelper.AddButtonEvent(unlock, OnUnlockClick);
        AddListeners();
    }

    /// <summary>
    /// Binds the row to a design and reads its level anew. It also serves as the full refresh,
    /// called with the design and cell already held.
    /// </summary>
    public void SetData(ItemConfig design, CreationCellUI cell)
    {
        _curMatCfg = design;
        // A design the player does not own has no data, so a level 1 record of its group stands in
        // and the locked row can still show level 1 figures and unlock conditions.
        _materialData = HammerManager.Instance.GetMainMaterialData(design.ID)
            ?? new MainMaterialData { MainMaterialGroup = design.LinkMainMaterialGroup, Level = 1, NextGainTime = -1 };
        // A stored level below 1 is read as level 1. No matching row gives null, which RefreshUI
        // shows as level 1 with 0 HP.
        _levelCfg = GetMainMaterialConfig(_materialData.MainMaterialGroup, Math.Max(1, _materialData.Level));
        _cell = cell;
        // Hides effects left from an earlier design or action. Code that plays an effect must
        // therefore do so after anything that leads back here.
        WidgetUtil.Show(cell.ImageLvFx, false);
        WidgetUtil.Show(cell.ImageMaxFx, false);
        WidgetUtil.Show(cell.ImageUnlockFx, false);
        RefreshUI();
    }

    /// <summary>
    /// Redraws from the cached design and level row; does nothing before the first SetData.
    /// </summary>
    public void RefreshUI()
    {
        if (_curMatCfg is not { } design || _cell is not { } cell) return;
        WidgetUtil.SetText(cell.TMP_TextName, design.Name ?? string.Empty);
        WidgetUtil.SetText(cell.TMP_TextLevel, I18N.GetStr(TextLevel) + (_levelCfg?.Level ?? 1).ToString(CultureInfo.InvariantCulture));
        GameUtil.SetSprite(cell.ImageIcon, design.Icon, true);
        WidgetUtil.SetText(cell.TMP_TextDesc, design.Desc ?? string.Empty);
        WidgetUtil.SetText(cell.TMP_TextPropertyDesc, string.Format(CultureInfo.InvariantCulture, "{0}{1}", I18N.GetStr(TextHp), _levelCfg?.MaterialHp ?? 0));
        WidgetUtil.SetText(cell.TMP_TextPriceDesc, UnlockCreation.Range(TextPrice, GameUtil.GetPriceRange(_levelCfg?.Quality)));
        WidgetUtil.SetText(cell.TMP_TextPowerDesc, UnlockCreation.Range(TextPower, GameUtil.GetPowerRange(_levelCfg?.Quality)));

        CreationItemState state = GetState();
        bool locked = state is CreationItemState.Lock or CreationItemState.CanUnlock;
        WidgetUtil.Show(cell.PanelLockLayer, locked);
        WidgetUtil.Show(cell.PanelUnlockLayer, !locked);
        WidgetUtil.Show(cell.ButtonLevelUp, state == CreationItemState.ConsumeLevelUp);
        WidgetUtil.Show(cell.TMP_TextGrandlePrice, state == CreationItemState.ConsumeLevelUp);
        WidgetUtil.Show(cell.ButtonAdv, state == CreationItemState.FreeLevelUp);
        WidgetUtil.Show(cell.ImageGold, state is CreationItemState.ConsumeLevelUp or CreationItemState.FreeLevelUp);
        WidgetUtil.Show(cell.ImageMaxTip, state == CreationItemState.LevelMax);
        WidgetUtil.Show(cell.ButtonUnlock, state == CreationItemState.CanUnlock);
        WidgetUtil.Show(cell.ButtonLock, state == CreationItemState.Lock);
        // Has to come before the return for LevelMax, so that the state shown last is recorded for
        // that state too.
        HoldSwappedButton(design.ID, state, cell);
        if (state == CreationItemState.LevelMax) return;
        WidgetUtil.SetText(cell.TMP_TextGrandlePrice, GameUtil.FormatNumber(GetCost()));
        if (locked) RefreshLockInfo();
    }

    // The button that has just taken the other's place lets the rest of a series of taps pass.
    private void HoldSwappedButton(int design, CreationItemState state, CreationCellUI cell)
    {
        // Counts as a swap only when the same design leaves one of the two level-up states. A
        // recycled cell showing another design, or a row just unlocked, does not hold its button.
        bool swapped = _shown.Design == design && _shown.State != state
            && _shown.State is CreationItemState.ConsumeLevelUp or CreationItemState.FreeLevelUp;
        _shown = (design, state);
        if (!swapped) return;
        if (state == CreationItemState.FreeLevelUp) cell.ButtonAdv?.HoldPresses();
        else if (state == CreationItemState.ConsumeLevelUp) cell.ButtonLevelUp?.HoldPresses();
    }

    /// <summary>
    /// Ownership is tested first, then the maximum level, then gold. With a cost of 250, 249 gold
    /// gives FreeLevelUp and 250 gives ConsumeLevelUp. Ownership and maximum level are read live,
    /// but the cost comes from the cached level row.
    /// </summary>
    public CreationItemState GetState()
    {
        if (_curMatCfg is not { } design) return CreationItemState.None;
        HammerManager hammer = HammerManager.Instance;
        if (!hammer.HasMainMaterial(design.ID))
            return hammer.CanUnlockMainMaterial(design.ID) ? CreationItemState.CanUnlock : CreationItemState.Lock;
        if (hammer.IsMainMaterialMaxLevel(design.ID)) return CreationItemState.LevelMax;
        return GetGold() < GetCost() ? CreationItemState.FreeLevelUp : CreationItemState.ConsumeLevelUp;
    }

    /// <summary>The first row of the MainMaterial table, in table order, of the group and level.</summary>
    public static MainMaterialConfig? GetMainMaterialConfig(int group, int level)
    {
        foreach ((_, MainMaterialConfig row) in ConfigTables.MainMaterial.Table)
            if (row.Group == group && row.Level == level) return row;
        return null;
    }

    /// <summary>
    /// Gold decides which level-up button is offered, so every bag change may alter the state. The
    /// sender is not used.
    /// </summary>
    public void RefreshGold(IMessageSensor? sender)
    {
        if (_curMatCfg is { } design && _cell is { } cell) SetData(design, cell);
    }

    /// <summary>
    /// Runs for level-ups of other rows as well; the arguments are ignored, and the row simply
    /// reads its own data again.
    /// </summary>
    public void OnCreationFreeLevelUp(object[] args)
    {
        if (_curMatCfg is { } design && _cell is { } cell) SetData(design, cell);
    }

    public static void PlayScale(RectTransform? rect) => WidgetUtil.PlayScale(rect);

    protected override void OnDestroy() => RemoveListeners();

    private void AddListeners()
    {
        if (_listening) return;
        _listening = true;
        EventDispatcher.Global.Regist(FreeLevelUpEvent, OnCreationFreeLevelUp);
        PlayerManager.Instance.Slots.Attach(PlayerManager.PackageChangedSignal, this, RefreshGold);
    }

    private void RemoveListeners()
    {
        if (!_listening) return;
        _listening = false;
        EventDispatcher.Global.UnRegist(FreeLevelUpEvent, OnCreationFreeLevelUp);
        PlayerManager.Instance.Slots.Detach(PlayerManager.PackageChangedSignal, RefreshGold);
    }

    // The count of "id:count"; the gold check compares it with gold whatever item it names.
    private long GetCost()
    {
        // "7:250" gives 250, and "7:250:3" also gives 250, since the count ends at a second colon.
        // A missing cost, no colon or an unreadable count gives 0, which any gold balance of 0 or
        // more covers.
        string cost = _levelCfg?.Cost ?? string.Empty;
        int colon = cost.IndexOf(':');
        if (colon < 0) return 0;
        int end = cost.IndexOf(':', colon + 1);
        ReadOnlySpan<char> count = end < 0 ? cost.AsSpan(colon + 1) : cost.AsSpan(colon + 1, end - colon - 1);
        return long.TryParse(count, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
    }

    private static long GetGold() => PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId);

    private static int GetAdLevelCount() => AssetConfigureManager.GetInteger("Global:CreationLv", 10);

    /// <summary>
    /// Checks the required design first: until it is at its maximum level, that is the reason
    /// shown, even when the rank is also too low. Only then is the rank compared, and a rank equal
    /// to the required one is enough.
    /// </summary>
    private void RefreshLockInfo()
    {
        if (_levelCfg is not { } level || _cell is not { } cell) return;
        HammerManager hammer = HammerManager.Instance;
        string text;
        if (!hammer.IsMainMaterialMaxLevel(level.UnlockMaterialItemID))
        {
            text = I18N.GetStr(TextNeedPrevious);
        }
        else if (hammer.Model.RankLevel >= level.RankLevel)
        {
            // Nothing blocks the unlock here, so only the label is written and the stored tip is
            // left alone.
            WidgetUtil.SetText(cell.TMP_TextLockInfo, I18N.GetStr(TextCanUnlock));
            return;
        }
        else
        {
            string rank = ConfigTables.Rank.Get(level.RankLevel)?.Name ?? string.Empty;
            text = string.Format(CultureInfo.InvariantCulture, I18N.GetStr(TextNeedRank), rank);
        }
        _lockTip = text;
        WidgetUtil.SetText(cell.TMP_TextLockInfo, text);
    }

    private void OnLevelUpClick()
    {
        // Gold is compared again at the tap, against the cached cost; too little shows a tip and
        // sends no request.
        if (GetGold() >= GetCost()) RequestLevelUp(false, 1);
        else TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(TextGoldShort));
    }

    private void OnAdvClick() =>
        RewardedAd.Watch(this, "CreationItem-ButtonAdv", OnAdResult);

    private void OnAdResult(bool success)
    {
        // An advertisement that does not report success changes nothing. A successful one asks for
        // several levels at once, marked as free.
        if (success) RequestLevelUp(true, GetAdLevelCount());
    }

    private void OnLockClick() => TipsMgr.instance.ShowSuspensionTip(_lockTip);

    private void OnUnlockClick()
    {
        if (_curMatCfg is { } design) HammerManager.Instance.RequestUnlockMainMaterial(design.ID, OnUnlockResult);
    }

    private void RequestLevelUp(bool free, int levels)
    {
        if (_curMatCfg is { } design) HammerManager.Instance.RequestUpgradeMainMaterial(design.ID, levels, free, OnLevelUpResult);
    }

    /// <summary>
    /// Handles gold and advertisement level-ups alike. A code other than Done is only logged.
    /// </summary>
    private void OnLevelUpResult(int code)
    {
        if (code == HammerManager.Done && _curMatCfg is { } design)
        {
            AnalyseManager.instance?.OnUpgradeWeapon(design.ID, design.Name ?? string.Empty, HammerManager.Instance.GetMainMaterialLevel(design.ID));
            // Comes before the animations, because this row's own handler runs SetData, which
            // hides the effect images and would cut short an effect started earlier.
            EventDispatcher.Global.DispatchEvent(FreeLevelUpEvent);
            if (_cell is { } cell)
            {
                PlayScale(cell.TMP_TextPriceDesc?.Rect());
                PlayScale(cell.TMP_TextPropertyDesc?.Rect());
                PlayScale(cell.ButtonLevelUp?.RectTransform);
                PlayScale(cell.ImageGold?.Rect());
                WidgetUtil.Restart(cell.ImageLvFx);
                if (GetState() == CreationItemState.LevelMax) PlayMaxFx(cell);
            }
        }
        Log.Info("RequestUpgradeMainMaterial MsgCode: " + code.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Shows the maximum-level effect in place of the maximum-level mark, then swaps them back
    /// after the delay. The image may be destroyed in the meantime, hence the check that it is
    /// still alive.
    /// </summary>
    private static void PlayMaxFx(CreationCellUI cell)
    {
        WidgetUtil.Show(cell.ImageMaxFx, true);
        WidgetUtil.Show(cell.ImageMaxTip, false);
        Tweens.DelayedCall(MaxFxTime, () =>
        {
            if (cell.ImageMaxFx is not { Alive: true } fx) return;
            WidgetUtil.Show(fx, false);
            WidgetUtil.Show(cell.ImageMaxTip, true);
        });
    }

    private void OnUnlockResult(int code)
    {
        if (code != HammerManager.Done || _curMatCfg is not { } design) return;
        AnalyseManager.instance?.OnUnlockWeapon(design.ID, design.Name ?? string.Empty);
        // The pop-up shows what was unlocked, whatever the row shows once the list has been rebuilt.
        var args = new UnlockCreationArgs(design, _levelCfg);
        // The panels switch at once, since ownership is read live; the level row cached while the
        // design was locked is still used.
        RefreshUI();
        EventDispatcher.Global.DispatchEvent(UnlockEvent);
        // Started after the event, as a SetData caused by it would hide this effect again.
        if (_cell is { } cell) WidgetUtil.Restart(cell.ImageUnlockFx);
        Tweens.DelayedCall(PopupDelay, () =>
        {
            // A row destroyed with its view, or given another design meanwhile, opens nothing.
            if (!Alive || _curMatCfg?.ID != design.ID) return;
            ViewManager.instance?.AddView<UnlockCreation>(ViewTopLayer.Panel1, null, args, ViewManager.DefaultPack).Forget();
        });
    }
}
