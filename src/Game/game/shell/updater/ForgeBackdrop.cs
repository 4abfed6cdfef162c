using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Shell;

/// <summary>
/// The backdrop of the loading screen: a glowing gradient, an anvil with flying sparks and the
/// title. It draws with quads and text only, since no package (and so no picture) is open yet.
/// </summary>
public sealed class ForgeBackdrop : Drawable
{
    public static readonly Color Ember = Color.FromBytes(0x24, 0x0E, 0x08);
    private static readonly Color Glow = Color.FromBytes(0xD8, 0x62, 0x1E);
    private static readonly Color Iron = Color.FromBytes(0x2E, 0x2A, 0x2A);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x7A);
    private const int Bands = 48;
    private const int Sparks = 24;

    public override void Draw(DrawContext context)
    {
        var list = context.List;
        float w = Screen.DesignWidth, h = Screen.DesignHeight;

        // Heat rises from the hearth at the bottom.
        for (int i = 0; i < Bands; i++)
        {
            float t = i / (float)(Bands - 1);
            list.Rect(new Rect(0, h * i / Bands, w, h / Bands + 1), Color.Lerp(Glow, Ember, 1f - (1f - t) * (1f - t)));
        }

        DrawAnvil(list, new Vector2(w / 2, 620));
        DrawSparks(list, new Vector2(w / 2 + 40, 860));

        if (context.Renderer?.Font is { } font)
        {
            DrawCentred(list, font, "百炼成兵", 190, 1380, Gold, bold: true);
            DrawCentred(list, font, "Anvil", 64, 1230, Gold.WithAlpha(0.8f), bold: false);
        }
    }

    private static void DrawAnvil(DrawList list, Vector2 at)
    {
        list.Rect(new Rect(at.X - 230, at.Y - 200, 460, 70), Iron);          // foot
        list.Rect(new Rect(at.X - 110, at.Y - 130, 220, 150), Iron);         // waist
        list.Rect(new Rect(at.X - 250, at.Y + 20, 420, 110), Iron);          // face
        // The horn tapers to a point: a quad with uneven corners.
        list.Quad(new QuadCommand(null, new Vector2(at.X + 170, at.Y + 40), new Vector2(at.X + 170, at.Y + 130),
            new Vector2(at.X + 340, at.Y + 120), new Vector2(at.X + 230, at.Y + 80), new Rect(0, 0, 1, 1), Iron));
        list.Rect(new Rect(at.X - 250, at.Y + 122, 420, 8), Color.FromBytes(0x6A, 0x5E, 0x58)); // worn top edge
    }

    private static void DrawSparks(DrawList list, Vector2 from)
    {
        float time = (float)Time.UnscaledTime;
        for (int i = 0; i < Sparks; i++)
        {
            // Each spark flies on its own arc and loops; the phase spreads them out.
            float life = (time * 0.6f + i * 0.37f) % 1f;
            float angle = (20f + i * 140f / Sparks) * Mathf.Deg2Rad;
            float speed = 500f + (i * 53 % 7) * 60f;
            var p = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * life + new Vector2(0, -600f * life * life);
            float size = 14f * (1f - life) + 3f;
            var spin = Matrix3x2.CreateRotation(time * 6f + i) * Matrix3x2.CreateTranslation(p);
            Vector2 Corner(float x, float y) => Vector2.Transform(new Vector2(x, y), spin);
            list.Quad(new QuadCommand(null, Corner(-size, -size), Corner(-size, size), Corner(size, size), Corner(size, -size),
                new Rect(0, 0, 1, 1), Color.Lerp(Gold, Glow, life).WithAlpha(1f - life)));
        }
    }

    private static void DrawCentred(DrawList list, IFont font, string text, float size, float baseline, Color color, bool bold)
    {
        var codepoints = new List<int>();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) codepoints.Add(char.ConvertToUtf32(text, i));
        float width = codepoints.Sum(cp => font.Advance(cp, size));
        float x = (Screen.DesignWidth - width) / 2;
        var glyphs = new GlyphPlacement[codepoints.Count];
        for (int i = 0; i < codepoints.Count; i++)
        {
            glyphs[i] = new GlyphPlacement(codepoints[i], new Vector2(x, baseline));
            x += font.Advance(codepoints[i], size);
        }
        list.Glyphs(new GlyphRunCommand(font, size, color, glyphs, bold));
    }
}
