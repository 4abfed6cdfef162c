/*
 * Fills one carousel entry from the rank table and keeps it current while the list is open.
 * RankListView calls Init once on a new entry, then SetData whenever the entry is handed an index,
 * so one object can stand for different ranks over time. SetData draws the texts and icons once,
 * while Update checks the cool-down again each frame and swaps the two buttons. Both buttons end
 * in RankManager.EnterRank, which makes the final decision on entry. Size and the role's fade are
 * driven by global events, registered in Init and released in Dispose.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;
using Game.Sdk;
using Game.Shell;

namespace Game.Battle;

/// <summary>
/// One rank of the rank list: its name, icon, gold and the item it unlocks, with the button that
/// enters it, or (while the cool-down runs) the advertisement button and the time left.
/// </summary>
public sealed class RankListItem : UIPanel, IRelease
{
    public sealed class RankListItemUI : ViewElments
    {
        public GameObject RectTransformContent = null!;
        public Label TMP_TextRankDesc = null!;
        public Image ImageRankIcon = null!;
        public Label TMP_TextGoldNum = null!;
        public Image ImageItem = null!;
        public Label TMP_TextItemName = null!;
        public GameObject ImageQuestion = null!;
        public Label TMP_BattleDesc = null!;
        public Button ButtonBattle = null!;
        public Button ButtonAdvBattle = null!;
        public Label TMP_TextTime = null!;
        public CanvasGroup CanvasGroupRole = null!;
    }

    /// <summary>Where rows are drawn at full size; their size falls with distance from it, in these units.</summary>
    public const float ScaleUnit = 192f;

    /// <summary>
    /// Kept in fields because Dispose must pass UnRegist the same delegates that Init registered.
    /// </summary>
    private MyEventHandler? _onDrawing, _onRoll, _onListDrawing;
    private Tween? _roleFade;
    private bool _inited;

    public RankListItemUI UI { get; } = new();
    public RankConfig? RankConfig { get; private set; }
    public int Index { get; private set; }

    /// <summary>
    /// Returns the item itself, which RankListView stores to dispose on removal. The early return
    /// keeps a second call from adding the listeners and handlers twice.
    /// </summary>
    public IRelease Init()
    {
        if (_inited) return this;
        _inited = true;
        ElementBinder.Bind(UI, GameObject, GameObject.Name);
        UI.ButtonBattle.OnClick.AddListener(OnButtonBattleEvent);
        UI.ButtonAdvBattle.OnClick.AddListener(OnButtonAdvBattleEvent);
        _onDrawing = OnItemDrawing;
        _onRoll = OnListRoll;
        // Hides the role at once; OnListRoll fades it back in.
        _onListDrawing = _ => UI.CanvasGroupRole.Alpha = 0;
        EventDispatcher.Global.Regist(RankListView.ItemDrawingEvent, _onDrawing);
        EventDispatcher.Global.Regist(RankListView.ListRollEvent, _onRoll);
        EventDispatcher.Global.Regist(RankListView.ListDrawingEvent, _onListDrawing);
        return this;
    }

    public void Dispose()
    {
        EventDispatcher.Global.UnRegist(RankListView.ItemDrawingEvent, _onDrawing);
        EventDispatcher.Global.UnRegist(RankListView.ListRollEvent, _onRoll);
        EventDispatcher.Global.UnRegist(RankListView.ListDrawingEvent, _onListDrawing);
        _roleFade?.Kill();
    }

    /// <summary>
    /// The list index doubles as the rank ID, since entry 0 is a spacer. Without a row the content
    /// is hidden, yet the cool-down part is still refreshed.
    /// </summary>
    public void SetData(int index)
    {
        RankConfig = ConfigTables.Rank.Get(index);
        Index = index;
        UI.RectTransformContent.SetActive(RankConfig is not null);
        if (RankConfig is not null) RefreshUI();
        RefreshCoolDown();
    }

    /// <summary>
    /// With rank level 3, IDs 1 to 3 are Pass, 4 is Current and 5 is NotPass.
    /// </summary>
    public RankItemState GetState()
    {
        int level = HammerManager.Instance.Model.RankLevel;
        int id = RankConfig?.ID ?? Index;
        return level >= id ? RankItemState.Pass : id == level + 1 ? RankItemState.Current : RankItemState.NotPass;
    }

    /// <summary>
    /// Needs a non-null RankConfig, which SetData checks first. The rank level is read here only,
    /// so a later change shows at the next SetData.
    /// </summary>
    private void RefreshUI()
    {
        RankConfig row = RankConfig!;
        RankItemState state = GetState();
        bool hidden = state == RankItemState.NotPass;
        UI.TMP_TextRankDesc.Text = row.Name ?? "";
        UI.TMP_TextGoldNum.Text = hidden ? "???" : GameUtil.FormatNumber(BattleRewards.GoldOf(row.Reward));
        ItemConfig? unlock = row.UnlockItem_Config;
        UI.TMP_TextItemName.Text = hidden ? "???" : unlock?.Name ?? "";
        GameUtil.SetSprite(UI.ImageItem, unlock?.Icon, false);
        GameUtil.SetSprite(UI.ImageRankIcon, row.Icon, false);
        UI.TMP_BattleDesc.Text = I18N.GetStr(state switch { RankItemState.Pass => 1096, RankItemState.Current => 1078, _ => 1107 });
        // The state in its signal colour: green for won, ember for the one to fight, iron for locked.
        UI.TMP_BattleDesc.Color = state switch
        {
            RankItemState.Pass => Color.FromBytes(0x3A, 0x7F, 0x2C),
            RankItemState.Current => Color.FromBytes(0xB8, 0x43, 0x0F),
            _ => Color.FromBytes(0x5C, 0x63, 0x6E),
        };
        UI.ButtonBattle.Interactable = !hidden;
        UI.ButtonAdvBattle.Interactable = !hidden;
        // A reached rank that unlocks nothing shows neither the icon nor the question mark.
        UI.ImageItem.GameObject.SetActive(!hidden && unlock is not null);
        UI.ImageQuestion.SetActive(hidden);
    }

    protected override void Update() => RefreshCoolDown();

    /// <summary>
    /// The cool-down is shared by all ranks, so rows switch buttons together. Only visibility
    /// changes here; a NotPass row's button stays disabled whichever one is shown.
    /// </summary>
    private void RefreshCoolDown()
    {
        long left = RankManager.CoolDownLeft();
        bool cooling = left > 0;
        UI.ButtonBattle.GameObject.SetActive(!cooling);
        UI.ButtonAdvBattle.GameObject.SetActive(cooling);
        UI.TMP_TextTime.GameObject.SetActive(cooling);
        if (cooling) UI.TMP_TextTime.Text = I18N.GetStr(1083).Replace("{0}", GameUtil.FormatCountdown(left));
    }

    public void OnButtonBattleEvent()
    {
        // Passing false keeps the cool-down check, so a press while time remains is refused.
        if (RankConfig is { } row) RankManager.Instance.EnterRank(row.ID, false);
    }

    public void OnButtonAdvBattleEvent()
    {
        if (RankConfig is not { } row) return;
        int id = row.ID;
        RewardedAd.Watch(this, "RankListItem-OnButtonAdvBattleEvent:" + id, success =>
        {
            // The entry is the rank pressed, whatever the row shows when the advertisement ends.
            if (success) RankManager.Instance.EnterRank(id, true);
        });
    }

    private void OnItemDrawing(object[] args)
    {
        if (!UI.RectTransformContent.Alive) return;
        float centre = args.Length > 0 && args[0] is GameObject { Alive: true } reference ? reference.Transform.Position.X : 0f;
        float x = (UI.RectTransformContent.Transform.Position.X - centre) / ScaleUnit;
        // At 384 units from the centre x is 2 and the scale 0.8; from 960 units on it stays at
        // 0.5.
        float scale = Math.Clamp(1f - MathF.Abs(x) / 10f, 0.5f, 1f);
        UI.RectTransformContent.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    private void OnListRoll(object[] args)
    {
        // The event reaches each registered row, so only the one whose index matches fades in.
        if (args.Length == 0 || args[0] is not int index || index != Index) return;
        // Stops the earlier fade so two tweens never drive the same alpha.
        _roleFade?.Kill();
        _roleFade = UI.CanvasGroupRole.TweenAlpha(1f, 0.3f);
    }
}
