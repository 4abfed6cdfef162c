using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Data;
using Game.Framework.Core;
using Game.Framework.UI;
using Game.Progress;

namespace Game.Forge;

/// <summary>
/// The smith at the anvil: switches between skeletal figures by animation name, plays the anvil's own
/// animation, shows the blank's icon and the gold-finger look of the anvil, and sends weapon or item
/// icons flying along paths. The hammer view, the rank and challenge forges and the duel view drive it.
/// </summary>
public sealed class SpinePlayer : UIPanel
{
    /// <summary>The smith's animations, in the order they are registered.</summary>
    public static readonly string[] SmithAnimations = ["Stand", "Attack", "Relax", "Hurt", "Finish"];

    /// <summary>The widgets, written in the template.</summary>
    public sealed class ComponentSet
    {
        /// <summary>Glow behind the anvil for the God gold-finger mode.</summary>
        public GameObject? PanelFaxiang { get; set; }
        public TweenComponent? RX_AniVFX_faxiang01 { get; set; }
        public SkeletonAnimation? SkeletonSmith { get; set; }
        /// <summary>A second figure, chosen only for the empty animation name.</summary>
        public SkeletonAnimation? SkeletonSmithFinish { get; set; }
        /// <summary>The plain anvil.</summary>
        public Image? ImageTable { get; set; }
        /// <summary>Holder of the animated anvil.</summary>
        public GameObject? PanelTiezhan01 { get; set; }
        public SkeletonAnimation? SkeletonTiezhan01 { get; set; }
        public GameObject? PanelTable { get; set; }
        /// <summary>The object whose tweens (addressed by id) move the anvil icon.</summary>
        public GameObject? RX_AniFollwer { get; set; }
        public PathFollower? PathFollowerFollwer { get; set; }
        /// <summary>The blank on the anvil, and the template of every flying item.</summary>
        public UIItem? UIItemFollwer { get; set; }
        public Transform? PathNode { get; set; }
        public PathComponent[] FlyPaths { get; set; } = [];
    }

    private readonly List<(SkeletonAnimation Skeleton, string[] Names)> _skeletons = [];
    private TrackEntry? _lastEntry;
    private Action<TrackEntry>? _lastHandler;
    private Action<string, string>? _animEvent;
    private bool _initialised;

    public ComponentSet UI { get; set; } = new();

    /// <summary>The figure that plays the smith's animations now; none only when no figure is registered.</summary>
    public SkeletonAnimation? CurrentSkeleton { get; private set; }

    protected override void Awake() => Initialise();

    // Placed under a view, the figures, the anvil and the blank sort with it, in their template order.
    protected override void Start() => SortWith(GetComponentInParent<ViewBehaviour>());

    /// <summary>Puts every sorting control of the panel on the view's layer at its order (plus the control's own).</summary>
    internal void SortWith(ViewBehaviour? view)
    {
        if (view is null) return;
        foreach (var control in GameObject.GetComponentsInChildren<SortingControl>(includeInactive: true))
            control.UpdateOrder(view.TopLayer.ToString(), view.ViewOrder);
    }

    /// <summary>Registers the figures, shows the smith, hides the icon and takes the plain anvil look.</summary>
    internal void Initialise()
    {
        if (_initialised) return;
        _initialised = true;
        if (UI.SkeletonSmith is { } smith) _skeletons.Add((smith, SmithAnimations));
        if (UI.SkeletonSmithFinish is { } finish) _skeletons.Add((finish, [""]));
        CurrentSkeleton = _skeletons.Count > 0 ? _skeletons[0].Skeleton : null;
        foreach (var (skeleton, _) in _skeletons) skeleton.GameObject.SetActive(skeleton == CurrentSkeleton);
        UI.UIItemFollwer?.GameObject.SetActive(false);
        foreach (var (skeleton, _) in _skeletons)
            if (skeleton.AnimationState is { } state) state.Event += OnAnimationEvent;
        UpdateView(FingerMode.None);
    }

    /// <summary>The anvil's look for a gold-finger mode; another value changes nothing.</summary>
    public void UpdateView(FingerMode mode)
    {
        if (mode is not (FingerMode.None or FingerMode.Normal or FingerMode.God)) return;
        UI.PanelFaxiang?.SetActive(mode == FingerMode.God);
        UI.ImageTable?.GameObject.SetActive(mode == FingerMode.None);
        UI.PanelTiezhan01?.SetActive(mode != FingerMode.None);
    }

    /// <summary>
    /// Plays an animation on the figure that has it, on track 0, and moves the completion handler to
    /// the new play. A name no figure knows keeps the present figure as it is and is logged. Returns
    /// the play started, or none.
    /// </summary>
    public TrackEntry? PlayAnimation(string name, bool loop, Action<TrackEntry>? handler)
    {
        if (CurrentSkeleton is null || !Knows(CurrentSkeleton, name))
        {
            var owner = _skeletons.FirstOrDefault(s => s.Names.Contains(name)).Skeleton;
            if (owner is null)
            {
                Log.Warning($"SpinePlayer: no figure plays the animation \"{name}\"; the smith keeps his present one.");
                return null;
            }
            CurrentSkeleton = owner;
            foreach (var (skeleton, _) in _skeletons) skeleton.GameObject.SetActive(skeleton == owner);
        }

        var entry = CurrentSkeleton.AnimationState?.SetAnimation(0, name, loop);
        if (_lastEntry is not null && _lastHandler is not null) _lastEntry.Complete -= _lastHandler;
        if (entry is not null && handler is not null) entry.Complete += handler;
        _lastEntry = entry;
        _lastHandler = entry is null ? null : handler;
        if (entry is null) Log.Warning($"SpinePlayer: the rig of {CurrentSkeleton.GameObject.Name} has no animation \"{name}\".");
        return entry;
    }

