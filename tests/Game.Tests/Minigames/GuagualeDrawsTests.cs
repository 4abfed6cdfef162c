/*
 * Tests the draws behind the chest: picking one of a card's templates by weight, and drawing slots
 * from the templates while taking account of slots already won. The constructor loads the shipped
 * tables and seeds the random source, and each test then puts in its own card and template rows
 * before it draws.
 */
using Game.Data;
using Game.Minigames;
using Game.Player;

namespace Game.Tests.Minigames;

public sealed class GuagualeDrawsTests
{
    public GuagualeDrawsTests()
    {
        ShippedTables.LoadIntoRegistry();
        GameRandom.Seed(3);
    }

    [Fact]
    public void Chest_templates_are_drawn_by_weight_and_one_of_weight_0_never()
    {
        PanelFixture.Card(GuagualeType.LuckyNumer, [0, 0, 0], templates: [1, 2, 3]);
        PanelFixture.Templates((1, 60, [], []), (2, 0, [], []), (3, 20, [], []));
        var counts = new Dictionary<int, int> { [1] = 0, [2] = 0, [3] = 0 };

        for (int i = 0; i < 8000; i++) counts[GuagualeDraws.PickCheatTemplate(1)!.ID]++;

        Assert.Equal(0, counts[2]);
        // Weights of 60 and 20 should give a ratio of 3, about 6000 to 2000 draws; the range
        // allows 10 percent either way.
        Assert.InRange(counts[1] / (double)counts[3], 2.7, 3.3);
    }

    [Fact]
    public void No_row_no_templates_or_no_weight_draws_no_template_and_the_chest_then_opens_nothing()
    {
        Assert.Null(GuagualeDraws.PickCheatTemplate(999));
        PanelFixture.Card(GuagualeType.LuckyNumer, [0], templates: [1, 2]);
        // The slots have a rate of 100, so the empty result can come just from the zero weights.
        PanelFixture.Templates((1, 0, [(0, 100)], []), (2, 0, [(0, 100)], []));

        Assert.Null(GuagualeDraws.PickCheatTemplate(1));
        Assert.Empty(GuagualeDraws.DrawChestSlots(1, [], 3));
    }

    [Fact]
    public void The_chest_tries_again_for_a_slot_not_yet_won_and_leaves_out_slots_the_card_has_not()
    {
        PanelFixture.Card(GuagualeType.LuckyNumer, [0, 0, 0], templates: [1, 2]);
        PanelFixture.Templates((1, 1, [(0, 100), (7, 100)], []), (2, 1, [(1, 100)], []));

        // Template 1 offers slot 0, already won, and slot 7, which a card of three slots lacks. A
        // draw of it must be retried until template 2 gives slot 1; 50 rounds cover both first
        // picks.
        for (int i = 0; i < 50; i++) Assert.Equal([1], GuagualeDraws.DrawChestSlots(1, [0], 3));
        // Only won slots to be had: the last try stands.
        PanelFixture.Templates((1, 1, [(0, 100)], []), (2, 1, [(0, 100)], []));
        PanelFixture.Card(GuagualeType.LuckyNumer, [0, 0, 0], templates: [1, 2]);
        Assert.Equal([0], GuagualeDraws.DrawChestSlots(1, [0], 3));
    }
}
