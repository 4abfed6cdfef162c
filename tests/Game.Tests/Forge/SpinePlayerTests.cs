/*
 * Tests the forge's animated pieces without a screen: SpinePlayer, which plays the smith's
 * animations and sends finished weapons flying, PathFollower, which moves one item along a path,
 * and HammerTextItem, a pooled text that shows a number or message and then returns itself. Each
 * class creates a HeadlessHost with a 0.02 s step and advances it by hand, so timings are exact to
 * about one step. SpinePlayer's flights use copies of the anvil icon, which is why its fixture
 * puts a PathFollower on that icon.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Forge;
using Game.Framework.UI;
using Game.Progress;
using Game.Tests.Framework.Core;

namespace Game.Tests.Forge;

/// <summary>
/// Builds a small player out of inline rigs whose timings the tests rely on, in place of the
/// shipped art. The tests swap in paths, tweens or another icon as they need them.
/// </summary>
public sealed class SpinePlayerTests : IDisposable
{
    // A smith whose blows last half a second and hit at 0.3 s; "Hurt" is registered but the rig lacks it.
    private const string SmithRig = """
    { "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
      "animations": {
        "Stand": { "duration": 1 },
        "Attack": { "duration": 0.5, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.3, "angle": -60 } ] } },
                    "events": [ { "time": 0.3, "name": "Hit" } ] },
        "Relax": { "duration": 1 },
        "Finish": { "duration": 1, "events": [ { "time": 0.6, "name": "Hit" } ] } } }
    """;

    private const string AnvilRig = """{ "bones": [ { "name": "root" } ], "animations": { "Stand": { "duration": 1 }, "Attack": { "duration": 0.3 } } }""";

    private readonly HeadlessHost _host = new(step: 0.02f);
    private readonly GameObject _root = new("Player");
    private readonly SpinePlayer _player;
    private readonly SkeletonAnimation _smith;

    public SpinePlayerTests()
    {
        // The root stays inactive while it is put together, because activating it initialises
        // SpinePlayer, which needs UI and both rigs to be in place by then.
        _root.SetActive(false);
        _smith = Figure("SkeletonSmith", SmithRig);
        _player = _root.AddComponent<SpinePlayer>();
        _player.UI = new SpinePlayer.ComponentSet
        {
            SkeletonSmith = _smith,
            PanelFaxiang = Child("PanelFaxiang"),
            ImageTable = Child("ImageTable").AddComponent<Image>(),
            PanelTiezhan01 = Child("PanelTiezhan01"),
            SkeletonTiezhan01 = Figure("SkeletonTiezhan01", AnvilRig),
            UIItemFollwer = Child("UIItemFollwer").AddComponent<UIItem>(),
        };
        _player.UI.UIItemFollwer.GameObject.AddComponent<PathFollower>().Speed = 1000f;
        _root.SetActive(true);
    }

    public void Dispose() => EngineObject.DestroyImmediate(_root);

    private GameObject Child(string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(_root.Transform, false);
        return child;
    }

    private SkeletonAnimation Figure(string name, string rig)
    {
        var figure = Child(name).AddComponent<SkeletonAnimation>();
        figure.Data = SkeletonJson.Read(rig);
        return figure;
    }

    /// <summary>
    /// A straight path along x from the origin, so its end's x equals its length and paths of
    /// different length end at different places.
    /// </summary>
    private PathComponent Path(float length)
    {
        var path = Child("Path" + length).AddComponent<PathComponent>();
        path.Points = [Vector3.Zero, new Vector3(length, 0, 0)];
        return path;
    }

    [Fact]
    public void Initialisation_shows_the_smith_hides_the_icon_and_takes_the_plain_anvil()
    {
        Assert.Same(_smith, _player.CurrentSkeleton);
        Assert.True(_smith.GameObject.ActiveSelf);
        Assert.False(_player.UI.UIItemFollwer!.GameObject.ActiveSelf);
        Assert.True(_player.UI.ImageTable!.GameObject.ActiveSelf);
        Assert.False(_player.UI.PanelFaxiang!.ActiveSelf);
        Assert.False(_player.UI.PanelTiezhan01!.ActiveSelf);
    }

    /// <summary>
    /// The flags stand for PanelFaxiang, ImageTable and PanelTiezhan01 in that order. In these
    /// cases the still table and the animated anvil are not on together, and God only adds the glow
    /// to what Normal shows.
    /// </summary>
    [Theory]
    [InlineData(FingerMode.None, false, true, false)]
    [InlineData(FingerMode.Normal, false, false, true)]
    [InlineData(FingerMode.God, true, false, true)]
    public void The_anvil_takes_the_look_of_each_gold_finger_mode(FingerMode mode, bool glow, bool table, bool animated)
    {
        _player.UpdateView(mode);
        Assert.Equal((glow, table, animated),
            (_player.UI.PanelFaxiang!.ActiveSelf, _player.UI.ImageTable!.GameObject.ActiveSelf, _player.UI.PanelTiezhan01!.ActiveSelf));

        // 7 is none of the modes tried above; the look of the mode before it must stay.
        _player.UpdateView((FingerMode)7);
        Assert.Equal((glow, table, animated),
            (_player.UI.PanelFaxiang!.ActiveSelf, _player.UI.ImageTable!.GameObject.ActiveSelf, _player.UI.PanelTiezhan01!.ActiveSelf));
    }

    [Fact]
    public void A_new_animation_replaces_the_last_and_only_its_own_completion_fires()
    {
        var done = new List<string>();
        _player.PlayAnimation("Attack", false, _ => done.Add("first"));
        // Stops 0.3 s short of the first blow's end at 0.5 s. The second runs from 0.2 s to 0.7 s,
        // and the further second would also show up a late completion of the first.
        _host.Seconds(0.2f);
        _player.PlayAnimation("Attack", false, _ => done.Add("second"));
        _host.Seconds(1f);

        Assert.Equal(["second"], done);
        Assert.Same(_smith, _player.CurrentSkeleton);
    }

    [Fact]
    public void The_hit_event_reaches_the_callback_with_the_animation_name_once_per_blow()
    {
        var events = new List<(string, string)>();
        _player.SetAnimEvent((animation, name) => events.Add((animation, name)));
        _player.PlayAnimation("Attack", false, null);
        // 0.6 s covers the whole 0.5 s blow with its hit at 0.3 s; the 1.1 s below covers Finish,
        // which hits at 0.6 s. One entry each shows that a finished animation does not raise its
        // event again.
        _host.Seconds(0.6f);
        _player.PlayAnimation("Finish", false, null);
        _host.Seconds(1.1f);

        Assert.Equal([("Attack", "Hit"), ("Finish", "Hit")], events);
    }

    [Theory]
    [InlineData("Dance")]  // no figure is registered with it
    [InlineData("Hurt")]   // registered, but the rig lacks it
    public void An_unknown_animation_keeps_the_smith_as_he_is_and_is_logged(string name)
    {
        _player.PlayAnimation("Stand", true, null);
        using var log = new LogCapture();

        Assert.Null(_player.PlayAnimation(name, false, _ => { }));

        Assert.Same(_smith, _player.CurrentSkeleton);
        Assert.True(_smith.GameObject.ActiveSelf);
        Assert.Equal("Stand", _smith.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(name));
        _player.SetAnimSpeed(2f);
        Assert.Equal(2f, _smith.TimeScale);
    }

    [Fact]
    public void Teardown_detaches_the_event_handler_from_the_figures()
    {
        var events = new List<string>();
        _player.SetAnimEvent((_, name) => events.Add(name));
        // Taken before the player is destroyed. The figure sits on its own child object and
        // outlives the component, so its state can still be driven by hand.
        var state = _smith.AnimationState!;
        EngineObject.DestroyImmediate(_player);

        state.SetAnimation(0, "Attack", false);
        // 0.4 s passes the hit at 0.3 s, so a handler left attached would have recorded it.
        state.Update(0.4f);

        Assert.Empty(events);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(3, 3)]
    [InlineData(3, 1)]  // fewer paths than weapons: the paths are used again
    [InlineData(2, 0)]  // no paths: the items arrive where they are
    public void Every_flying_weapon_arrives_once_whatever_the_number_of_paths(int weapons, int paths)
    {
        _player.UI.FlyPaths = Enumerable.Range(1, paths).Select(i => Path(100f * i)).ToArray();
        var parent = Child("Effects").Transform;
        var arrived = new List<int>();
        var list = Enumerable.Range(0, weapons).Select(_ => new WeaponData { ItemId = 1, QualityType = QualityType.White }).ToList();

        _player.SetImageFollow(parent, list, null, 0.1f, (index, item) =>
        {
            arrived.Add(index);
            Assert.Same(parent, item.Transform.Parent);
        });
        _host.Seconds(3f);

        Assert.Equal(Enumerable.Range(0, weapons), arrived.Order());
        if (paths >= weapons)
        {
            // Each weapon had a path of its own: they ended at distinct ends.
            var ends = parent.Children.Select(c => c.Position.X).ToList();
            Assert.Equal(weapons, ends.Distinct().Count());
        }
    }

    [Fact]
    public void A_flying_copy_keeps_the_shape_of_the_anvil_icon_when_it_sorts_through_a_canvas_of_its_own()
    {
        var canvas = UIExtensions.CreateUINode("Canvas");
        canvas.AddComponent<Canvas>();
        var icon = UIExtensions.CreateUINode("Icon", canvas.Transform);
        var shape = (RectTransform)icon.Transform;
        shape.SizeDelta = new Vector2(120, 120);
        icon.AddComponent<Game.Framework.Core.SortingControl>().ControlType = Game.Framework.Core.EControlType.UIComponent;
        // Gives the icon a sorting order of its own before it is copied, which is the situation
        // where the copy could lose its size.
        icon.GetComponent<Game.Framework.Core.SortingControl>()!.UpdateOrder("Panel0", 1);
        _player.UI.UIItemFollwer = icon.AddComponent<UIItem>();
        var effects = UIExtensions.CreateUINode("Effects", canvas.Transform);

        _player.SetImageFollow(effects.Transform, [new WeaponData { ItemId = 1 }], null, 0f, null);
        _host.Frames(2);

        var copy = (RectTransform)effects.Transform.GetChild(0);
        Assert.Equal(new Vector2(120, 120), copy.Rect.Size);
    }

    [Fact]
    public void The_icon_form_sends_the_count_asked_for()
    {
        _player.UI.FlyPaths = [Path(50), Path(80)];
        int arrived = 0;
        _player.SetImageFollow(Child("Effects").Transform, ["Atlas_Item", "item_gold"], 0f, (_, _) => arrived++, 5);
        _host.Seconds(2f);
        Assert.Equal(5, arrived);
    }

    [Fact]
    public void The_tweens_of_the_anvil_icon_take_an_id_and_restart_by_it()
    {
        var icon = _player.UI.UIItemFollwer!.GameObject;
        var squash = icon.AddComponent<ScaleTween>();
        // Otherwise showing the icon below could start the tween and hide whether PlayImageAnim
        // did.
        squash.PlayOnEnable = false;
        squash.To = new Vector3(1.2f, 0.8f, 1f);
        squash.Duration = 0.2f;
        _player.UI.RX_AniFollwer = icon;
        _player.SetTableIconActive(true);

        _player.SetRXAnimId("hit");
        _player.PlayImageAnim("other");
        Assert.False(squash.IsPlaying);
        _player.PlayImageAnim("hit");
        Assert.True(squash.IsPlaying);
    }
}

public sealed class PathFollowerTests
{
    private readonly HeadlessHost _host = new(step: 0.02f);

    /// <summary>
    /// The three points lie on one line, so the path is exactly length units long. The follower
    /// starts at depth 7 while the path lies at 0, which lets a test see whether the depth is kept.
    /// </summary>
    private static (PathFollower Follower, PathComponent Path) Journey(float length)
    {
        var path = new GameObject("Path").AddComponent<PathComponent>();
        path.Points = [Vector3.Zero, new Vector3(length / 2, 0, 0), new Vector3(length, 0, 0)];
        var follower = new GameObject("Item").AddComponent<PathFollower>();
        follower.Transform.Position = new Vector3(0, 0, 7);
        return (follower, path);
    }

    [Fact]
    public void A_follower_waits_out_its_delay_then_arrives_once_at_the_end_keeping_its_depth()
    {
        var (follower, path) = Journey(300);
        follower.Speed = 600;
        int arrivals = 0;
        follower.Init(path, 0.5f, () => arrivals++);

        // 24 steps of 0.02 s, one step short of the 0.5 s delay. The journey itself then takes 300
        // / 600 = 0.5 s, well within the next two seconds.
        _host.Seconds(0.48f);
        Assert.Equal(0f, follower.TravelledDistance);
        _host.Seconds(2f);

        Assert.Equal(1, arrivals);
        Assert.False(follower.IsMoving);
        Assert.Equal(300f, follower.Transform.Position.X, 2);
        Assert.Equal(7f, follower.Transform.Position.Z);
    }

    [Fact]
    public void The_speed_curve_shapes_the_speed_over_the_path()
    {
        var (follower, path) = Journey(1000);
        follower.Speed = 100;
        // A flat curve of 2 doubles the speed: 100 * 2 = 200 units a second, so about 200 units
        // after one second, with 10 either way for the stepping.
        follower.SpeedCurve = new KeyframeCurve(new Keyframe(0, 2), new Keyframe(1, 2));
        follower.Init(path, 0, null);
        _host.Seconds(1f);
        Assert.Equal(200f, follower.CurrentSpeed, 1);
        Assert.InRange(follower.TravelledDistance, 190f, 210f);
    }

    /// <summary>
    /// Whoever waits for the arrival callback would wait for good if a follower that cannot move
    /// never finished. The callback must come within the 60 s, and only once.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]   // no speed
    [InlineData(5f, 0f)]   // a curve that gives nothing
    [InlineData(-3f, 1f)]  // a speed backwards
    public void A_follower_still_arrives_when_its_speed_or_curve_gives_nothing(float speed, float curve)
    {
        var (follower, path) = Journey(200);
        follower.Speed = speed;
        follower.SpeedCurve = new KeyframeCurve(new Keyframe(0, curve), new Keyframe(1, curve));
        int arrivals = 0;
        follower.Init(path, 0, () => arrivals++);
        _host.Seconds(60f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_follower_without_a_path_arrives_when_its_delay_is_over()
    {
        var follower = new GameObject("Item").AddComponent<PathFollower>();
        int arrivals = 0;
        // With no path there is nothing to travel, so arrival depends on the delay alone: not yet
        // at 0.2 s, done at 0.4 s.
        follower.Init(null, 0.3f, () => arrivals++);
        _host.Seconds(0.2f);
        Assert.Equal(0, arrivals);
        _host.Seconds(0.2f);
        Assert.Equal(1, arrivals);
    }
}

public sealed class HammerTextItemTests
{
    private readonly HeadlessHost _host = new(step: 0.02f);

    /// <summary>
    /// Builds the text's node tree by hand. The injections tie each name to its node for
    /// HammerTextItem, and the root stays inactive until both components are on it, so that
    /// everything is in place when they start.
    /// </summary>
    private static (HammerTextItem Item, Label Text, Image Icon, ScaleTween Tween) Template(float tweenSeconds)
    {
        var root = new GameObject("HammerTextItem");
        root.SetActive(false);
        GameObject Node(string name)
        {
            var node = new GameObject(name);
            node.Transform.SetParent(root.Transform, false);
            return node;
        }
        var tweenNode = Node("TweenRoot");
        var tween = tweenNode.AddComponent<ScaleTween>();
        tween.PlayOnEnable = false;
        tween.Duration = tweenSeconds;
        var icon = Node("ImageIcon").AddComponent<Image>();
        var text = Node("TMPNum").AddComponent<Label>();
        var group = root.AddComponent<UIGroup>();
        group.Injections = [new Injection { name = "TweenRoot", value = tweenNode }, new Injection { name = "ImageIcon", value = icon.GameObject },
            new Injection { name = "TMPNum", value = text.GameObject }];
        var item = root.AddComponent<HammerTextItem>();
        root.SetActive(true);
        return (item, text, icon, tween);
    }

    [Fact]
    public void A_number_shows_plus_and_the_formatted_value_without_an_icon()
    {
        var (item, text, icon, _) = Template(0.5f);
        item.PlayAnim(12345);
        Assert.Equal("+" + GameUtil.FormatNumber(12345), text.Text);
        Assert.False(icon.GameObject.ActiveSelf);

        // Nine thousand million is past the range of int, so the value must be carried as long.
        item.PlayAnim(["Atlas_Item", "item_gold"], 9_000_000_000L);
        Assert.Equal("+" + GameUtil.FormatNumber(9_000_000_000L), text.Text);
        Assert.True(icon.GameObject.ActiveSelf);

        // A message is shown as given, without the plus, and must hide the icon that the previous
        // call showed.
        item.PlayAnim("暴击!");
        Assert.Equal("暴击!", text.Text);
        Assert.False(icon.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A 0.3 s tween frees the text by 0.4 s. A 3 s tween would keep it too long, so the play's own
    /// duration of about one second ends it by 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f)]  // the tween ends first
    [InlineData(3f, 1.1f)]    // the duration runs out first
    public void The_text_returns_to_its_pool_at_the_first_of_its_tween_and_its_duration(float tweenSeconds, float returnedBy)
    {
        var (item, _, _, _) = Template(tweenSeconds);
        var spawned = Game.Framework.Core.PoolManager.SpawnObject(item.GameObject, 0f).GetComponent<HammerTextItem>()!;
        spawned.PlayAnim(5);
        _host.Seconds(returnedBy);
        Assert.False(spawned.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_text_taken_out_again_is_not_returned_by_the_earlier_play()
    {
        // A 5 s tween cannot end during the test, which leaves the one-second duration as the only
        // thing that returns the text.
        var (item, _, _, _) = Template(5f);
        var spawned = Game.Framework.Core.PoolManager.SpawnObject(item.GameObject, 0f).GetComponent<HammerTextItem>()!;
        spawned.PlayAnim(1);
        _host.Seconds(0.6f);
        spawned.PlayAnim(2);   // played again before the first play's second is up
        // Ends 1.2 s after the first play but 0.6 s after the second: a timer left over from the
        // first would have returned the text by now. The last wait brings the second to 1.2 s.
        _host.Seconds(0.6f);
        Assert.True(spawned.GameObject.ActiveSelf);
        _host.Seconds(0.6f);
        Assert.False(spawned.GameObject.ActiveSelf);
    }
}
