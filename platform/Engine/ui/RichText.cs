using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Reads the markup of a UI text: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, <c>&lt;size=N&gt;</c> (pixels) or
/// <c>&lt;size=N%&gt;</c> (of the size around it), and <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;u&gt;</c>, <c>&lt;s&gt;</c>
/// (removed, their text kept); each closed by <c>&lt;/name&gt;</c>, nestable, names in any case, spaces inside the
/// brackets allowed. A tag that is unknown, has a bad value, or is not closed in order is shown as it is written.
/// </summary>
internal static class RichText
{
    /// <summary>The text to lay out and its styled pieces, in order, covering all of it.</summary>
    public static RichTextResult Parse(string source)
    {
        var tokens = Tokenize(source);
        MatchPairs(tokens);

        var plain = new StringBuilder(source.Length);
        var segments = new List<RichTextSegment>();
        var styles = new Stack<RichTextSegment>();
        var style = new RichTextSegment(0, 0, null, null, 1f);
        foreach (var token in tokens)
        {
            if (token.Kind == TokenKind.Text || !token.Matched)
            {
                Append(source.AsSpan(token.Start, token.End - token.Start));
                continue;
            }
            if (token.Kind == TokenKind.Open)
            {
                styles.Push(style);
                style = token.Name switch
                {
                    "color" => style with { Color = token.Color },
                    "size" when token.Percent => style with { Factor = style.Factor * token.Size },
                    "size" => style with { Absolute = token.Size, Factor = 1f },
                    _ => style,
                };
            }
            else
            {
                style = styles.Pop();
            }
        }
        return new RichTextResult(plain.ToString(), segments);

        void Append(ReadOnlySpan<char> text)
        {
            if (text.IsEmpty) return;
            var start = plain.Length;
            plain.Append(text);
            if (segments.Count > 0 && SameStyle(segments[^1], style) && segments[^1].End == start)
                segments[^1] = segments[^1] with { Length = segments[^1].Length + text.Length };
            else
                segments.Add(style with { Start = start, Length = text.Length });
        }
    }

    private static bool SameStyle(RichTextSegment a, RichTextSegment b) => a.Color == b.Color && a.Absolute == b.Absolute && a.Factor == b.Factor;

    private static List<Token> Tokenize(string source)
    {
        var tokens = new List<Token>();
        var textStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] != '<')
            {
                i++;
                continue;
            }
            var close = source.IndexOf('>', i + 1);
            if (close < 0) break;
            if (ReadTag(source.AsSpan(i + 1, close - i - 1)) is not { } tag)
            {
                i++;
                continue;
            }
            if (i > textStart) tokens.Add(new Token(TokenKind.Text, textStart, i));
            tokens.Add(tag with { Start = i, End = close + 1 });
            i = close + 1;
            textStart = i;
        }
        if (textStart < source.Length) tokens.Add(new Token(TokenKind.Text, textStart, source.Length));
        return tokens;
    }

    /// <summary>A known tag from the inside of its brackets, or null (then it is text).</summary>
    private static Token? ReadTag(ReadOnlySpan<char> inside)
    {
        inside = inside.Trim();
        if (inside.IsEmpty) return null;
        if (inside[0] == '/')
        {
            var closing = inside[1..].Trim().ToString().ToLowerInvariant();
            return IsKnown(closing) ? new Token(TokenKind.Close, 0, 0) { Name = closing } : null;
        }
        var equals = inside.IndexOf('=');
        var name = (equals < 0 ? inside : inside[..equals]).Trim().ToString().ToLowerInvariant();
        if (!IsKnown(name)) return null;
        if (name is "b" or "i" or "u" or "s") return equals < 0 ? new Token(TokenKind.Open, 0, 0) { Name = name } : null;
        if (equals < 0) return null;
        var value = inside[(equals + 1)..].Trim();
        if (name == "color")
        {
            if (value.Length is not (7 or 9) || value[0] != '#' || !uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _)) return null;
            return new Token(TokenKind.Open, 0, 0) { Name = name, Color = Color.FromHex(value.ToString()) };
        }
        var percent = value.EndsWith("%");
        if (percent) value = value[..^1].TrimEnd();
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !float.IsFinite(size) || size < 0f) return null;
        return new Token(TokenKind.Open, 0, 0) { Name = name, Size = percent ? size / 100f : size, Percent = percent };
    }

    private static bool IsKnown(string name) => name is "color" or "size" or "b" or "i" or "u" or "s";

    /// <summary>Pairs each closing tag with the open tag of its name on top of the stack; the rest stays text.</summary>
    private static void MatchPairs(List<Token> tokens)
    {
        var open = new Stack<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token.Kind == TokenKind.Open)
            {
                open.Push(i);
            }
            else if (token.Kind == TokenKind.Close && open.Count > 0 && tokens[open.Peek()].Name == token.Name)
            {
                var opener = open.Pop();
                tokens[opener] = tokens[opener] with { Matched = true };
                tokens[i] = token with { Matched = true };
            }
        }
    }

    private enum TokenKind
    {
        Text,
        Open,
        Close,
    }

    private readonly record struct Token(TokenKind Kind, int Start, int End)
    {
        public string Name { get; init; } = "";
        public Color? Color { get; init; }
        public float Size { get; init; }
        public bool Percent { get; init; }
        public bool Matched { get; init; }
    }
}
