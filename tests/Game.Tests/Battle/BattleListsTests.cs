/*
 * Checks how the challenge list, the rank list and the rank challenge show progress, by opening
 * the real views in a headless game. Each test writes the levels on the shared HammerDataModel, or
 * replaces a config table, before it opens the view, then lets frames run and reads the UI nodes.
 * The later tests cover the edges: levels beyond the last rank, a rank without a row and a table
 * with nothing to list.
 */
using Game.Battle;
using Game.Data;
using Game.Forge;
using Game.Framework.Core;

namespace Game.Tests.Battle;

/// <summary>The challenge rank list, the rank list and the rank challenge over the shipped tables.</summary>
public sealed class BattleListsTests : IDisposable
{
    private readonly BattleScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    private static HammerDataModel Hammer => HammerManager.Instance.Model;

    [Fact]
    public void Ranks_up_to_one_above_the_level_are_open_and_a_locked_row_cannot_start_a_battle()
    {
        Hammer.ChallengeLevel = 3;
        ChallengeRankView view = _screen.Open<ChallengeRankView>();
        _screen.Seconds(1);

        // Cells are sorted by key so that the sequences compared below follow the list's order.
        // Indexes start at 0: with level 3, rows 0 to 2 are won, row 3 is the next fight and row 4
        // is locked.
        var rows = view.UI.ListChallenge.VisibleCells.OrderBy(p => p.Key).Select(p => p.Value.GetComponent<ListChallengeItem>()!).ToList();
        ListChallengeItem locked = rows.Single(r => r.Index == 4);
        Assert.Equal([false, false, false, false, true], rows.Where(r => r.Index <= 4).Select(r => r.UI.PanelLockLay.ActiveSelf));
        Assert.Equal(["已通关", "已通关", "已通关", "挑战"], rows.Where(r => r.Index <= 3).Select(r => r.UI.TMP_TextBattleDesc.Text));
        // A won rank's button is the flat finished plate, the next one the ember button.
        Assert.Equal(["tip_max", "tip_max", "tip_max", "button_ember"],
            rows.Where(r => r.Index <= 3).Select(r => r.UI.ButtonBattle.GetComponent<Engine.UI.Image>()!.Sprite?.Name));
        Assert.Equal(1f - 1f / 17, view.ScrollTarget, 4);   // 20 ranks: 1 − (3 − 2) ÷ (20 − 3)

        _screen.Tap(locked.UI.ButtonBattle.GameObject);
        _screen.Seconds(0.5f);
        Assert.False(_screen.IsOpen<ChallengeBattleView>());

        // The next target flagged above the next open rank.
        ChallengeRankConfig target = ConfigTables.ChallengeRank.Table.Select(p => p.Value).First(r => r.ID > 4 && r.Target == 1);
        Assert.True(view.UI.ImageTarget.ActiveSelf);
        Assert.Equal(target.Name, view.UI.TMP_TextTargetName.Text);
    }

    [Fact]
    public void With_no_target_left_the_marker_hides_and_the_scroll_stays_within_the_list()
    {
        // Unbounded, the scroll formula would give 1 − (25 − 2) ÷ 17, about −0.35; the expected 0
        // shows that it is held at the end of the list.
        Hammer.ChallengeLevel = 25;   // beyond the last rank
        ChallengeRankView view = _screen.Open<ChallengeRankView>();
        Assert.False(view.UI.ImageTarget.ActiveSelf);
        Assert.Equal(0f, view.ScrollTarget);
    }

    [Fact]
    public void With_every_rank_passed_the_list_opens_on_the_last_rank_not_the_spacer()
    {
        // With all ten ranks passed, the next one would be index 11, which is the closing spacer.
        // The list must settle on index 10 instead.
        Hammer.RankLevel = 10;
        RankListView list = _screen.Open<RankListView>();
        _screen.Seconds(1);

        Assert.Equal(12, list.ItemCount);   // spacers around ranks 1 to 10
        Assert.Equal(10, list.UI.ListRank.NearestIndex);
    }

    [Fact]
    public void A_rank_challenge_counts_down_in_minutes_and_seconds_and_ignores_taps_until_it_plays()
    {
        Hammer.HammerValueLevel = 40;
        RankView view = _screen.Open<RankView>(new RankViewArgs(1, false));
        Assert.Equal(BattleState.Ready, view.State);
        // The tap goes straight to the hammer, past any button, so it is the hammer's own state
        // that refuses it during Ready.
        view.Hammer.OnTap();
        Assert.Equal(0, view.Hammer.CreationProgress.Current);

        Assert.True(_screen.RunUntil(() => view.State == BattleState.Playing, 5));
        Assert.Contains("<size=50>00:13</size>", view.UI.TMP_TextCoolDown.Text);
        // The extra 0.05 s carries the clock safely past the whole second, so the text has changed
        // from 13 to 12.
        _screen.Seconds(1.05f);
        Assert.Contains("<size=60>00:12</size>", view.UI.TMP_TextCoolDown.Text);
        Assert.StartsWith("剩余时间", view.UI.TMP_TextCoolDown.Text);
    }

    [Fact]
    public void A_rank_without_a_row_closes_its_challenge()
    {
        // AddView is called directly because Open runs until the view is shown, while this one
        // closes itself when rank 42 has no row. The half second after the task completes gives
        // the closing time to finish.
        Task<RankView?> opening = _screen.Views.AddView<RankView>(ViewTopLayer.Panel1, null, new RankViewArgs(42, false));
        _screen.RunUntil(() => opening.IsCompleted, 5);
        _screen.Seconds(0.5f);

        Assert.False(_screen.IsOpen<RankView>());
        Assert.Contains(_screen.Errors, e => e.Contains("RankConfig 42", StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_with_no_rank_to_list_shows_no_carousel()
    {
        // Only rank 0 is left, and it is not listed, so the two items counted below are the
        // spacers alone. Horizontal scrolling is off, and the empty list must not log an error.
        ConfigTables.Rank.Parse("""[{"ID":0,"Name":"新手","LimitTime":0,"TargetItem":[],"TargetLevel":[],"Reward":""}]""");
        RankListView list = _screen.Open<RankListView>();

        Assert.Equal(2, list.ItemCount);
        Assert.False(list.UI.ScrollRank.Horizontal);
        Assert.Empty(list.GameObject.GetComponentsInChildren<RankListItem>());
        Assert.Empty(_screen.Errors);
    }
}
