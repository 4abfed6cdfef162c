/*
 * Tests the announcement, floating text and mask widgets on a headless host whose time the tests
 * advance by hand. Widgets are reached through a static instance and static Show calls, so a test
 * adds the component first, then calls Show, then lets seconds pass and reads the state. Both text
 * widgets queue their texts and play them one at a time. The two private builders set up the nodes
 * that these widgets work on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;
using Engine.UI;
using Game.Framework.UI;

namespace Game.Tests.Framework.UI.ViewWidgets;

public class ViewWidgetTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// canvas is built.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;

    public ViewWidgetTests()
    {
        _canvas = UIExtensions.CreateUINode("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Builds a banner holding a text with a disabled tween, so nothing moves until the widget
    /// starts it. The widget receives its references before it is attached, because attaching it
    /// already hides the banner.
    /// </summary>
    private (AnnounceWidget Widget, GameObject Banner, Label Text, AnchoredPositionTween Tween) Announce()
    {
        var banner = UIExtensions.CreateUINode("Notice", _canvas.Transform);
        var text = UIExtensions.CreateUINode("Chat", banner.Transform).AddComponent<Label>();
        text.RichText = true;
        text.FontSize = 40; // 20 units per Latin letter with the headless font
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var tween = text.GameObject.AddComponent<AnchoredPositionTween>();
        tween.Enabled = false;
        var widget = (AnnounceWidget)_canvas.AddComponent(new AnnounceWidget { tween = tween, transformNotice = banner.Transform, textChat = text });
        return (widget, banner, text, tween);
    }

    private FloatingWidget Floating()
    {
        var host = UIExtensions.CreateUINode("Floating", _canvas.Transform);
        var template = UIExtensions.CreateUINode("Item", host.Transform);
        template.Transform.LocalPosition = new Vector3(0, 120, 0);
        template.AddComponent<OpacityTween>();
        UIExtensions.CreateUINode("Text", template.Transform).AddComponent<Label>().RichText = true;
        // The template stays inactive, so a copy is seen only once the widget activates it. The
        // copies are expected at the template's position, 0, 120, 0.
        template.SetActive(false);
        return (FloatingWidget)host.AddComponent(new FloatingWidget { Template = template });
    }

    [Fact]
    public void Announcements_scroll_one_after_another_for_a_time_set_by_their_width()
    {
        var (widget, banner, text, tween) = Announce();
        Assert.False(banner.ActiveSelf);

        AnnounceWidget.Show(new string('a', 15));
        AnnounceWidget.Show(new string('b', 50));
        AnnounceWidget.Show(new string('c', 100));

        // Width is 20 units per letter, so 15, 50 and 100 letters give 300, 1000 and 2000. Time
        // does not grow in proportion to width: 300 units still take 8 seconds.
        foreach (var (letter, width, seconds) in new[] { ('a', 300f, 8f), ('b', 1000f, 10f), ('c', 2000f, 15f) })
        {
            Assert.True(banner.ActiveSelf);
            Assert.StartsWith(letter.ToString(), text.Text);
            // A text travels from twice its width on one side to twice its width on the other, for
            // example from 600 to -600 for the first.
            Assert.Equal(new Vector2(2 * width, 0), tween.From);
            Assert.Equal(new Vector2(-2 * width, 0), tween.To);
            Assert.Equal(seconds, tween.Duration);
            _host.Seconds(seconds / 2);
            // The upper bound lies one unit below the start, so a text that has not moved fails
            // here.
            Assert.InRange(text.Rect().AnchoredPosition.X, -2 * width, 2 * width - 1);
            Assert.True(widget.isPlaying);
            // The extra tenth of a second carries the clock past the end, so that the next text is
            // up when the loop checks again.
            _host.Seconds(seconds / 2 + 0.1f);
        }
        Assert.False(banner.ActiveSelf);
        Assert.False(widget.isPlaying);
    }

    [Fact]
    public void Empty_texts_are_ignored_by_both_text_widgets()
    {
        var (announce, banner, _, _) = Announce();
        var floating = Floating();

        AnnounceWidget.Show("");
        FloatingWidget.Show("");

        Assert.False(banner.ActiveSelf);
        Assert.False(announce.isPlaying);
        // Copies are made on demand, so an empty list shows that the text never got as far as
        // being displayed.
        Assert.Empty(floating.itemList);
    }

    [Fact]
    public void Floating_texts_take_turns_on_five_copies_and_the_sixth_reuses_the_first()
    {
        var widget = Floating();
        for (int i = 1; i <= 6; i++) FloatingWidget.Show($"text {i}");

        // Six texts are waiting but just one copy exists, as a copy is made when its text gets its
        // turn.
        var first = widget.itemList.Single();
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(0, 120, 0), first.Transform.LocalPosition);
        Assert.Equal("text 1", first.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);

        // Five texts of 3 seconds fill 15 seconds, so just after that the sixth is on show.
        _host.Seconds(5 * 3f + 0.1f);

        Assert.Equal(5, widget.itemList.Count);
        // Texts 1 to 5 use copies 0 to 4, and text 6 wraps round to copy 0.
        Assert.Equal(0, widget.itemIndex);
        Assert.True(widget.itemList[0].ActiveSelf);
        Assert.Equal("text 6", widget.itemList[0].Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
        Assert.All(widget.itemList.Skip(1), item => Assert.False(item.ActiveSelf));

        _host.Seconds(3.1f);
        Assert.False(widget.isPlaying);
        Assert.False(widget.itemList[0].ActiveSelf);
    }

    [Fact]
    public void A_floating_widget_hidden_during_a_show_plays_its_queue_when_shown_again()
    {
        var widget = Floating();
        FloatingWidget.Show("text 1");
        FloatingWidget.Show("text 2");
        _host.Seconds(1f);

        widget.GameObject.SetActive(false);
        // Five seconds would be enough for text 1 to end and text 2 to start if the queue ran on
        // while hidden. Text 2 must still be waiting afterwards.
        _host.Seconds(5f);
        FloatingWidget.Show("text 3"); // queued while hidden
        widget.GameObject.SetActive(true);

        Assert.True(widget.isPlaying);
        var shown = widget.itemList.Where(i => i.ActiveSelf).ToList();
        // Exactly one active copy also proves that the interrupted text 1 was cleared away and is
        // not resumed.
        Assert.Equal("text 2", Assert.Single(shown).Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
        _host.Seconds(3.1f);
        Assert.Equal("text 3", widget.itemList.Single(i => i.ActiveSelf).Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);
        _host.Seconds(3.1f);
        Assert.False(widget.isPlaying);
        Assert.All(widget.itemList, item => Assert.False(item.ActiveSelf));
    }

    [Fact]
    public void A_second_widget_of_a_class_removes_itself_and_leaves_its_object()
    {
        var first = _canvas.AddComponent<MaskWidget>();
        var other = UIExtensions.CreateUINode("OtherMask", _canvas.Transform);

        var second = other.AddComponent<MaskWidget>();

        // The second component is already destroyed when AddComponent returns, so the reference in
        // hand is dead while its object lives on.
        Assert.False(EngineObject.IsAlive(second));
        Assert.True(other.Alive);
        Assert.Same(first, MaskWidget.instance);
        // Show switches the object of the first widget, here the canvas itself, which shows that
        // the static instance was not taken over.
        MaskWidget.Show(false);
        Assert.False(_canvas.ActiveSelf);
        MaskWidget.Show(true);
        Assert.True(_canvas.ActiveSelf);
    }

    [Fact]
    public void Show_without_a_widget_in_the_scene_does_nothing()
    {
        // No widget is attached in this test, so each call has to cope with a null instance.
        AnnounceWidget.Show("news");
        FloatingWidget.Show("news");
        MaskWidget.Show(true);

        Assert.Null(AnnounceWidget.instance);
        Assert.Null(FloatingWidget.instance);
        Assert.Null(MaskWidget.instance);
    }
}
