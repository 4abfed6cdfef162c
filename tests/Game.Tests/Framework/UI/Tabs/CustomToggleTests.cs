/*
 * Checks CustomToggle, which keeps a stored selected state, the value of its Toggle and the Normal
 * and Highlight nodes in step. Make wires these parts on an inactive node and activates it last,
 * so start-up sees a complete control with its initial selection. The handlers passed to InitState
 * write into the heard list, which shows who was notified and in what order.
 */
using Engine.Hosting;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Tabs;

public sealed class CustomToggleTests
{
    /// <summary>
    /// The returned list is empty and not connected to the control; the handlers of each test fill
    /// it.
    /// </summary>
    private static (CustomToggle Custom, List<string> Heard) Make(bool selected = false)
    {
        _ = new HeadlessHost();
        var node = UIExtensions.CreateUINode("Lock");
        node.SetActive(false);
        var custom = node.AddComponent<CustomToggle>();
        custom.IsSelcted = selected;
        custom.Toggle = node.AddComponent<Toggle>();
        custom.Normal = UIExtensions.CreateUINode("Normal", node.Transform).Transform;
        custom.Highlight = UIExtensions.CreateUINode("Highlight", node.Transform).Transform;
        node.SetActive(true);
        return (custom, []);
    }

    [Fact]
    public void At_start_the_look_and_the_value_follow_the_stored_state()
    {
        var (custom, _) = Make(selected: true);

        Assert.True(custom.Toggle!.IsOn);
        Assert.True(custom.Highlight!.GameObject.ActiveSelf);
        Assert.False(custom.Normal!.GameObject.ActiveSelf);
    }

    [Fact]
    public void InitState_notifies_the_handlers_stored_before_it()
    {
        var (custom, heard) = Make();

        // The state changes to true here, but the handlers are stored after the change, so nobody
        // is told.
        custom.InitState(true, 4, id => heard.Add("first select " + id), id => heard.Add("first cancel " + id));
        Assert.Empty(heard);

        // The change back to false reaches the cancel handler from the first call, yet with the
        // new id 5. The id is thus stored before the change and the handlers after it.
        custom.InitState(false, 5, id => heard.Add("second select " + id), id => heard.Add("second cancel " + id));
        Assert.Equal(["first cancel 5"], heard);

        // Changing the Toggle itself also updates the stored state and the look, and now reaches
        // the second pair of handlers.
        custom.Toggle!.IsOn = true;
        Assert.Equal(["first cancel 5", "second select 5"], heard);
        Assert.True(custom.IsSelcted);
        Assert.True(custom.Highlight!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UpdateState_notifies_only_when_asked_and_only_on_a_change(bool notify)
    {
        var (custom, heard) = Make();
        custom.InitState(false, 1, id => heard.Add("select"), id => heard.Add("cancel"));

        custom.UpdateState(true, notify);
        Assert.Equal(notify ? ["select"] : [], heard);
        Assert.True(custom.Toggle!.IsOn);

        // The value is already true, so asking for a notification adds nothing: the list keeps its
        // one entry, or stays empty when the first call was silent.
        custom.UpdateState(true, true);
        Assert.Equal(notify ? ["select"] : [], heard);
    }

    [Fact]
    public void UpdateState_with_the_current_value_still_corrects_the_look()
    {
        var (custom, heard) = Make();
        custom.InitState(false, 1, id => heard.Add("select"));
        // Sets the look against the unselected value, so that the update has something to correct
        // although the value stays the same.
        custom.Normal!.GameObject.SetActive(false);
        custom.Highlight!.GameObject.SetActive(true);

        custom.UpdateState(false, true);

        Assert.Empty(heard);
        Assert.True(custom.Normal.GameObject.ActiveSelf);
        Assert.False(custom.Highlight.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_toggle_the_state_is_recorded_and_nothing_else_happens()
    {
        _ = new HeadlessHost();
        var custom = UIExtensions.CreateUINode("Bare").AddComponent<CustomToggle>();

        // Toggle, Normal and Highlight are all unset here, and both calls must cope with that.
        custom.UpdateState(true, true);
        custom.SetInteractable(false);

        Assert.True(custom.IsSelcted);
    }
}
