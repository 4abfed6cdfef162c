using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The frame being drawn for one camera: the command list and the world-to-design view.</summary>
public sealed class DrawContext
{
    public DrawList List { get; }
    public Camera? Camera { get; internal set; }

    /// <summary>Maps world points to design-space points for the current camera.</summary>
    public Matrix3x2 View { get; internal set; } = Matrix3x2.Identity;

    public IRenderer? Renderer { get; }

    public DrawContext(DrawList list, IRenderer? renderer)
    {
        List = list;
        Renderer = renderer;
    }

    public Vector2 ToDesign(Vector2 world) => Vector2.Transform(world, View);

    /// <summary>Draws a rectangle given in a node's local space, placed by its local-to-world matrix.</summary>
    public void LocalQuad(Matrix3x2 localToWorld, Rect local, Color color, ITexture? texture = null, Rect? uv = null)
    {
        var m = localToWorld * View;
        List.Quad(new QuadCommand(texture,
            Vector2.Transform(local.Min, m),
            Vector2.Transform(new Vector2(local.X, local.YMax), m),
            Vector2.Transform(local.Max, m),
            Vector2.Transform(new Vector2(local.XMax, local.Y), m),
            uv ?? new Rect(0, 0, 1, 1), color));
    }
}
