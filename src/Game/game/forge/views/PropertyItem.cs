using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Player;
using Game.Sdk;

namespace Game.Forge;

/// <summary>The widgets of one row cell of the property panel, found by node name in the cell's group.</summary>
public sealed class PropertyItemUI
{
    public int Index;
    public UIGroup Group = null!;
    public PropertyItem? PropertyItem;
    public Button? ButtonIncrement;
    public Label? TMP_TextConsume;
    public Button? Buttonadv;
    public Label? TMP_TextfreeTip;
    public Image? ImageIcon;
    public Label? TMP_TextName;
    public Label? TMP_TextLevel;
    public Label? TMP_TextIncrementDesc;
    public Image? ImageMaxTip;
    public RectTransform? PanelLvUpFx;
    public Transform? PanelScaleLayout;

    public static PropertyItemUI From(UIGroup group) => new()
    {
        Group = group,
        PropertyItem = group.Get<PropertyItem>("PropertyItemItem"),
        ButtonIncrement = group.Get<Button>("ButtonIncrement"),
        TMP_TextConsume = group.Get<Label>("TMP_TextConsume"),
        Buttonadv = group.Get<Button>("Buttonadv"),
        TMP_TextfreeTip = group.Get<Label>("TMP_TextfreeTip"),
        ImageIcon = group.Get<Image>("ImageIcon"),
        TMP_TextName = group.Get<Label>("TMP_TextName"),
        TMP_TextLevel = group.Get<Label>("TMP_TextLevel"),
        TMP_TextIncrementDesc = group.Get<Label>("TMP_TextIncrementDesc"),
        ImageMaxTip = group.Get<Image>("ImageMaxTip"),
        PanelLvUpFx = group.GetNode("PanelLvUpFx") as RectTransform,
        PanelScaleLayout = group.GetNode("PanelScaleLayout"),
    };
}

/// <summary>What a property row shows of one property at its current level.</summary>
public readonly record struct PropertyRowData(
    int Level, string Cost, int Value, string Name, string Extra, string Desc, bool IsMax, (float Increment, string? Dialog) Next);

/// <summary>
/// One row of the property panel: a hammer property's level, value, next increment and cost, raised
/// one level for gold or several through a rewarded advertisement. The rules are the hammer
/// manager's; the row reads the tables, checks the gold for the gold path and redraws.
/// </summary>
public sealed class PropertyItem : Component, IRelease
{
    public const string LevelUpConsumeEvent = "UPDATE_LEVEL_UP_CONSUME";
    private const int TextLevel = 1036, TextGoldShort = 1037, TextFreeTip = 1073;

    private static readonly Dictionary<HammerPropType, (int Name, int Prefix)> Texts = new()
    {
        [HammerPropType.HammerValue] = (1066, 1067),
        [HammerPropType.EnduranceSpeed] = (1068, 1069),
        [HammerPropType.EnduranceMax] = (1070, 1071),
    };

    private readonly Dictionary<HammerPropType, (string Atlas, string Sprite)> iconMap = new()
    {
        [HammerPropType.HammerValue] = ("Atlas_DaZao", "icon_lidao"),
        [HammerPropType.EnduranceMax] = ("Atlas_DaZao", "icon_shangxian"),
        [HammerPropType.EnduranceSpeed] = ("Atlas_DaZao", "icon_huifu"),
    };

    private PropertyItemUI? ui;
    private HammerPropType type;
    private bool listenersAdded;
    private long cost;
    // Which of the two buttons the row showed last; null before the first redraw and at the maximum.
    private bool? offeredAd;

    public HammerPropType Type
    {
        get => type;
        set
        {
            type = value;
            Refresh();
        }
    }

    /// <summary>The gold count of the next level; kept from the last redraw below the maximum.</summary>
    public long Cost => cost;

    public void SetUI(PropertyItemUI cell)
    {
        ui = cell;
        ResetUI();
    }

    public void ResetUI()
    {
        if (listenersAdded) return;
        AddListeners();
        listenersAdded = true;
    }

