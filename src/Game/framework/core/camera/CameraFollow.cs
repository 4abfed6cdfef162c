/*
 * Snaps its own node to the target's x and z in each late update, with no easing, and gives the
 * camera that position clamped to the bounds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Framework.Core;

/// <summary>Follows a target on x and z and keeps the camera inside per-axis bounds.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public Camera? targetCamera;
    public Vector3 boundsMax;
    public Vector3 boundsMin;
    public float smoothing;
    public Vector3 targetPosition;

    protected override void LateUpdate()
    {
        if (target is null) return;
        Transform cameraNode = targetCamera?.Transform ?? Transform;
        targetPosition = new Vector3(target.Position.X, cameraNode.Position.Y, target.Position.Z);
        Transform.Position = targetPosition;
        // Written last, so when both nodes are one the clamped position wins.
        cameraNode.Position = Vector3.Clamp(Transform.Position, boundsMin, boundsMax);
    }
}
