/*
 * Exercises one shared tree of integer counters addressed by slash-separated paths. Leaves are set
 * through ChangeValue and take their value at once, while a parent is only marked and becomes the
 * sum of its children in a later Update. A change therefore needs one Update for each level it
 * climbs, and tests run that many passes before they read a parent. Further tests cover path
 * checks, the string slices that serve as child keys, and a display component that turns clicks
 * into changes of a leaf.
 */
using Engine.Core;
using Engine.UI;
using Game.Framework.Public;

namespace Game.Tests.Framework.Public.Reddot;

public class ReddotTreeTests
{
    // The tree lives for the whole run, so every test works under a root segment of its own.
    private readonly string _p = "T" + Guid.NewGuid().ToString("N");
    private static ReddotMananger Tree => ReddotMananger.Instance;

    [Fact]
    public void A_leaf_change_climbs_one_level_per_pass_and_never_reaches_the_root()
    {
        var heard = new List<(string, int)>();
        Tree.AddListener($"{_p}/B", v => heard.Add(("B", v)));
        Tree.AddListener(_p, v => heard.Add(("A", v)));

        // C holds 3 at once but B is only marked, so B still reads 0. The first pass sums B and
        // marks the node above, the second sums that one, and the third finds nothing left to do,
        // which leaves the tree's root at 0.
        Tree.ChangeValue($"{_p}/B/C", 3);
        Assert.Equal(0, Tree.GetValue($"{_p}/B"));
        Tree.Update();
        Assert.Equal(3, Tree.GetValue($"{_p}/B"));
        Assert.Equal(0, Tree.GetValue(_p));
        Tree.Update();
        Assert.Equal(3, Tree.GetValue(_p));
        Tree.Update();

        Assert.Equal([("B", 3), ("A", 3)], heard);
        Assert.Equal(0, Tree.Root.Value);
    }

