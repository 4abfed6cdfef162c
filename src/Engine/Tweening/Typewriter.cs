using System.Text;

namespace Engine.Tweening;

/// <summary>
/// Cuts a text after a number of visible letters for a text typed out letter by letter. With rich
/// text, anything from '&lt;' to the next '&gt;' is a tag: tags never count as letters, are never cut
/// in half, and tags opened before the cut are closed after it, so a half-typed line renders as the
/// finished line would.
/// </summary>
public static class Typewriter
{
    private readonly record struct Token(int Start, int Length, bool IsTag, string Name, bool Closing);

    public static int VisibleLength(string text, bool richText = true)
    {
        int n = 0;
        foreach (var t in Tokenize(text, richText))
            if (!t.IsTag) n++;
        return n;
    }

    public static string Prefix(string text, int visible, bool richText = true)
    {
        if (visible <= 0 || string.IsNullOrEmpty(text)) return "";
        var tokens = Tokenize(text, richText);
        if (visible >= tokens.Count(t => !t.IsTag)) return text;
        var closedLater = FindClosedOpenings(tokens);
        var open = new Stack<(int Token, string Name)>();
        var sb = new StringBuilder(text.Length + 16);
        int shown = 0;
        for (int i = 0; i < tokens.Count && shown < visible; i++)
        {
            var t = tokens[i];
            sb.Append(text, t.Start, t.Length);
            if (!t.IsTag) { shown++; continue; }
            if (!t.Closing)
            {
                if (closedLater.Contains(i)) open.Push((i, t.Name));
                continue;
            }
            PopTo(open, t.Name);
        }
        while (open.Count > 0) sb.Append("</").Append(open.Pop().Name).Append('>');
        return sb.ToString();
    }

    private static void PopTo(Stack<(int Token, string Name)> open, string name)
    {
        if (!open.Any(o => o.Name == name)) return;
        while (open.Pop().Name != name) { }
    }

    /// <summary>Indices of opening tags that a later closing tag of the same name closes.</summary>
    private static HashSet<int> FindClosedOpenings(List<Token> tokens)
    {
        var closed = new HashSet<int>();
        var stack = new Stack<(int Token, string Name)>();
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag) continue;
            if (!t.Closing) { stack.Push((i, t.Name)); continue; }
            if (!stack.Any(o => o.Name == t.Name)) continue;
            while (true)
            {
                var top = stack.Pop();
                if (top.Name != t.Name) continue;
                closed.Add(top.Token);
                break;
            }
        }
        return closed;
    }

    private static List<Token> Tokenize(string text, bool richText)
    {
        var tokens = new List<Token>(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (richText && text[i] == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    bool closing = end > i + 1 && text[i + 1] == '/';
                    int nameStart = i + (closing ? 2 : 1);
                    int nameEnd = nameStart;
                    while (nameEnd < end && text[nameEnd] is not ('=' or ' ')) nameEnd++;
                    tokens.Add(new Token(i, end - i + 1, true, text[nameStart..nameEnd], closing));
                    i = end + 1;
                    continue;
                }
            }
            int len = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            tokens.Add(new Token(i, len, false, "", false));
            i += len;
        }
        return tokens;
    }
}