    private bool Knows(SkeletonAnimation skeleton, string name) =>
        _skeletons.Any(s => s.Skeleton == skeleton && s.Names.Contains(name));

    public void SetAnimSpeed(float speed)
    {
        if (CurrentSkeleton is not null) CurrentSkeleton.TimeScale = speed;
    }

    public void PlayTableAnimation(string name, bool loop) => UI.SkeletonTiezhan01?.AnimationState?.SetAnimation(0, name, loop);

    public void PlayFaxiangAnim() => UI.RX_AniVFX_faxiang01?.Restart();

    /// <summary>Restarts every tween of the anvil icon that carries the id.</summary>
    public void PlayImageAnim(string id)
    {
        if (UI.RX_AniFollwer is { } tweens) TweenComponent.Restart(tweens, id);
    }

    public void SetRXAnimId(string id)
    {
        if (UI.RX_AniFollwer is { } tweens) TweenComponent.SetId(tweens, id);
    }

    public void SetTableIcon(string[]? icon) => UI.UIItemFollwer?.Init(icon, false);

    public void SetTableIconActive(bool on) => UI.UIItemFollwer?.GameObject.SetActive(on);

    /// <summary>
    /// Sends one copy of the anvil icon per weapon from the anvil along a fly path, each on its own
    /// path while there are enough (paths are used again when there are more weapons than paths).
    /// <paramref name="arrived"/> gets the weapon's index and the copy, which stays where it landed.
    /// </summary>
    public void SetImageFollow(Transform parent, IReadOnlyList<WeaponData> weapons, ViewBehaviour? view, float delay, Action<int, GameObject>? arrived)
    {
        var paths = PickPaths(weapons.Count);
        for (int i = 0; i < weapons.Count; i++)
        {
            var item = SpawnItem(parent, rewind: true);
            if (item is null) return;
            var weapon = weapons[i];
            item.Init(weapon.ItemId, weapon.QualityType, false, view?.TopLayer ?? ViewTopLayer.Panel0, view?.ViewOrder ?? 0);
            Fly(item, paths[i], delay, i, arrived);
        }
    }

    /// <summary>Sends <paramref name="count"/> copies showing the same icon the same way.</summary>
    public void SetImageFollow(Transform parent, string[]? icon, float delay, Action<int, GameObject>? arrived, int count)
    {
        var paths = PickPaths(count);
        for (int i = 0; i < count; i++)
        {
            var item = SpawnItem(parent, rewind: false);
            if (item is null) return;
            item.Init(icon, false);
            Fly(item, paths[i], delay, i, arrived);
        }
    }

    public void SetAnimEvent(Action<string, string>? callback) => _animEvent = callback;

    private void OnAnimationEvent(TrackEntry entry, SkeletonEvent e) => _animEvent?.Invoke(entry.Animation.Name, e.Name);

    protected override void OnDestroy()
    {
        foreach (var (skeleton, _) in _skeletons)
            if (skeleton.AnimationState is { } state) state.Event -= OnAnimationEvent;
    }

    /// <summary>A path for each of <paramref name="count"/> items: distinct while they last, then reused; none without paths.</summary>
    private PathComponent?[] PickPaths(int count)
    {
        var paths = UI.FlyPaths.Where(p => p is not null && p.Alive).ToArray();
        var picked = new PathComponent?[Math.Max(count, 0)];
        if (paths.Length == 0) return picked;
        var order = GameUtil.RandomPickIndices(paths.Length, paths.Length);
        for (int i = 0; i < picked.Length; i++) picked[i] = paths[order[i % order.Count]];
        return picked;
    }

    private UIItem? SpawnItem(Transform parent, bool rewind)
    {
        if (UI.UIItemFollwer is not { } template) return null;
        var copy = PoolManager.SpawnObject(template.GameObject, 0f);
        if (rewind) TweenComponent.Rewind(copy, null, includeChildren: true);
        copy.Transform.SetParent(parent, worldPositionStays: false);
        // A copy that sorts through a canvas of its own was laid out as a screen-wide root canvas
        // while it stood alone in the pool; it takes the anvil icon's shape again.
        if (copy.Transform is RectTransform rect && template.Transform is RectTransform shape)
        {
            rect.AnchorMin = shape.AnchorMin;
            rect.AnchorMax = shape.AnchorMax;
            rect.Pivot = shape.Pivot;
            rect.SizeDelta = shape.SizeDelta;
        }
        copy.Transform.LocalRotation = 0f;
        copy.Transform.LocalScale = AssetConfigureManager.GetVector3("Weapon:Scale");
        copy.Transform.Position = template.Transform.Position;
        copy.SetActive(true);
        return copy.GetComponent<UIItem>();
    }

    private static void Fly(UIItem item, PathComponent? path, float delay, int index, Action<int, GameObject>? arrived)
    {
        var follower = item.GameObject.GetComponent<PathFollower>() ?? item.GameObject.AddComponent<PathFollower>();
        var obj = item.GameObject;
        follower.Init(path, delay, () => arrived?.Invoke(index, obj));
    }
}
