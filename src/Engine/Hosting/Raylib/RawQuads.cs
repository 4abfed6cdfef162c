using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Hosting.Raylib;

/// <summary>
/// The baseline of a bench: a number of alpha-blended textured quads a frame, drawn straight
/// through Raylib in the game's window, spread over the screen as a screen's sprites are.
/// </summary>
public sealed class RawQuads : IDisposable
{
    private const int Side = 64;
    private readonly int _quads;
    private readonly Texture2D _texture;

    public RawQuads(int quads)
    {
        _quads = quads;
        Image image = GenImageColor(Side, Side, Color.White);
        _texture = LoadTextureFromImage(image);
        UnloadImage(image);
    }

    public void Draw()
    {
        BeginDrawing();
        ClearBackground(Color.Black);
        int width = Math.Max(1, GetScreenWidth() - Side), height = Math.Max(1, GetScreenHeight() - Side);
        var source = new Rectangle(0, 0, Side, Side);
        var tint = new Color(255, 200, 120, 200);
        for (int i = 0; i < _quads; i++)
        {
            var target = new Rectangle(i * 37 % width, i * 53 % height, Side, Side);
            DrawTexturePro(_texture, source, target, Vector2.Zero, 0f, tint);
        }
        EndDrawing();
    }

    public void Dispose() => UnloadTexture(_texture);
}
