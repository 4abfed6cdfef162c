/*
 * Drives the camera from LateUpdate, which either follows a target or turns mouse input into
 * dragging, zooming and picking. Following needs both a mode and a target, so clearing either
 * hands control back to the input. Following, dragging and wheel zooming end in
 * ClampCameraPositon, which reads the current size and follow mode, so these are set before it
 * runs; DragRotation and MoveToPosition write the position without it. Picks reach the listeners
 * that AddListener registered under the type number.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>What a map camera does with its target.</summary>
public enum FollowMode : uint
{
    NONE = 0,
    MODE_2D = 1,
    MODE_3D = 2,
}

/// <summary>Called with a picked scene object and the type number its collider's name starts with.</summary>
public delegate void SelectHandle(GameObject obj, int type);

/// <summary>
/// A map-style camera for orthographic scenes: drag to move, wheel to zoom, tap a collider to pick
/// it by the type number in its name ("3#anvil"), and follow a target; the view stays inside a rectangle.
/// </summary>
public sealed class CameraMover : Component
{
    private const float MaxZoomOutFrom = 12f;
    private const float MinZoomInFrom = 6f;
    private const float ZoomStep = 0.5f;

    public Transform? target;
    public Vector3 centerPosition;
    public Vector3 halfSize = new(20, 20, 0);
    public Vector2 rotationSpeed = new(5, 5);
    public Vector2 moveSpeed = new(20, 20);
    public bool canSelectObj = true;
    public bool canTouch;
    public float distance = 10f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float x;
    public float y;

    private Camera? targetCamera;
    private float cameraAspect = 1f;
    private readonly Dictionary<int, List<SelectHandle>> observers = [];
    private float targetSize = 5f;
    /// <summary>
    /// Size that FollowCancel restores: the one in effect at the latest FollowTarget, or 10 before
    /// any.
    /// </summary>
    private float lastOstSize = 10f;
    private FollowMode followMode;
    private bool isClickingUI;
    private Vector3 targetPosition;
    private Vector3 resetPosition;
    private float resetTime = 1f;

    /// <summary>The live map camera.</summary>
    public static CameraMover? main { get; private set; }

    public Vector3 HitPosition { get; private set; }

    public FollowMode CurrentFollowMode => followMode;

    /// <summary>
    /// Half the view's height in world units. Without a camera it reads 0 and ignores writes, so
    /// the clamp then treats the view as a point.
    /// </summary>
    private float Size
    {
        get => targetCamera?.OrthographicSize ?? 0f;
        set { if (targetCamera is not null) targetCamera.OrthographicSize = value; }
    }

    protected override void Awake()
    {
        targetCamera = GetComponent<Camera>();
        if (targetCamera is not null) cameraAspect = targetCamera.Aspect;
        main = this;
    }

    protected override void Start()
    {
        // Takes up the node's present yaw (x) and pitch (y), so that DragRotation turns on from
        // there instead of from zero.
        Vector3 angles = Transform.LocalEulerAngles;
        x = angles.Y;
        y = angles.X;
    }

    protected override void OnDestroy()
    {
        // A newer camera may have replaced this one in main, and must stay.
        if (main == this) main = null;
    }

    protected override void LateUpdate()
    {
        if (followMode != FollowMode.NONE && target is not null)
        {
            // Closes a share of the gap equal to the frame time: from 10 towards 5 at 0.02 s, the
            // size drops by 0.1 to 9.9. Within 0.1 of the goal it rests. The position below is not
            // eased.
            if (MathF.Abs(Size - targetSize) > 0.1f) Size += (targetSize - Size) * Math.Clamp(Time.DeltaTime, 0f, 1f);
            Vector3 camera = Transform.Position;
            targetPosition = followMode == FollowMode.MODE_2D
                ? new Vector3(target.Position.X, target.Position.Y, camera.Z)
                : new Vector3(target.Position.X, camera.Y, target.Position.Z);
            ClampCameraPositon(targetPosition);
            return;
        }

        CheckClickUI();
        // Decided at the press and kept until the next one, so a drag begun on the UI does not
        // move the map even after the pointer leaves it.
        if (isClickingUI) return;
        if (canTouch)
        {
            DragMove();
            Scale();
        }
        if (canSelectObj) CheckCollider();
    }

    public void AddListener(int type, SelectHandle handler)
    {
        if (!observers.TryGetValue(type, out List<SelectHandle>? list)) observers[type] = list = [];
        // Delegates compare by target and method, so the same method of the same object is refused
        // twice under one type, but may serve several types.
        if (list.Contains(handler))
        {
            Log.Error("AddListener Error:" + handler.Method);
            return;
        }
        list.Add(handler);
    }

    public void DelListener(int type, SelectHandle handler)
    {
        if (!observers.TryGetValue(type, out List<SelectHandle>? list))
        {
            Log.Error("Can not Find:" + type.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!list.Remove(handler)) Log.Error("Can not Find handle:" + handler.Method);
    }

    public void ClearAllListener() => observers.Clear();

    public void EnableTouch(bool enable) => canTouch = enable;

    public void SetCameraState(Vector3 center, Vector3 half, Vector3 cameraPosition, Vector3 rotation, float orthographicSize)
    {
        target = null;
        centerPosition = center;
        halfSize = half;
        Size = orthographicSize;
        Transform.LocalEulerAngles = rotation;
        ClampCameraPositon(cameraPosition);
    }

    public void FollowTarget(Transform followed, float size, int mode = 1)
    {
        lastOstSize = Size;
        target = followed;
        followMode = mode == 1 ? FollowMode.MODE_2D : FollowMode.MODE_3D;
        targetSize = size > 0 ? size : Size;
    }

    public void FollowCancel(bool revert = true)
    {
        target = null;
        followMode = FollowMode.NONE;
        if (revert) Size = lastOstSize;
    }

    public void SetCameraOrtSize(float size, float duration)
    {
        if (duration <= 0)
        {
            Size = size;
            return;
        }
        // The view's edges move as the size changes, so each step clamps the position again.
        Tweens.To(() => Size, v => Size = v, size, duration, this).OnUpdate(() => ClampCameraPositon(Transform.Position));
    }

    /// <summary>Stops following and eases back to a place and size together, then calls <paramref name="onComplete"/>.</summary>
    public void FollowCancelAndReset(Vector3 position, float size, float duration, Action? onComplete)
    {
        // LateUpdate stops following at once, but followMode stays until the tween ends, so each
        // step still clamps the axes the follow used: x and z in 3D mode, x and y otherwise.
        target = null;
        targetSize = size > 0 ? size : Size;
        resetPosition = position;
        resetTime = duration;
        float fromSize = Size;
        Vector3 from = Transform.Position;
        // Position and size move in step, so the camera arrives as the zoom ends.
        Tweens.Float(0f, 1f, Math.Max(resetTime, 0f), p =>
            {
                Size = fromSize + (targetSize - fromSize) * p;
                ClampCameraPositon(Vector3.Lerp(from, resetPosition, p));
            }, this)
            .OnComplete(() =>
            {
                followMode = FollowMode.NONE;
                onComplete?.Invoke();
            });
    }

    public void MoveToPosition(Vector3 position, float duration) => Transform.TweenPosition(position, duration);

    public float GetOrtSize() => Size;

    /// <summary>An angle wrapped once by ±360 and clamped.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // Takes off one turn only: with limits -20 and 80, 370 becomes 10, while 800 becomes 440
        // and ends at 80.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>Orbits the target while the primary button is held.</summary>
    public void DragRotation()
    {
        if (!InputState.GetMouseButton(0) || target is null) return;
        x += InputState.MouseDelta.X * rotationSpeed.X;
        y = ClampAngle(y - InputState.MouseDelta.Y * rotationSpeed.Y, yMinLimit, yMaxLimit);
        var rotation = Quaternion.CreateFromYawPitchRoll(x * Mathf.Deg2Rad, y * Mathf.Deg2Rad, 0f);
        Transform.LocalEulerAngles = new Vector3(y, x, 0);
        // Backs off from the target along the rotated z axis: with zero angles and distance 10,
        // the camera sits at the target's z minus 10.
        Transform.Position = target.Position + Vector3.Transform(new Vector3(0, 0, -distance), rotation);
    }

    internal void OnSelectObj(GameObject picked)
    {
        string head = picked.Name.Split('#')[0];
        if (!int.TryParse(head, NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)) return;
        if (!observers.TryGetValue(type, out List<SelectHandle>? list)) return;
        // Walks a copy, so handlers may add or remove listeners; one removed midway is still
        // called this time.
        foreach (SelectHandle handler in list.ToArray()) handler(picked, type);
    }

    /// <summary>Moves the camera to <paramref name="p"/> kept so that the whole view stays inside the rectangle.</summary>
    internal void ClampCameraPositon(Vector3 p)
    {
        float a = Size * cameraAspect;
        float b = Size;
        if (halfSize.X < 0 || halfSize.Y < 0) Log.Error("half size error\uFFFD\uFFFD");
        // Math.Clamp throws when min exceeds max, so a rectangle narrower than the view is widened
        // to fit it, and stays widened in halfSize. With centre 0, half size 20, camera size 5 and
        // aspect 2, x is held between -10 and 10.
        halfSize.X = MathF.Max(halfSize.X, a);
        p.X = Math.Clamp(p.X, centerPosition.X - halfSize.X + a, centerPosition.X + halfSize.X - a);
        if (followMode == FollowMode.MODE_3D)
        {
            halfSize.Z = MathF.Max(halfSize.Z, b);
            p.Z = Math.Clamp(p.Z, centerPosition.Z - halfSize.Z + b, centerPosition.Z + halfSize.Z - b);
        }
        else
        {
            halfSize.Y = MathF.Max(halfSize.Y, b);
            p.Y = Math.Clamp(p.Y, centerPosition.Y - halfSize.Y + b, centerPosition.Y + halfSize.Y - b);
        }
        Transform.Position = p;
    }

    private void CheckClickUI()
    {
        if (InputState.GetMouseButtonDown(0)) isClickingUI = EventSystem.PointerOverUI;
    }

    private void DragMove()
    {
        if (!InputState.GetMouseButton(0)) return;
        Vector2 axis = InputState.MouseDelta;
        // Subtracted, so the camera goes against the drag and the scene moves with the pointer.
        Vector3 p = Transform.Position - new Vector3(axis.X * moveSpeed.X * Time.DeltaTime, axis.Y * moveSpeed.Y * Time.DeltaTime, 0);
        ClampCameraPositon(p);
    }

    private void Scale()
    {
        float wheel = InputState.MouseScrollDelta;
        // The limit is checked before the step, so a zoom out from 12 ends at 12.5 and a zoom in
        // from 6 at 5.5.
        if (wheel < 0 && Size <= MaxZoomOutFrom) Size += ZoomStep;
        else if (wheel > 0 && Size >= MinZoomInFrom) Size -= ZoomStep;
        else return;
        ClampCameraPositon(Transform.Position);
    }

    private void CheckCollider()
    {
        if (!InputState.GetMouseButtonDown(0) || targetCamera is null) return;
        if (!Physics.Raycast(targetCamera, InputState.MousePosition, out RaycastHit hit)) return;
        // Set before the handlers run, so they can read it; a miss leaves the previous point.
        HitPosition = hit.Point;
        OnSelectObj(hit.Collider.GameObject);
    }
}