    /// <summary>The row's data for <paramref name="levelsAhead"/> levels above the current one.</summary>
    public static PropertyRowData GetData(HammerPropType type, int levelsAhead)
    {
        HammerManager hammer = HammerManager.Instance;
        bool isMax = hammer.IsPropMaxLevel(type);
        PropertyLevelConfig? current = CurrentConfig(type);
        int level = current?.ID ?? 0, value = current?.Value ?? 0;
        float increment = 0;
        string costText = string.Empty;
        if (!isMax && current is not null && Config(type, current.ID + levelsAhead) is { } target)
        {
            increment = target.Value - current.Value;
            if (type == HammerPropType.EnduranceSpeed) increment = Math.Max(0, increment);
            costText = current.Cost ?? string.Empty;
        }

        int shown = type == HammerPropType.EnduranceSpeed ? Math.Max(0, value) : value;
        (int nameText, int prefixText) = Texts.GetValueOrDefault(type);
        string desc = string.Format(CultureInfo.InvariantCulture, "{0}{1}", I18N.GetStr(prefixText), shown);
        if (!isMax) desc += string.Format(CultureInfo.InvariantCulture, "<color=#1c540e>+{0}</color>", increment);
        return new PropertyRowData(level, costText, shown, I18N.GetStr(nameText), string.Empty, desc, isMax, (increment, current?.Dialog));
    }

    /// <summary>(ID, Cost, Value) of the last row of the property's table; zeros for None.</summary>
    public static (int ID, string Cost, int Value) GetMaxConfig(HammerPropType type)
    {
        PropertyLevelConfig? last = type switch
        {
            HammerPropType.HammerValue => Last(ConfigTables.HammerValue.Table),
            HammerPropType.EnduranceMax => Last(ConfigTables.EnduranceMax.Table),
            HammerPropType.EnduranceSpeed => Last(ConfigTables.EnduranceSpeed.Table),
            _ => null,
        };
        return last is null ? (0, string.Empty, 0) : (last.ID, last.Cost ?? string.Empty, last.Value);
    }

    private static PropertyLevelConfig? Last<TRow>(IReadOnlyList<KeyValuePair<int, TRow>> rows) where TRow : PropertyLevelConfig =>
        rows.Count == 0 ? null : rows[^1].Value;

    public void Refresh()
    {
        if (ui is null) return;
        PropertyRowData data = GetData(type, 1);
        if (!data.IsMax)
        {
            cost = ParseGold(data.Cost);
            WidgetUtil.SetText(ui.TMP_TextConsume, GameUtil.FormatNumber(cost));
            WidgetUtil.SetText(ui.TMP_TextfreeTip, string.Format(CultureInfo.InvariantCulture, I18N.GetStr(TextFreeTip), GetAdLevelCount()));
        }

        long gold = GetGold();
        bool? offerAd = data.IsMax ? null : gold < cost;
        WidgetUtil.Show(ui.ButtonIncrement, offerAd == false);
        WidgetUtil.Show(ui.Buttonadv, offerAd == true);
        // The two buttons share one spot: the one that takes the other's place lets the rest of a series of taps pass.
        if (offeredAd is not null && offerAd is { } ad && ad != offeredAd) (ad ? ui.Buttonadv : ui.ButtonIncrement)?.HoldPresses();
        offeredAd = offerAd;
        WidgetUtil.Show(ui.ImageMaxTip, data.IsMax);
        WidgetUtil.SetText(ui.TMP_TextIncrementDesc, data.Desc);
        WidgetUtil.SetText(ui.TMP_TextName, data.Name);
        WidgetUtil.SetText(ui.TMP_TextLevel, I18N.GetStr(TextLevel) + data.Level.ToString(CultureInfo.InvariantCulture));
        if (iconMap.TryGetValue(type, out var icon)) GameUtil.SetSprite(ui.ImageIcon, icon.Atlas, icon.Sprite, true);
    }

    /// <summary>
    /// The player's bag changed. Gold decides which of the two buttons a row offers, so the whole row
    /// is redrawn: a row left as it was would offer the gold button to a player who can no longer
    /// pay, or the advertisement to one who can.
    /// </summary>
    public void RefreshGold(IMessageSensor? sensor) => Refresh();

    public static void PlayScale(RectTransform? rect) => WidgetUtil.PlayScale(rect);

    public void Dispose() => RemoveListeners();

