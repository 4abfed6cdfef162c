using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;

namespace Engine.Tests.Templates;

public class ClonerTests
{
    [Fact]
    public void A_copy_has_its_own_components_with_references_into_itself_and_out_of_it_kept()
    {
        new HeadlessHost();
        var outside = new GameObject("Outside");
        var original = new GameObject("Item");
        var body = new GameObject("Body");
        body.Transform.SetParent(original.Transform);
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(body.Transform);
        hidden.SetActive(false);
        var inner = body.AddComponent<Probe>();
        var probe = original.AddComponent<Probe>();
        probe.Count = 9;
        probe.Tags = ["x"];
        probe.Partner = inner;
        probe.Target = outside;
        probe.Anchor = hidden.Transform;
        probe.Where = new Vector3(1, 2, 3);
        original.Transform.LocalPosition = new Vector3(5, 6, 0);
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);

        var copy = Cloner.Clone(original, parent.Transform);

        var copied = copy.GetComponent<Probe>()!;
        var copiedBody = copy.Transform.Find("Body")!;
        Assert.NotSame(probe, copied);
        Assert.Equal((9, new Vector3(1, 2, 3)), (copied.Count, copied.Where));
        Assert.Equal(9, copied.CountAtAwake);
        Assert.Same(copiedBody.GameObject.GetComponent<Probe>(), copied.Partner);
        Assert.Same(copied.Partner, copied.PartnerAtAwake);
        Assert.Same(outside, copied.Target);
        Assert.Same(copiedBody.Find("Hidden"), copied.Anchor);
        Assert.False(copiedBody.Find("Hidden")!.GameObject.ActiveSelf);
        Assert.Equal(["x"], copied.Tags!);
        Assert.NotSame(probe.Tags, copied.Tags);
        Assert.Equal(new Vector3(5, 6, 0), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(105, 6, 0), copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void A_hidden_original_gives_a_hidden_copy_that_wakes_when_shown()
    {
        new HeadlessHost();
        var original = new GameObject("TipItem");
        original.SetActive(false);
        original.AddComponent<Probe>().Count = 4;

        var copy = Cloner.Clone(original);

        Assert.False(copy.ActiveSelf);
        Assert.Equal(-1, copy.GetComponent<Probe>()!.CountAtAwake);
        copy.SetActive(true);
        Assert.Equal(4, copy.GetComponent<Probe>()!.CountAtAwake);
    }

    [Fact]
    public void A_rect_copy_keeps_its_anchors_and_takes_its_size_from_its_new_parent()
    {
        new HeadlessHost();
        var small = UIExtensions.CreateUINode("Small");
        small.Rect().SizeDelta = new Vector2(100, 100);
        var large = UIExtensions.CreateUINode("Large");
        large.Rect().SizeDelta = new Vector2(400, 200);
        var cell = UIExtensions.CreateUINode("Cell", small.Transform);
        var rt = cell.Rect();
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(-20, 30);
        rt.AnchoredPosition = new Vector2(0, 10);
        cell.AddComponent<Image>().Color = new Color(1, 0, 0, 0.5f);

        var copy = Cloner.Clone(cell, large.Transform).Rect();

        Assert.Equal((rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, rt.AnchoredPosition),
            (copy.AnchorMin, copy.AnchorMax, copy.Pivot, copy.SizeDelta, copy.AnchoredPosition));
        Assert.Equal(new Vector2(380, 30), copy.Size);
        Assert.Equal(new Color(1, 0, 0, 0.5f), copy.GameObject.GetComponent<Image>()!.Color);
    }
}

public class ClonerEntryTests
{
    public sealed class NamedNode
    {
        public string Name = "";
        public GameObject? Node;
    }

    public sealed class Lookup : Component
    {
        public NamedNode[]? Entries { get; set; }
        public NamedNode? Outside { get; set; }
    }

    [Fact]
    public void Entries_that_point_into_the_copy_are_copied_and_others_are_shared()
    {
        new HeadlessHost();
        var elsewhere = new GameObject("Elsewhere");
        var original = new GameObject("Cell");
        var icon = new GameObject("ImageIcon");
        icon.Transform.SetParent(original.Transform);
        var lookup = original.AddComponent<Lookup>();
        var iconEntry = new NamedNode { Name = "ImageIcon", Node = icon };
        lookup.Entries = [iconEntry];
        lookup.Outside = new NamedNode { Name = "Elsewhere", Node = elsewhere };

        var copy = Cloner.Clone(original);

        var copied = copy.GetComponent<Lookup>()!;
        Assert.NotSame(iconEntry, copied.Entries![0]);
        Assert.Equal("ImageIcon", copied.Entries[0].Name);
        Assert.Same(copy.Transform.Find("ImageIcon")!.GameObject, copied.Entries[0].Node);
        Assert.Same(icon, iconEntry.Node);
        Assert.Same(lookup.Outside, copied.Outside);
    }
}
