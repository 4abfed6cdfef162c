/*
 * Tests UIGroup, which finds components by the names in its Injections list, and UIScrollItem, a
 * cell base class that holds a click handler. The group builds a map of names on the first lookup
 * and reuses it, so a changed list needs ParseUI, while a destroyed object is noticed at the
 * lookup. Faults in the list are logged when the map is built, and a failed lookup returns null.
 * Small helpers build the nodes, entries and groups.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.Widgets;

public sealed class UIGroupTests
{
    /// <summary>
    /// The host is created just for the effect of its construction, so the reference is dropped.
    /// </summary>
    public UIGroupTests() => _ = new HeadlessHost();

    /// <summary>
    /// Passing false for image gives a node without the component, which the array tests need for
    /// containers and for gaps.
    /// </summary>
    private static GameObject Node(string name, Transform? parent = null, bool image = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        if (image) go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// Injections is assigned after the component is attached, so the map cannot come from the
    /// attach step; the first lookup has to build it.
    /// </summary>
    private static UIGroup Group(params Injection[] injections)
    {
        var group = new GameObject("Cell").AddComponent<UIGroup>();
        group.Injections = injections;
        return group;
    }

    private static Injection Entry(string name, GameObject? value) => new() { name = name, value = value };

    [Fact]
    public void TheFirstOfTwoEqualNamesWinsAndTheSecondIsReportedOncePerParse()
    {
        GameObject first = Node("A"), second = Node("B");
        var group = Group(Entry("ImageIcon", first), Entry("ImageIcon", second));
        // Capture starts before the first lookup, since building the map is what logs the
        // duplicate.
        using var log = new LogCapture();

        Assert.Same(first.GetComponent<Image>(), group.Get<Image>("ImageIcon"));
        Assert.Same(first.Transform, group.GetNode("ImageIcon"));
        group.Get<Image>("ImageIcon");
        Assert.Equal(["组件 ImageIcon  名称重复！请检查"], log.Errors);

        // The lookups above shared one map and one error. Parsing again goes through the list anew
        // and reports the same duplicate a second time.
        group.ParseUI();
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void AnEntryWithoutObjectIsReportedOnceAndFoundAsNone()
    {
        var group = Group(Entry("ImageQuality", null));
        using var log = new LogCapture();

        Assert.Null(group.Get<Image>("ImageQuality"));
        Assert.Null(group.Get<Image>("ImageQuality"));
        // A name that is not in the list returns null without a log entry; the single error
        // belongs to the null entry.
        Assert.Null(group.Get<Image>("NotListed"));
        Assert.Equal(["组件 ImageQuality 对应的GameObject为null，请检查"], log.Errors);
    }

    [Fact]
    public void ArraysFollowChildOrderWithNoneWhereAChildLacksTheComponent()
    {
        var list = Node("List", image: false);
        var a = Node("a", list.Transform);
        Node("b", list.Transform, image: false);
        var c = Node("c", list.Transform);
        var group = Group(Entry("PanelList", list));

        var images = group.GetArray<Image>("PanelList")!;
        // The array keeps one slot per child, so the gap at index 1 keeps c at index 2, in step
        // with its child index.
        Assert.Equal([a.GetComponent<Image>(), null, c.GetComponent<Image>()], images);
        Assert.Null(group.GetArray<Image>("Missing"));
    }

    /// <summary>
    /// Three children make 0 to 2 valid; the values just outside, -1 and 3, must give null and not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void GetFromArrayAnswersOnlyForIndicesOfChildren(int index, bool found)
    {
        var list = Node("List", image: false);
        for (int i = 0; i < 3; i++) Node("item" + i, list.Transform);
        var group = Group(Entry("PanelList", list));

        var image = group.GetFromArray<Image>("PanelList", index);
        Assert.Equal(found, image is not null);
        if (found) Assert.Same(list.Transform.GetChild(index).GameObject.GetComponent<Image>(), image);
    }

    [Fact]
    public void ANodeDestroyedSinceTheMapWasBuiltIsNone()
    {
        var list = Node("List");
        Node("child", list.Transform);
        var group = Group(Entry("PanelList", list));
        // This lookup builds the map while the object is alive, so the lookups after the
        // destruction meet a stale entry.
        Assert.NotNull(group.Get<Image>("PanelList"));

        EngineObject.DestroyImmediate(list);

        Assert.Null(group.Get<Image>("PanelList"));
        Assert.Null(group.GetArray<Image>("PanelList"));
        Assert.Null(group.GetFromArray<Image>("PanelList", 0));
    }

    [Fact]
    public void AChangedListCountsOnlyAfterParseUI()
    {
        var icon = Node("Icon");
        var group = Group(Entry("ImageIcon", icon));
        Assert.NotNull(group.Get<Image>("ImageIcon"));

        group.Injections = [Entry("ImageLock", icon)];
        // The old map still answers: the removed name is found and the new one is not, until
        // ParseUI rebuilds it.
        Assert.NotNull(group.Get<Image>("ImageIcon"));
        Assert.Null(group.Get<Image>("ImageLock"));

        group.ParseUI();
        Assert.Null(group.Get<Image>("ImageIcon"));
        Assert.NotNull(group.Get<Image>("ImageLock"));
    }

    [Fact]
    public void ATemplateListsTheNamedNodes()
    {
        // The template names UIGroup as text, so the type has to be registered before the template
        // is used.
        ComponentTypes.Register(typeof(UIGroup).Assembly);
        // Each "ref" gives the name of a child node in the same template, and instantiating turns
        // it into that child's object.
        var cell = Template.Parse("""
            { "name": "Cell",
              "components": [ { "type": "UIGroup", "fields": { "Id": 3, "Injections": [
                  { "name": "ImageIcon", "value": { "ref": "Icon" } },
                  { "name": "TMP_TextCount", "value": { "ref": "Count" } } ] } } ],
              "children": [
                { "name": "Icon", "components": [ { "type": "Image" } ] },
                { "name": "Count", "components": [ { "type": "Label" } ] } ] }
            """, "Prefab/Test/Cell.prefab")!.Instantiate();

        var group = cell.GetComponent<UIGroup>()!;
        Assert.Equal(3, group.Id);
        Assert.Same(cell.Transform.Find("Icon")!.GameObject.GetComponent<Image>(), group.Get<Image>("ImageIcon"));
        Assert.Same(cell.Transform.Find("Count")!.GameObject.GetComponent<Label>(), group.Get<Label>("TMP_TextCount"));
    }

    /// <summary>
    /// Makes the protected handler callable and counts OnInit, so tests can see both from outside.
    /// A click without a handler does nothing.
    /// </summary>
    private sealed class CountingCell : UIScrollItem
    {
        public int Inits;
        public void Click(int index) => _clickHandler?.Invoke(index);
        protected override void OnInit() => Inits++;
    }

    [Fact]
    public void ACellInitialisesOnceOnCreationAndKeepsTheLatestHandler()
    {
        var cell = new GameObject("Cell").AddComponent<CountingCell>();
        // The object is active, so OnInit has run by the time AddComponent returns, before any
        // call to Initialize.
        Assert.Equal(1, cell.Inits);

        var clicks = new List<int>();
        cell.Initialize(clicks.Add);
        cell.Click(4);
        // Null replaces the handler, so click 5 goes nowhere and the list keeps just 4.
        cell.Initialize(null);
        cell.Click(5);

        Assert.Equal(1, cell.Inits);
        Assert.Equal([4], clicks);
    }

    [Fact]
    public void ACellWokenAfterItGotAHandlerKeepsIt()
    {
        var go = new GameObject("Cell");
        // On an inactive object the cell gets its handler before it wakes. Waking must neither
        // clear that handler nor run OnInit a second time.
        go.SetActive(false);
        var cell = go.AddComponent<CountingCell>();
        var clicks = new List<int>();
        cell.Initialize(clicks.Add);

        go.SetActive(true);
        cell.Click(2);

        Assert.Equal(1, cell.Inits);
        Assert.Equal([2], clicks);
    }
}