    public static long GetGold() => PlayerManager.Instance.GetItemCount(GameConstants.GoldItemId);

    public static int GetAdLevelCount() => AssetConfigureManager.GetInteger("Global:PropertyLv", 10);

    protected override void OnDestroy() => RemoveListeners();

    private void AddListeners()
    {
        if (ui is null) return;
        if (ui.ButtonIncrement is { } increment) ViewHelper.AddButtonEvent(increment, OnButtonIncrementEvent);
        if (ui.Buttonadv is { } adv) ViewHelper.AddButtonEvent(adv, OnButtonadvEvent);
        EventDispatcher.Global.Regist(LevelUpConsumeEvent, OnLevelUpConsume);
        PlayerManager.Instance.Slots.Attach(PlayerManager.PackageChangedSignal, this, RefreshGold);
    }

    private void RemoveListeners()
    {
        if (!listenersAdded) return;
        listenersAdded = false;
        PlayerManager.Instance.Slots.Detach(PlayerManager.PackageChangedSignal, RefreshGold);
        EventDispatcher.Global.UnRegist(LevelUpConsumeEvent, OnLevelUpConsume);
    }

    private void OnLevelUpConsume(object[] args) => Refresh();

    private void OnButtonIncrementEvent()
    {
        if (cost > GetGold())
        {
            TipsMgr.instance.ShowSuspensionTip(I18N.GetStr(TextGoldShort));
            return;
        }
        HammerManager.Instance.RequestUpgradeProp(type, 1, false, OnUpgradeResult);
    }

    private void OnUpgradeResult(int code)
    {
        if (code == HammerManager.Done && ui is not null)
        {
            EventDispatcher.Global.DispatchEvent(LevelUpConsumeEvent);
            PlayLevelUpPulse();
            WidgetUtil.Restart(ui.PanelLvUpFx);
            if (GetData(type, 1).Next.Dialog is { Length: > 0 } dialog) DialogView.Show(dialog, null, null, ViewTopLayer.Panel4);
        }
        Log.Info("ButtonIncrement MsgCode: " + code.ToString(CultureInfo.InvariantCulture));
    }

    private void OnButtonadvEvent() =>
        RewardedAd.Watch(this, "PropertyItem-Buttonadv:" + type, OnRewardAdResult);

    private void OnRewardAdResult(bool success)
    {
        if (!success) return;
        HammerManager.Instance.RequestUpgradeProp(type, GetAdLevelCount(), true, OnAdUpgradeResult);
    }

    private void OnAdUpgradeResult(int code)
    {
        if (code != HammerManager.Done) return;
        EventDispatcher.Global.DispatchEvent(LevelUpConsumeEvent);
        PlayLevelUpPulse();
    }

    private void PlayLevelUpPulse()
    {
        if (ui is null) return;
        PlayScale(ui.ButtonIncrement?.RectTransform);
        PlayScale(ui.Buttonadv?.RectTransform);
        PlayScale(ui.TMP_TextName?.Rect());
        PlayScale(ui.TMP_TextLevel?.Rect());
        PlayScale(ui.TMP_TextIncrementDesc?.Rect());
    }

    private static PropertyLevelConfig? CurrentConfig(HammerPropType type) => type switch
    {
        HammerPropType.HammerValue => HammerManager.Instance.GetHammerValueConfig(),
        HammerPropType.EnduranceMax => HammerManager.Instance.GetEnduranceMaxConfig(),
        HammerPropType.EnduranceSpeed => HammerManager.Instance.GetEnduranceSpeedConfig(),
        _ => null,
    };

    private static PropertyLevelConfig? Config(HammerPropType type, int level) => type switch
    {
        HammerPropType.HammerValue => ConfigTables.HammerValue.Get(level),
        HammerPropType.EnduranceMax => ConfigTables.EnduranceMax.Get(level),
        HammerPropType.EnduranceSpeed => ConfigTables.EnduranceSpeed.Get(level),
        _ => null,
    };

    // "id:count"; the count is gold. A malformed cost reads as 0, which the manager then refuses.
    private static long ParseGold(string costText)
    {
        int colon = costText.IndexOf(':');
        return colon >= 0 && long.TryParse(costText.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out long count) ? count : 0;
    }
}
