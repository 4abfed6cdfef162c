/*
 * Turns label markup into styled spans in three passes over one token list. The first cuts the
 * text into literals and well-formed tags, the second pairs closing tags with opening ones, and
 * the third walks the tokens with the current style and emits a span at each style change. The
 * passes must run in that order: the pairing sets a flag on the shared tokens, and the last pass
 * draws any tag without that flag as typed. No state outlives a call.
 */
using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.UI;

/// <summary>A run of text with one style. Null colour or size means the label's own.</summary>
public readonly record struct RichTextSpan(string Text, Color? Color, float? Size, bool Bold, string? Link);

/// <summary>The result of parsing: styled spans, the text as shown, and the faults found.</summary>
public sealed record RichTextResult(IReadOnlyList<RichTextSpan> Spans, string DisplayText, IReadOnlyList<string> Errors);

/// <summary>
/// Parses the label markup: &lt;color=#rrggbb[aa]&gt;, &lt;size=N[%]&gt;, &lt;b&gt;, &lt;br&gt; and
/// &lt;link=id&gt;. A tag stays whole or is shown as typed: an unknown, unclosed or unopened tag, or
/// one with a bad value, is drawn as plain text. Closing tags match the latest open tag of their kind.
/// </summary>
public static class RichText
{
    private enum Kind { Bold, Color, Size, Link, Break }

    /// <summary>
    /// A null Kind marks literal text. Raw keeps the exact source characters, so a tag that finds
    /// no partner can still be drawn as typed.
    /// </summary>
    private sealed record Token(string Raw, Kind? Kind, bool Close, string Value)
    {
        public bool Matched { get; set; }
        /// <summary>
        /// Holds a boxed Color or float. Build unboxes it by exact type, so a size has to be stored
        /// as a float, not an int or double.
        /// </summary>
        public object? Parsed { get; init; }
    }

    /// <summary>
    /// The base size matters only for percentage sizes; it never affects the display text. Empty
    /// text gives no spans and an empty display text.
    /// </summary>
    public static RichTextResult Parse(string text, float baseSize)
    {
        var errors = new List<string>();
        var tokens = Tokenize(text, baseSize, errors);
        Match(tokens);
        return Build(tokens, errors);
    }

    /// <summary>The text with every well-formed tag removed (what the player reads).</summary>
    public static string Strip(string text) => Parse(text, 1f).DisplayText;

