using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Game.Framework.UI;

/// <summary>Stretches its object's scale by the screen's size against a design resolution, once on creation.</summary>
public sealed class AutoAdaptScaler : Component
{
    public float DesignResolutionX { get; set; } = 1920f;
    public float DesignResolutionY { get; set; } = 1080f;
    public Vector3 orignalScale { get; set; } = Vector3.One;

    protected override void Awake()
    {
        orignalScale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(
            Screen.Width / DesignResolutionX * orignalScale.X,
            Screen.Height / DesignResolutionY * orignalScale.Y,
            orignalScale.Z);
    }
}
