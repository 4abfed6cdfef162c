using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Framework.Core;

/// <summary>The plane a following camera moves in.</summary>
public enum CameraPlaneAxes
{
    XY_2D_SIDESCROLL = 0,
    XZ_TOP_DOWN = 1,
}

/// <summary>A camera rig that eases after a target while keeping its view inside a rectangle.</summary>
public sealed class CameraAreaFollow : Component
{
    public Transform? target;
    public Camera? targetCamera;
    public float smothing = 4f;
    public Vector3 offsetPosition;
    public Vector2 boundaryMin = new(-10, -10);
    public Vector2 boundaryMax = new(10, 10);
    public bool isInitPos;
    public Vector3[] corners = new Vector3[4];
    public float halfFieldViewHeight = 10f;
    public float halfFieldViewWidth = 10f;
    public float groundLevelOffset = 5f;
    public CameraPlaneAxes cameraAxes = CameraPlaneAxes.XZ_TOP_DOWN;

    /// <summary>The latest rig created.</summary>
    public static CameraAreaFollow? Instance { get; private set; }

    public CameraPlaneAxes CameraAxes { get => cameraAxes; set => cameraAxes = value; }

    protected override void Awake()
    {
        Instance = this;
        targetCamera ??= GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetTarget(Transform? newTarget) => target = newTarget;

    protected override void LateUpdate()
    {
        if (target is null) return;
        if (!isInitPos)
        {
            offsetPosition = new Vector3(0, 0, -target.Position.Z);
            if (targetCamera is not null) GetFieldViewRectangle(targetCamera, Vector3.Distance(targetCamera.Transform.Position, target.Position));
            isInitPos = true;
        }

        Vector3 goal = target.Position + offsetPosition;
        Vector3 current = Transform.Position;
        Vector3 next = current + (goal - current) * Math.Clamp(smothing * Time.DeltaTime, 0f, 1f);
        Transform.Position = CheckOutRectangle(next);
    }

    /// <summary>Takes the half view size from the camera (all the engine's cameras are orthographic).</summary>
    public void GetFieldViewRectangle(Camera camera, float distance)
    {
        halfFieldViewHeight = camera.OrthographicSize;
        halfFieldViewWidth = halfFieldViewHeight * camera.Aspect;
    }

    /// <summary>The position moved so the view stays inside the boundary; the right and top bounds win.</summary>
    public Vector3 CheckOutRectangle(Vector3 position)
    {
        if (position.X - halfFieldViewWidth < boundaryMin.X) position.X = boundaryMin.X + halfFieldViewWidth;
        if (position.X + halfFieldViewWidth > boundaryMax.X) position.X = boundaryMax.X - halfFieldViewWidth;
        if (position.Y - halfFieldViewHeight < boundaryMin.Y) position.Y = boundaryMin.Y + halfFieldViewHeight;
        if (position.Y + halfFieldViewHeight > boundaryMax.Y) position.Y = boundaryMax.Y - halfFieldViewHeight;
        return position;
    }

    /// <summary>A point of the camera's plane as a world position at <paramref name="offset"/> off the plane.</summary>
    public Vector3 UnprojectVector2(Vector2 point, float offset = 0f) => cameraAxes == CameraPlaneAxes.XZ_TOP_DOWN
        ? new Vector3(point.X, offset, point.Y)
        : new Vector3(point.X, point.Y, offset);
}