    [Fact]
    public void Setting_a_leaf_to_its_value_notifies_and_marks_nothing()
    {
        Tree.ChangeValue($"{_p}/L", 2);
        // This pass uses up the mark left by the first change. Without it the parent would go from
        // 0 to 2 in the later pass and be counted as a call.
        Tree.Update();
        int calls = 0;
        Tree.AddListener($"{_p}/L", _ => calls++);
        Tree.AddListener(_p, _ => calls++);

        Tree.ChangeValue($"{_p}/L", 2);
        Tree.Update();

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Two_leaves_changed_before_a_pass_recompute_their_parent_once_to_the_sum()
    {
        var heard = new List<int>();
        Tree.AddListener(_p, heard.Add);
        Tree.ChangeValue($"{_p}/X", 4);
        Tree.ChangeValue($"{_p}/Y", -1);

        // Both leaves mark the same parent, and one pass sums 4 + -1 = 3. A recompute for each
        // leaf would have been heard as more than one entry.
        Tree.Update();

        Assert.Equal([3], heard);
    }

    [Fact]
    public void Sums_wrap_in_32_bits()
    {
        Tree.ChangeValue($"{_p}/X", int.MaxValue);
        Tree.ChangeValue($"{_p}/Y", 1);
        // The sum is int.MaxValue + 1, which wraps to int.MinValue instead of throwing an
        // overflow.
        Tree.Update();
        Assert.Equal(int.MinValue, Tree.GetValue(_p));
    }

    [Fact]
    public void A_node_named_Root_is_never_marked_so_changes_below_it_stop_there()
    {
        // The node here is an ordinary child that merely bears the name Root. Two passes would be
        // enough to carry 7 up to the top segment, so the zeros show that the climb stops at the
        // name.
        Tree.ChangeValue($"{_p}/Root/C", 7);
        Tree.Update();
        Tree.Update();

        Assert.Equal(0, Tree.GetValue($"{_p}/Root"));
        Assert.Equal(0, Tree.GetValue(_p));
    }

    [Theory]
    [InlineData("", "路径不合法，不能为空")]
    [InlineData("/A", "路径不合法，不能存在连续的路径分隔符或以路径分隔符开头：/A")]
    [InlineData("A/", "路径不合法，不能以路径分隔符结尾：A/")]
    [InlineData("A//B", "路径不合法，不能存在连续的路径分隔符或以路径分隔符开头：A//B")]
    public void Malformed_paths_are_refused_with_their_message(string path, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => Tree.GetTreeNode(path));
        // The whole message is compared, so the exception must be made without a parameter name,
        // which .NET would append to the text. An empty segment at the start and one in the middle
        // share a message, while a trailing separator has its own.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_refused_path_keeps_the_nodes_made_for_its_earlier_segments()
    {
        int added = 0;
        // The callback is a single slot on the shared tree, so it is cleared in the finally block
        // to keep later tests from feeding this counter.
        Tree.NodeNumChangeCallback = () => added++;
        try
        {
            // The first segment is created before the empty second one is met, which gives one new
            // node. Asking for that segment again finds it, so the count stays at 1.
            Assert.Throws<ArgumentException>(() => Tree.GetTreeNode($"{_p}//B"));
            Assert.Equal(1, added);
            Tree.GetTreeNode(_p);
            Assert.Equal(1, added);
        }
        finally { Tree.NodeNumChangeCallback = null; }
    }

    [Fact]
    public void Intermediate_nodes_are_shared_with_later_requests_and_full_paths_name_the_node()
    {
        var leaf = Tree.GetTreeNode($"{_p}/B/C");
        var top = Tree.GetTreeNode(_p);

        Assert.Same(top, leaf.Parent!.Parent);
        Assert.Same(Tree.Root, top.Parent);
        // A full path leaves out the tree's root, although the root reports its own name as its
        // path.
        Assert.Equal(_p, top.FullPath);
        Assert.Equal($"{_p}/B/C", leaf.ToString());
        Assert.Equal("C", leaf.Name);
        Assert.Equal("Root", Tree.Root.FullPath);
    }

    [Fact]
    public void A_leaf_that_gains_a_child_keeps_its_value_until_a_child_changes_and_refuses_direct_values()
    {
        Tree.ChangeValue($"{_p}/L", 5);
        // Gaining a child marks nothing, so two passes leave the old 5 in place. Once K changes,
        // the sum replaces that value: L becomes 1, not 6.
        Tree.GetTreeNode($"{_p}/L/K");
        Tree.Update();
        Tree.Update();
        Assert.Equal(5, Tree.GetValue($"{_p}/L"));

        var e = Assert.Throws<InvalidOperationException>(() => Tree.ChangeValue($"{_p}/L", 9));
        Assert.Equal($"不允许直接改变非叶子节点的值：{_p}/L", e.Message);

        Tree.ChangeValue($"{_p}/L/K", 1);
        Tree.Update();
        Assert.Equal(1, Tree.GetValue($"{_p}/L"));
    }

    [Fact]
    public void An_existing_key_cannot_be_added_twice()
    {
        var top = Tree.GetTreeNode($"{_p}/B");
        var parent = top.Parent!;
        string source = $"{_p}/B";
        // Both slice bounds are inclusive, so start and end at the last index give the single
        // character B. The key matches the existing child by content, and the message names the
        // parent, not the child.
        var e = Assert.Throws<InvalidOperationException>(() => parent.AddChild(new RangeString(source, source.Length - 1, source.Length - 1)));
        Assert.Equal($"子节点添加失败，不允许重复添加：{_p}", e.Message);
    }

    [Fact]
    public void The_value_observer_hears_every_change_and_a_missing_listener_is_refused()
    {
        var seen = new List<string>();
        Tree.NodeValueChangeCallback = (node, v) => seen.Add($"{node.Name}={v}");
        try
        {
            Tree.ChangeValue($"{_p}/X", 2);
            Tree.Update();
        }
        finally { Tree.NodeValueChangeCallback = null; }

        // X is reported from within ChangeValue and its parent from the following Update, hence
        // this order.
        Assert.Equal(["X=2", $"{_p}=2"], seen);
        Assert.Null(Tree.AddListener($"{_p}/X", null));
    }

    /// <summary>
    /// Bounds are inclusive: 0 to 1 of "ab/cd" is "ab", equal to 4 to 5 of "xcd/ab". An empty
    /// source with bounds 0 and 0 is an empty slice, not a slice of one character.
    /// </summary>
    [Theory]
    [InlineData("ab/cd", 0, 1, "xcd/ab", 4, 5, true)]
    [InlineData("ab/cd", 0, 1, "abc", 0, 2, false)]
    [InlineData("ab/cd", 3, 4, "ab/ce", 3, 4, false)]
    [InlineData("", 0, 0, "", 0, 0, true)]
    [InlineData("", 0, 0, "a", 0, 0, false)]
    public void Slices_compare_by_their_characters(string a, int aStart, int aEnd, string b, int bStart, int bEnd, bool equal)
    {
        var x = new RangeString(a, aStart, aEnd);
        var y = new RangeString(b, bStart, bEnd);
        Assert.Equal(equal, x.Equals(y));
        if (equal) Assert.Equal(x.GetHashCode(), y.GetHashCode());
    }

    [Theory]
    [InlineData("xAby", 1, 2, 65 * 31 + 98)]
    [InlineData("", 0, 0, 0)]
    public void A_slice_hashes_its_code_units_by_31(string source, int start, int end, int hash)
    {
        var slice = new RangeString(source, start, end);
        Assert.Equal(hash, slice.GetHashCode());
        // A C# range excludes its end while the slice includes it, hence the + 1: indexes 1 and 2
        // of "xAby" are "Ab".
        Assert.Equal(source.Length == 0 ? "" : source[start..(end + 1)], slice.ToString());
    }

    [Fact]
    public void The_display_counts_left_clicks_up_and_right_clicks_down_to_zero()
    {
        var ui = new UiScene();
        using var log = new LogCapture();
        var dot = ui.Hittable("Dot", new(100, 100));
        var text = UIExtensions.CreateUINode("Count", dot.Transform).AddComponent<Label>();
        var reddot = dot.AddComponent<ReddotUI>();
        reddot.Path = $"{_p}/Mail";
        ui.Host.Frames(1);
        Assert.Equal($"{_p}/Mail", dot.Name);

        ui.Click(dot, 1);
        Assert.Equal(0, Tree.GetValue($"{_p}/Mail"));
        ui.Click(dot, 0);
        ui.Click(dot, 0);
        ui.Click(dot, 1);

        Assert.Equal(1, Tree.GetValue($"{_p}/Mail"));
        Assert.Equal("1", text.Text);
        // The value goes 0, 0, 1, 2, 1. The first right click leaves it at zero and logs nothing,
        // so three refreshes are logged for four clicks.
        Assert.Equal(3, log.Texts.Count(t => t.StartsWith($"红点刷新，路径:{_p}/Mail,当前帧数:", StringComparison.Ordinal)));
        Assert.Contains(log.Texts, t => t.EndsWith(",值:2", StringComparison.Ordinal));
    }
}
