/*
 * Exercises the ViewHelper functions that attach UI handlers and clear child nodes, on a headless
 * engine host. The listener tests raise the widget events directly and compare what the handlers
 * recorded. The destruction test hangs a DestroyProbe on each node, and the probes write their
 * names into one shared list, which gives both the count and the order of destruction.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Helpers;

public class ViewHelperTests
{
    private readonly HeadlessHost host = new();

    private static Button NewButton(string name) => UIExtensions.CreateUINode(name).AddComponent<Button>();

    [Fact]
    public void AddButtonEventKeepsEarlierListenersAndIgnoresAMissingHandle()
    {
        var button = NewButton("Buy");
        var calls = new List<string>();

        ViewHelper.AddButtonEvent(button, () => calls.Add("first"));
        ViewHelper.AddButtonEvent(button, () => calls.Add("second"));
        ViewHelper.AddButtonEvent(button, null);
        button.OnClick.Invoke();
        button.OnClick.Invoke();

        Assert.Equal(["first", "second", "first", "second"], calls);
    }

    [Fact]
    public void AddButtonEventsPassesIndexesReplacesListenersAndSkipsMissingButtons()
    {
        // The gap in the middle shows that later buttons keep their own array index: Tab2 reports
        // 2, not 1.
        Button?[] buttons = [NewButton("Tab0"), null, NewButton("Tab2")];
        var old = new List<int>();
        var now = new List<int>();
        ViewHelper.AddButtonEvents(buttons, old.Add);
        // Capture starts after the first registration, which meets the same null slot, so just the
        // second call's error is compared.
        using var log = new LogCapture();

        ViewHelper.AddButtonEvents(buttons, now.Add);
        buttons[2]!.OnClick.Invoke();
        buttons[0]!.OnClick.Invoke();

        Assert.Empty(old);
        Assert.Equal([2, 0], now);
        Assert.Equal(["AddButtonEvents error!button is null:1"], log.Errors);
        Assert.Equal(1, buttons[0]!.OnClick.ListenerCount);
    }

    [Fact]
    public void DropdownAndInputHandlersReceiveTheNewValue()
    {
        var dropdown = UIExtensions.CreateUINode("Sort").AddComponent<Dropdown>();
        dropdown.AddOptions(["Level", "Power", "Name"]);
        var input = UIExtensions.CreateUINode("Nick").AddComponent<InputField>();
        int chosen = -1;
        string? typed = null;

        ViewHelper.AddTmpDropdownEvent(dropdown, i => chosen = i);
        // A null handler after a real one must neither throw nor displace the one already
        // attached.
        ViewHelper.AddTmpDropdownEvent(dropdown, null);
        ViewHelper.AddTmpInputEvent(input, t => typed = t);
        ViewHelper.AddTmpInputEvent(input, null);
        dropdown.Value = 2;
        input.OnEndEdit.Invoke("Smith");

        Assert.Equal(2, chosen);
        Assert.Equal("Smith", typed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void DestroyChildrenRemovesEveryChildLastFirstAndTheParentWhenAsked(bool removeSelf, bool immediatly)
    {
        var parent = new GameObject("List");
        var children = Enumerable.Range(0, 3).Select(i => new GameObject("Cell" + i)).ToList();
        foreach (var c in children) c.Transform.SetParent(parent.Transform, false);
        var order = new List<string>();
        foreach (var c in children.Append(parent)) c.AddComponent<DestroyProbe>().Order = order;

        ViewHelper.DestroyChildren(parent.Transform, removeSelf, immediatly);
        // Immediate removal has already run OnDestroy here, giving 3 entries, or 4 with the
        // parent. Deferred removal has recorded 0 until the frame below runs.
        Assert.Equal(immediatly ? 3 + (removeSelf ? 1 : 0) : 0, order.Count);
        host.Frames(1);

        Assert.Equal(removeSelf ? ["Cell2", "Cell1", "Cell0", "List"] : ["Cell2", "Cell1", "Cell0"], order);
        Assert.Equal(!removeSelf, parent.Alive);
    }

    [Fact]
    public void DestroyChildrenOfNoParentDoesNothing() => ViewHelper.DestroyChildren(null, removeSelf: true, immediatly: true);

    /// <summary>
    /// Appends its node's name to Order when destroyed. With Order unset it records nothing, so
    /// other tests can use it as a plain component.
    /// </summary>
    public sealed class DestroyProbe : Component
    {
        public List<string>? Order { get; set; }
        protected override void OnDestroy() => Order?.Add(Name);
    }
}
