using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Battle;

public sealed class ChallengeRankViewUI : ViewElments
{
    public Button ButtonClose = null!;
    public Image ImageIcon = null!;
    public ScrollRect ScrollRectChallenge = null!;
    public RecyclingList ListChallenge = null!;
    public Image ImageContent = null!;
    public GameObject ImageTarget = null!;
    public Image ImageTargetIcon = null!;
    public Label TMP_TextTargetName = null!;
    public Button ButtonGuideClose = null!;
}

/// <summary>
/// The list of challenge ranks: each row shows its rival, name, label, description and gold, with a
/// battle button. Ranks up to one above the challenge level are open, the others locked; a marker
/// names the next target rank. When a battle view is removed the list refreshes and plays the
/// rival's dialogue a lost battle left behind.
/// </summary>
public sealed class ChallengeRankView : ViewBehaviour<ChallengeRankViewUI>
{
    private readonly Dictionary<GameObject, ListChallengeItem> _cells = [];
    private readonly MyEventHandler _onBattleRankUpdate;
    private Tween? _scrollTween;

    public ChallengeRankView() => _onBattleRankUpdate = _ => OnShow(null);

    /// <summary>The vertical position the list scrolls to, 1 at the top.</summary>
    public float ScrollTarget { get; private set; }

    protected override void OnInit()
    {
        UI.BindEvents(this);
        EventDispatcher.Global.Regist(BattleEvents.RankUpdate, _onBattleRankUpdate);
    }

    protected override void OnShow(ViewArgs? args)
    {
        UI.ListChallenge.Show(ConfigTables.ChallengeRank.Table.Count, 1, OnChallengeCell, resetPosition: true);
        RefreshUI();
        if (!string.IsNullOrEmpty(ChallengeResultView.FailDialog))
        {
            string dialog = ChallengeResultView.FailDialog;
            ChallengeResultView.FailDialog = string.Empty;
            DialogView.Show(dialog, null, null, ViewTopLayer.Panel4);
        }
        EventDispatcher.Global.DispatchEvent(BattleEvents.PauseTargetBubble);
        ScrollToCurrent();
    }

    protected override void OnRemoved()
    {
        EventDispatcher.Global.UnRegist(BattleEvents.RankUpdate, _onBattleRankUpdate);
        _scrollTween?.Kill();
    }

    private void OnButtonCloseEvent()
    {
        CloseView(forceDestroy: true);
        Companions.LittleTargetManager.Instance.TryShowBubble();
        EventDispatcher.Global.DispatchEvent(BattleEvents.ResetTarget);
    }

    private void OnButtonGuideCloseEvent() => OnButtonCloseEvent();

    /// <summary>The target marker: the first row flagged as a target above the next open rank; hidden when none is.</summary>
    public void RefreshUI()
    {
        int level = HammerManager.Instance.Model.ChallengeLevel;
        var target = ConfigTables.ChallengeRank.Table.Select(p => p.Value).FirstOrDefault(row => row.ID > level + 1 && row.Target == 1);
        UI.ImageTarget.SetActive(target is not null);
        if (target is null) return;
        GameUtil.SetSprite(UI.ImageTargetIcon, target.Rival_Config?.Icon, true);
        UI.TMP_TextTargetName.Text = target.Name ?? "";
    }

    private void ScrollToCurrent()
    {
        int level = HammerManager.Instance.Model.ChallengeLevel;
        int rows = ConfigTables.ChallengeRank.Table.Count;
        int above = Math.Max(0, level - 2);
        // Three rows fill the view: with three or fewer there is nothing to scroll.
        ScrollTarget = rows <= 3 ? 1f : Math.Clamp(1f - (float)above / (rows - 3), 0f, 1f);
        _scrollTween?.Kill();
        var scroll = UI.ScrollRectChallenge;
        _scrollTween = Tweens.Float(scroll.VerticalNormalizedPosition, ScrollTarget, 0.5f, v =>
        {
            if (!scroll.GameObject.Alive) { _scrollTween?.Kill(); return; }
            scroll.VerticalNormalizedPosition = v;
        }, scroll);
    }

    private void OnChallengeCell(GameObject cell, int index)
    {
        if (!_cells.TryGetValue(cell, out ListChallengeItem? item))
        {
            item = cell.GetComponent<ListChallengeItem>() ?? cell.AddComponent<ListChallengeItem>();
            _cells[cell] = item;
            item.Index = index;
            item.Initialize();
        }
        item.Index = index;
        item.UpdateView();
    }
}
