/*
 * Copies the camera's rotation onto its own node in each update, using the main camera when none
 * was assigned.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Framework.Core;

/// <summary>A billboard: its node keeps the camera's rotation.</summary>
public sealed class LookingCamera2D : Component
{
    public Camera? targetCamera;
    public float offsetY = 50f;
    public Vector3 targetPosition;
    public Transform? target;
    public Vector3 offsetPosition;

    protected override void Awake()
    {
        if (targetCamera is not null) return;
        targetCamera = Camera.Main;
        target = Transform.Parent;
    }

    protected override void Update()
    {
        // The reference can outlive its camera; once that is destroyed, the node keeps its last
        // rotation.
        if (targetCamera is not null && EngineObject.IsAlive(targetCamera)) Transform.Rotation = targetCamera.Transform.Rotation;
    }
}
