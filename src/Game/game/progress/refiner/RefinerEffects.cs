/*
 * Supplies the pooled visual effects of the refiner: bursts, trails, the jumping item, flying
 * coins, rising texts and sparks. InstantiateObj makes an item's object, mostly by cloning a
 * template from the open refiner view, and OnStart places it and starts its timer, tween or
 * flight. The end of that step pushes the item back to the pool, except for a trail, which the
 * jumping item returns together with itself. Items are reused, so OnStart has to reset whatever
 * the last use changed. Param carries the arguments of the current use.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tasks;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.Public;
using Game.Framework.UI;

namespace Game.Progress;

/// <summary>The refiner view's effect nodes and templates, while that view is open.</summary>
internal static class RefinerHost
{
    /// <summary>
    /// Looked up at each access, so a closed or dead view gives null and not a stale set of
    /// widgets.
    /// </summary>
    public static RefinerViewUI? UI => ViewManager.instance?.GetView<RefinerView>() is { Alive: true } view ? view.UI : null;

    /// <summary>A copy of a template of the host under the pool (or nothing when the host is closed).</summary>
    public static Task<GameObject?> Clone(Func<RefinerViewUI, GameObject?> template) =>
        Task.FromResult(UI is { } ui && template(ui) is { Alive: true } node ? Cloner.Clone(node, PoolMgr.instance?.ObjPoolRoot?.Transform) : null);

    /// <summary>
    /// Without a living parent the object stays where it hangs. Scale and position are reset in
    /// either case, since a reused object keeps its last ones: a rising text would otherwise start
    /// at the height of 150 where it ended.
    /// </summary>
    public static void Place(PoolItem item, Transform? parent)
    {
        if (item.Obj is not { Alive: true } obj) return;
        if (parent is { Alive: true }) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
    }
}

/// <summary>A burst in the colour of a forged item's quality, under the effect root for 2 s.</summary>
public abstract class QualityBurstEffect : PoolItem
{
    private Routine? release;

    protected abstract string EffectName { get; }

    public override Task<GameObject?> InstantiateObj() => Make();

    /// <summary>
    /// A name not found under PanelEffect gives null, and Clone then returns null as well.
    /// </summary>
    private async Task<GameObject?> Make() => Obj = await RefinerHost.Clone(ui => ui.PanelEffect.Transform.Find(EffectName)?.GameObject);

    public override void OnStart()
    {
        RefinerHost.Place(this, RefinerHost.UI?.PanelEffectRoot);
        release = CoroutineAgent.DelayOperation(2f, () => PoolMgr.PushItem(this));
    }

    public override void OnRemove()
    {
        base.OnRemove();
        // A timer still pending from this use could otherwise push the item back in the middle of
        // its next one.
        CoroutineAgent.StopOperation(release);
        release = null;
    }
}

/// <summary>
/// The colours are separate types because PopItem chooses what to hand out by type; the class adds
/// just the name of its template node.
/// </summary>
public sealed class QualityBurstEffectGreen : QualityBurstEffect { protected override string EffectName => "VFX_RX_Green"; }
public sealed class QualityBurstEffectBlue : QualityBurstEffect { protected override string EffectName => "VFX_RX_Blue"; }
public sealed class QualityBurstEffectPurple : QualityBurstEffect { protected override string EffectName => "VFX_RX_Purple"; }
public sealed class QualityBurstEffectOrange : QualityBurstEffect { protected override string EffectName => "VFX_RX_Orange"; }
public sealed class QualityBurstEffectRed : QualityBurstEffect { protected override string EffectName => "VFX_RX_Red"; }

/// <summary>A trail in the quality's colour under the jumping item; its item releases it on landing.</summary>
public abstract class QualityTrailEffect : PoolItem
{
    protected abstract string EffectName { get; }

    public override Task<GameObject?> InstantiateObj() => Make();

    private async Task<GameObject?> Make() => Obj = await RefinerHost.Clone(ui => ui.PanelEffect.Transform.Find(EffectName)?.GameObject);

    /// <summary>
    /// The item to follow is the first argument. As the trail becomes its child, it moves along
    /// with no code of its own.
    /// </summary>
    public override void OnStart() => RefinerHost.Place(this, Param is [Transform follow, ..] ? follow : null);
}

public sealed class QualityTrailEffectGreen : QualityTrailEffect { protected override string EffectName => "VFX_ZB_Green"; }
public sealed class QualityTrailEffectBlue : QualityTrailEffect { protected override string EffectName => "VFX_ZB_Blue"; }
public sealed class QualityTrailEffectPurple : QualityTrailEffect { protected override string EffectName => "VFX_ZB_Purple"; }
public sealed class QualityTrailEffectOrange : QualityTrailEffect { protected override string EffectName => "VFX_ZB_Orange"; }
public sealed class QualityTrailEffectRed : QualityTrailEffect { protected override string EffectName => "VFX_ZB_Red"; }

/// <summary>
/// The first forged item's icon jumping on an arc: to a floor point when sold (then the coins fly
/// from there), to the bag when kept (then "+N" rises there).
/// </summary>
public sealed class EquipJumpItem : PoolItem
{
    /// <summary>
    /// The same name as ProgressEvents.ShowCoinFly; the payload is the landing point as a Vector3.
    /// </summary>
    public const string CoinFlyEvent = "HammerEventDefine_ShowCoinFlyEffect";

    /// <summary>
    /// Entry 0 decides the icon and the trail, while the number of entries becomes the "+N" of a
    /// kept forge.
    /// </summary>
    private List<PackageData> dataList = [];
    private PoolItem? followItem;

    /// <summary>The floor point of the latest sold jump, z 0.</summary>
    public Vector3 EndPos { get; private set; }

    public override Task<GameObject?> InstantiateObj() => Make();

    private async Task<GameObject?> Make() => Obj = await RefinerHost.Clone(ui => ui.NodeEquipJumpItem);

    public override void OnStart() => Play().Forget();

    /// <summary>
    /// Runs unawaited from OnStart. The trail is fetched before the route is set, so the flight
    /// does not begin until the trail hangs under the item.
    /// </summary>
    private async Task Play()
    {
        RefinerViewUI? host = RefinerHost.UI;
        RefinerHost.Place(this, host?.PanelEquipJumpRoot);
        if (UIGroup is not { } group || host is null) return;
        dataList = Param is [List<PackageData> entries, ..] ? entries : [];
        // The second argument tells sold from kept; if it is missing or not a bool, the forge
        // counts as kept.
        bool sold = Param is [_, bool flag, ..] && flag;
        if (dataList.Count == 0) return;

        followItem = await ShowQualityEffect(dataList[0].QualityType);
        if (ConfigTables.Item.Get(dataList[0].ItemId) is { } row) GameUtil.SetSprite(group.Get<Image>("ImageIcon"), row.Icon, false);
        if (group.Get<ParabolicMotion>("ParabolicMotionEquipJumpItem") is not { } motion) return;

        // Read after Place has zeroed the local position, so the jump starts at the jump root.
        Vector3 origin = Obj!.Transform.Position;
        if (sold)
        {
            // Without floor points there is nowhere to land: the jump is skipped, not thrown.
            Transform[] floor = Children(host.PanelJumpEndPosGroups);
            if (floor.Length == 0)
            {
                Land();
                return;
            }
            // The upper bound of Next is exclusive, so the index stays within the array.
            Transform point = floor[Game.Player.GameRandom.Source.Next(0, floor.Length)];
            EndPos = point.Position with { Z = 0 };
            // Speed 0.75 is in route fractions per second, so the flight takes about 1 / 0.75 =
            // 1.33 s. Height 4 lifts the control point of the curve, not the curve itself, which
            // passes 2 units above the midpoint of the route.
            motion.SetRoute(origin, point.Position, 4f, 0.75f, () =>
            {
                Land();
                EventDispatcher.Global.DispatchEvent(CoinFlyEvent, EndPos);
            });
        }
        else
        {
            motion.SetRoute(origin, host.PanelPackagePos.Position, 4f, 0.75f, () =>
            {
                // Taken before Land gives the item back, because its next use replaces dataList.
                int count = dataList.Count;
                Land();
                PoolMgr.PopItem<PackageCountText>(count).Forget();
            });
        }
    }

    /// <summary>
    /// Returns the item and its trail together. The field is cleared so that a later landing cannot
    /// push the same trail twice.
    /// </summary>
    private void Land()
    {
        PoolMgr.PushItem(this);
        PoolMgr.PushItem(followItem);
        followItem = null;
    }

    /// <summary>The trail of a quality under this item; none for <c>None</c> and <c>White</c>.</summary>
    public async Task<PoolItem?> ShowQualityEffect(QualityType quality)
    {
        // Becomes the trail's Param, where OnStart expects a Transform in first place.
        object[] follow = [Obj!.Transform];
        return quality switch
        {
            QualityType.Green => await PoolMgr.PopItem<QualityTrailEffectGreen>(follow),
            QualityType.Blue => await PoolMgr.PopItem<QualityTrailEffectBlue>(follow),
            QualityType.Purple => await PoolMgr.PopItem<QualityTrailEffectPurple>(follow),
            QualityType.Orange => await PoolMgr.PopItem<QualityTrailEffectOrange>(follow),
            QualityType.Red => await PoolMgr.PopItem<QualityTrailEffectRed>(follow),
            _ => null,
        };
    }

    /// <summary>
    /// A missing or dead node gives an empty array, which the sold branch treats as having no floor
    /// points.
    /// </summary>
    private static Transform[] Children(Transform? node)
    {
        if (node is not { Alive: true }) return [];
        var children = new Transform[node.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = node.GetChild(i);
        return children;
    }
}

/// <summary>Coins drawn from a landing point to the coin counter.</summary>
public sealed class CoinAttractEffect : PoolItem
{
    public override Task<GameObject?> InstantiateObj() => Make();

    private async Task<GameObject?> Make() => Obj = await RefinerHost.Clone(ui => ui.NodeJumpCoinAttraction);

    public override void OnStart()
    {
        RefinerViewUI? host = RefinerHost.UI;
        RefinerHost.Place(this, host?.PanelFlyCoinRoot);
        // Has to follow Place, which would otherwise overwrite the landing point with the root's
        // origin.
        if (Param is [Vector3 origin, ..]) Obj!.Transform.Position = origin;
        if (host is null) return;
        // Ends a tween left on the reused object, so that two tweens do not move it at once. The
        // target below is read once, so the coins do not follow a counter that moves.
        Tweens.Kill(Obj!.Transform);
        Obj.Transform.TweenPosition(host.PanelCoinFlyEndPos.Position, 0.6f).OnComplete(() => PoolMgr.PushItem(this));
    }
}

/// <summary>A text that rises 150 units in 1 s, fading in and out, then returns to its pool.</summary>
public abstract class RisingText : PoolItem
{
    private CanvasGroup? cg;

    protected abstract Transform? Parent(RefinerViewUI host);

    protected abstract void Write(Label label);

    public override void OnStart()
    {
        RefinerViewUI? host = RefinerHost.UI;
        RefinerHost.Place(this, host is null ? null : Parent(host));
        if (UIGroup is not { } group) return;
        Transform node = Obj!.Transform;
        Tweens.Kill(node);
        // The target is an absolute local height; the rise measures 150 because Place has just set
        // the start to 0.
        node.TweenLocalPositionY(150f, 1f).OnComplete(() => PoolMgr.PushItem(this));
        cg = group.Get<CanvasGroup>("CanvasGroupContent");
        if (cg is not null)
        {
            CanvasGroup fading = cg;
            fading.Alpha = 0f;
            Tweens.Kill(fading);
            // Fade in 0.3 s, hold 0.4 s and fade out 0.3 s add up to the 1 s of the rise, so a
            // change to one duration calls for a change to the others.
            Tweens.To(() => fading.Alpha, a => fading.Alpha = a, 1f, 0.3f, fading)
                .OnComplete(() => Tweens.To(() => fading.Alpha, a => fading.Alpha = a, 0f, 0.3f, fading).SetDelay(0.4f));
        }
        if (group.Get<Label>("TMPCount") is { } label) Write(label);
    }
}

/// <summary>"+N" over the bag after a kept forge.</summary>
public sealed class PackageCountText : RisingText
{
    public override Task<GameObject?> InstantiateObj() => Make();

    private async Task<GameObject?> Make() => Obj = await RefinerHost.Clone(ui => ui.NodeEquipFlyToPackageItem);

    protected override Transform? Parent(RefinerViewUI host) => host.PanelFloatTextRoot;

    /// <summary>
    /// Three entries give "+3"; a first argument that is not an int gives "+0".
    /// </summary>
    protected override void Write(Label label) =>
        label.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", Param is [int count, ..] ? count : 0);
}

/// <summary>A hit's value rising over the anvil, red and large when highlighted.</summary>
public sealed class HammerFloatText : RisingText
{
    public override Task<GameObject?> InstantiateObj() => Make();

    private async Task<GameObject?> Make() => Obj = await RefinerHost.Clone(ui => ui.NodeHammerFloatTextItem);

    protected override Transform? Parent(RefinerViewUI host) => host.PanelHammerFloatText;

    /// <summary>
    /// Expects the highlight flag and then the value: true and 1250 write "1250" in red at size
    /// 110. With fewer than two arguments the text is empty. The size is set in both cases because
    /// a reused label keeps its last one.
    /// </summary>
    protected override void Write(Label label)
    {
        bool highlight = Param is [true, ..];
        string value = Param is [_, var v, ..] ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : "";
        label.Text = GameUtil.ColorText(value, highlight ? "ff0000" : "ffffff");
        label.FontSize = highlight ? 110 : 80;
    }
}

/// <summary>The generic refine sparks, under a given parent for 2 s; without arguments it keeps those of its previous use.</summary>
public sealed class RefinerEffect : PoolItem
{
    /// <summary>
    /// These three outlive a single use: OnStart replaces them when it gets at least three
    /// arguments, and otherwise works with the values this instance already holds.
    /// </summary>
    private Transform? parent;
    private ViewBehaviour? view;
    private Vector2 offset;
    private Routine? release;

    public override Task<GameObject?> InstantiateObj() =>
        Task.FromResult(Obj = AssetConfigureManager.GetTemplate("Effect:Refiner")?.Instantiate(PoolMgr.instance?.ObjPoolRoot?.Transform));

    public override void OnStart()
    {
        if (Param is { Length: > 2 } args)
        {
            parent = args[0] as Transform;
            view = args[1] as ViewBehaviour;
            offset = args[2] is Vector2 given ? given : Vector2.Zero;
        }
        if (parent is { Alive: true }) Obj!.Transform.SetParent(parent, false);
        // One above the view's own order, so that the sparks sort in front of that view on its
        // layer.
        if (view is not null && Obj!.GetComponent<SortingControl>() is { } sorting)
            sorting.UpdateOrder(view.TopLayer.ToString(), view.ViewOrder + 1);
        Obj!.Transform.LocalScale = Vector3.One;
        Obj.Transform.LocalPosition = new Vector3(offset, 0);
        release = CoroutineAgent.DelayOperation(2f, () => PoolMgr.PushItem(this));
    }

    public override void OnRemove()
    {
        base.OnRemove();
        CoroutineAgent.StopOperation(release);
        release = null;
    }
}
