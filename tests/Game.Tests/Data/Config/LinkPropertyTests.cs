/*
 * Checks how config rows turn id fields into linked rows. Array links such as Rank_Configs are
 * built once and kept, while single links such as Buff_Config look the target up on each read.
 * Target tables are parsed into the static ConfigTables registry, which the constructor and
 * Dispose clear around each test, and the row under test comes from a private table through Row.
 */
using Game.Data;

namespace Game.Tests.Data.Config;

public sealed class LinkPropertyTests : IDisposable
{
    public LinkPropertyTests() => ShippedTables.ClearRegistry();

    public void Dispose() => ShippedTables.ClearRegistry();

    [Fact]
    public void RankConfigsFollowTheIdArrayWithNoneForMissingRows()
    {
        ConfigTables.DoufaRank.Parse("""[{"ID":101,"Rank":9},{"ID":103,"Rank":7}]""");
        // Id 102 has no row on purpose: [103,102,101] must give [7, null, 9], so results keep the
        // position of their id and follow the array, not the table order.
        var division = Row<DoufaConfig>("""{"ID":1,"Rank":[103,102,101]}""");

        DoufaRankConfig?[] ranks = division.Rank_Configs;

        Assert.Equal([7, null, 9], ranks.Select(r => r?.Rank));
    }

    [Fact]
    public void ArrayLinksAreBuiltOnceEvenWhenTheTargetChanges()
    {
        ConfigTables.GuagualeWeight.Parse("""[{"ID":11,"Weight":60}]""");
        var card = Row<GuagualeConfig>("""{"ID":1,"CheatTmplate":[11]}""");
        GuagualeWeightTemplate?[] first = card.CheatTmplate_Configs;

        // Parsing again replaces the weight 60 by 5 after the first read, so a link that was
        // looked up again would show 5.
        ConfigTables.GuagualeWeight.Parse("""[{"ID":11,"Weight":5}]""");

        Assert.Same(first, card.CheatTmplate_Configs);
        Assert.Equal(60, card.CheatTmplate_Configs[0]!.Weight);
    }

    [Fact]
    public void MissingIdArrayGivesOneEmptyArray()
    {
        var division = Row<DoufaConfig>("""{"ID":1}""");

        Assert.Empty(division.Rank_Configs);
        Assert.Same(division.Rank_Configs, division.Rank_Configs);
    }

    [Fact]
    public void SingleLinksLookTheTargetUpOnEveryRead()
    {
        var speaker = Row<SpeakConfig>("""{"ID":10001,"Buff":7,"Unlock":3}""");
        // This early read finds no buff yet; the later one must succeed, which proves that a null
        // result is not kept.
        Assert.Null(speaker.Buff_Config);

        ConfigTables.Buff.Parse("""[{"ID":7,"BuffType":2,"Value":0.1}]""");
        ConfigTables.ChallengeRank.Parse("""[{"ID":3,"Name":"张巧手"}]""");

        Assert.Equal(BuffType.GoldPercent, speaker.Buff_Config?.BuffType);
        Assert.Equal("张巧手", speaker.Unlock_Config?.Name);
    }

    [Fact]
    public void EverySingleLinkResolvesItsIdField()
    {
        ConfigTables.Item.Parse("""[{"ID":30030001,"Name":"铁剑"}]""");
        ConfigTables.ChallengeRival.Parse("""[{"ID":4,"Item":30030001}]""");
        ConfigTables.ChallengeRank.Parse("""[{"ID":2,"Rival":4}]""");
        ConfigTables.Buff.Parse("""[{"ID":1,"BuffType":4}]""");

        Assert.Equal(30030001, Row<ChallengeRankConfig>("""{"ID":2,"Rival":4}""").Rival_Config?.Item);
        Assert.Equal("铁剑", Row<ChallengeRivalConfig>("""{"ID":4,"Item":30030001}""").Item_Config?.Name);
        Assert.Equal("铁剑", Row<RankConfig>("""{"ID":1,"UnlockItem":30030001}""").UnlockItem_Config?.Name);
        Assert.Equal(4, Row<GuagualeConfig>("""{"ID":1,"UnlockCond":2}""").UnlockCond_Config?.Rival);
        Assert.Equal(BuffType.HammerPercent, Row<SisterConfig>("""{"ID":1,"Buff":1}""").Buff_Config?.BuffType);
    }

    /// <summary>One row read through its table's own parser.</summary>
    private static TRow Row<TRow>(string json) where TRow : ConfigRow
    {
        // The table is local, so the row under test is never added to the registry.
        var table = new RowTable<TRow>();
        table.Parse("[" + json + "]");
        return table.Table[0].Value;
    }

    private sealed class RowTable<TRow> : ConfigTable<TRow> where TRow : ConfigRow;
}
