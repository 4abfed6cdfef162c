/*
 * Checks the two static layer tables, sorting layers by name order and render layers by number,
 * against the names TestLayers supplies. Repeating a registration changes nothing, while a
 * conflicting one throws.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>The engine names only its own layers; a game names the rest (see <see cref="TestLayers"/>).</summary>
public class LayersTests
{
    [Fact]
    public void Sorting_layers_a_game_adds_sort_between_Default_and_the_overlay_in_the_order_given()
    {
        Assert.Equal(["Default", .. TestLayers.Sorting, SortingLayers.Overlay], SortingLayers.Names);
        // Six panels lie between Default at 0 and the overlay at 7, so Panel0 is 1 and Panel5 is
        // 6.
        Assert.Equal((0, 1, 6, 7), (SortingLayers.IndexOf("Default"), SortingLayers.IndexOf("Panel0"), SortingLayers.IndexOf("Panel5"), SortingLayers.IndexOf(SortingLayers.Overlay)));
        // An unknown or null name yields 0, the same index as Default, instead of throwing.
        Assert.Equal((0, 0), (SortingLayers.IndexOf("NoSuchLayer"), SortingLayers.IndexOf(null)));
        Assert.Equal("Panel5", SortingLayers.Front);

        SortingLayers.Add("Panel3", "Panel0"); // named again: each keeps its place
        Assert.Equal(8, SortingLayers.Names.Count);
    }

    [Fact]
    public void A_render_layer_keeps_its_first_name_and_a_name_its_first_layer()
    {
        Assert.Equal((TestLayers.Lifted, TestLayers.LiftedName), (Layers.NameToLayer(TestLayers.LiftedName), Layers.LayerToName(TestLayers.Lifted)));
        Layers.Register(TestLayers.Lifted, TestLayers.LiftedName); // the same again is harmless

        Assert.Throws<InvalidOperationException>(() => Layers.Register(TestLayers.Lifted, "Other"));
        // Number 9 is free but the name belongs to Lifted; the last assertion shows that the
        // refused call left 9 unnamed.
        Assert.Throws<InvalidOperationException>(() => Layers.Register(9, TestLayers.LiftedName));
        Assert.Throws<InvalidOperationException>(() => Layers.Register(Layers.UI, "Hud"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Register(32, "Beyond"));
        Assert.Equal("", Layers.LayerToName(9));
    }
}
