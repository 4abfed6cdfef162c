using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera. With the default size (half-height 960) one world unit is one design
/// pixel and a camera at (540, 960) shows the design canvas exactly.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> All = new();

    public float Depth { get; set; }
    public int CullingMask { get; set; } = Layers.Everything;
    public float OrthographicSize { get; set; } = Screen.DesignHeight / 2f;
    public bool ClearColor { get; set; }
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Draw into this target instead of the screen.</summary>
    public IRenderTarget? TargetTexture { get; set; }

    public float Aspect => Screen.DesignWidth / Screen.DesignHeight;

    /// <summary>The camera marked main, else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in All)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.IsMain) return c;
                first ??= c;
            }
            return first;
        }
    }

    public bool IsMain { get; set; }

    internal static ReadOnlyItems<Camera> Cameras => new(All);

    /// <summary>World to design-space mapping of this camera.</summary>
    public Matrix3x2 View
    {
        get
        {
            float zoom = Screen.DesignHeight / 2f / OrthographicSize;
            var p = Transform.Position;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y)
                * Matrix3x2.CreateRotation(-Transform.Rotation * Mathf.Deg2Rad)
                * Matrix3x2.CreateScale(zoom)
                * Matrix3x2.CreateTranslation(Screen.DesignWidth / 2f, Screen.DesignHeight / 2f);
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 world) => Screen.DesignToScreen(Vector2.Transform(world.ToVector2(), View));

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(View, out var inv);
        return Vector2.Transform(Screen.ScreenToDesign(screen), inv).ToVector3();
    }

    protected internal override void Awake()
    {
        if (Transform.Position == Vector3.Zero)
            Transform.Position = new Vector3(Screen.DesignWidth / 2f, Screen.DesignHeight / 2f, 0);
        All.Add(this);
    }

    protected internal override void OnDestroy() => All.Remove(this);

    internal static void Reset() => All.Clear();
}