    private static List<Token> Tokenize(string text, float baseSize, List<string> errors)
    {
        var tokens = new List<Token>();
        var literal = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            int nextOpen = text[i] == '<' ? text.IndexOf('<', i + 1) : -1;
            // A '<' with no '>' after it, or with another '<' coming first, is an ordinary
            // character. In "1 < 2 <b>x</b>" the first '<' is kept as text and scanning resumes
            // one character later, so the real tag is still found.
            if (close < 0 || (nextOpen >= 0 && nextOpen < close))
            {
                literal.Append(text[i++]);
                continue;
            }
            string raw = text[i..(close + 1)];
            var tag = ParseTag(raw, baseSize, errors);
            if (tag is null)
            {
                literal.Append(raw);
            }
            else
            {
                // The pending literal goes in before the tag, which keeps tokens in source order.
                // A rejected tag joins the literal instead, so it does not split it.
                if (literal.Length > 0) tokens.Add(new Token(literal.ToString(), null, false, ""));
                literal.Clear();
                tokens.Add(tag);
            }
            i = close + 1;
        }
        if (literal.Length > 0) tokens.Add(new Token(literal.ToString(), null, false, ""));
        return tokens;
    }

    private static Token? ParseTag(string raw, float baseSize, List<string> errors)
    {
        string body = raw[1..^1].Trim();
        bool closing = body.StartsWith('/');
        if (closing) body = body[1..].Trim();
        string name = body, value = "";
        int eq = body.IndexOf('=');
        if (eq >= 0)
        {
            name = body[..eq].Trim();
            // One or more quotes of either sort are trimmed from the ends. The value keeps its
            // case, unlike the name, so link ids stay as written.
            value = body[(eq + 1)..].Trim().Trim('"', '\'');
        }
        name = name.ToLowerInvariant();
        // A closing tag carrying a value, such as "</b=1>", is not a tag and stays as text.
        if (closing) return eq >= 0 ? null : name switch
        {
            "b" => new Token(raw, Kind.Bold, true, ""),
            "color" => new Token(raw, Kind.Color, true, ""),
            "size" => new Token(raw, Kind.Size, true, ""),
            "link" => new Token(raw, Kind.Link, true, ""),
            _ => null,
        };
        switch (name)
        {
            case "b" when eq < 0:
                return new Token(raw, Kind.Bold, false, "");
            // A break has no partner and Match skips it, so it is marked as matched here;
            // otherwise Build would draw it as typed.
            case "br" or "br/" when eq < 0:
                return new Token(raw, Kind.Break, false, "") { Matched = true };
            case "color" when eq >= 0:
                if (value.StartsWith('#') && Color.TryParseHex(value, out var color))
                    return new Token(raw, Kind.Color, false, value) { Parsed = color };
                errors.Add($"bad colour tag '{raw}'");
                return null;
            case "size" when eq >= 0:
                bool percent = value.EndsWith('%');
                // With a base size of 20, "150%" gives 30, while "24px" and "24" both give 24. A
                // percentage is of the base size and not of an enclosing size tag, so nested
                // percentages do not compound.
                string number = percent ? value[..^1] : value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
                // The invariant culture makes "1.5" parse alike under every system language.
                if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0) return null;
                return new Token(raw, Kind.Size, false, value) { Parsed = percent ? baseSize * size / 100f : size };
            case "link" when eq >= 0 && value.Length > 0:
                return new Token(raw, Kind.Link, false, value);
            default:
                return null;
        }
    }

    /// <summary>
    /// Each kind has its own stack, so tags of different kinds may overlap, as in
    /// "&lt;b&gt;x&lt;link=a&gt;y&lt;/b&gt;z&lt;/link&gt;". In "&lt;b&gt;x&lt;b&gt;y&lt;/b&gt;" the
    /// closing tag pairs with the second opener, and the first is left unmatched and shown as text.
    /// </summary>
    private static void Match(List<Token> tokens)
    {
        var open = new Dictionary<Kind, Stack<Token>>();
        foreach (var t in tokens)
        {
            if (t.Kind is not { } kind || kind == Kind.Break) continue;
            if (!open.TryGetValue(kind, out var stack)) open[kind] = stack = new Stack<Token>();
            if (!t.Close)
            {
                stack.Push(t);
            }
            else if (stack.Count > 0)
            {
                stack.Pop().Matched = true;
                t.Matched = true;
            }
        }
    }

    private static RichTextResult Build(List<Token> tokens, List<string> errors)
    {
        var spans = new List<RichTextSpan>();
        var display = new StringBuilder();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var links = new Stack<string>();
        int bold = 0;
        // Collects literals, unmatched tags and line breaks that share one style, so neighbours
        // end up in a single span.
        var run = new StringBuilder();

        void Flush()
        {
            // Tags with nothing between them, as in "<b></b>", produce no span.
            if (run.Length == 0) return;
            spans.Add(new RichTextSpan(run.ToString(), colors.Count > 0 ? colors.Peek() : null,
                sizes.Count > 0 ? sizes.Peek() : null, bold > 0, links.Count > 0 ? links.Peek() : null));
            // Display text grows only here, together with the spans, so it equals the span texts
            // joined in order.
            display.Append(run);
            run.Clear();
        }

        foreach (var t in tokens)
        {
            if (t.Kind is null || !t.Matched)
            {
                run.Append(t.Raw);
                continue;
            }
            if (t.Kind == Kind.Break)
            {
                run.Append('\n');
                continue;
            }
            // The pending text belongs to the style before this tag, so it must be emitted before
            // the stacks change. For "a<b>c</b>" this gives a plain "a", then a bold "c".
            Flush();
            switch (t.Kind, t.Close)
            {
                case (Kind.Bold, false): bold++; break;
                case (Kind.Bold, true): bold--; break;
                case (Kind.Color, false): colors.Push((Color)t.Parsed!); break;
                // The pops cannot meet an empty stack: a closing tag gets here only if Match
                // paired it with an earlier opener of its kind, which has already been pushed.
                case (Kind.Color, true): colors.Pop(); break;
                case (Kind.Size, false): sizes.Push((float)t.Parsed!); break;
                case (Kind.Size, true): sizes.Pop(); break;
                case (Kind.Link, false): links.Push(t.Value); break;
                case (Kind.Link, true): links.Pop(); break;
            }
        }
        // Emits the text after the last tag, which no later tag would flush.
        Flush();
        return new RichTextResult(spans, display.ToString(), errors);
    }
}
