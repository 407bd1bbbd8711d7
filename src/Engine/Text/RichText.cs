/*
 * Turns a marked-up string into styled runs in three passes over shared buffers. Tokenise collects
 * whatever reads as a tag, Match marks the ones that pair up as valid, and Parse walks the valid
 * ones, emitting the text between them in the style then in force. The characters of a token left
 * invalid are not skipped, so they fall into the surrounding run. Each parse overwrites the
 * buffers, so a span taken from Runs must be used before the next Parse or SetPlain. The runs hold
 * slices of the input string, not copies.
 */
using System.Globalization;

namespace TriPile.Engine.Text;

/// <summary>
/// Splits a text with simple markup into styled runs. Tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or
/// &lt;color=name&gt; … &lt;/color&gt;, &lt;b&gt; … &lt;/b&gt;, &lt;size=N&gt; … &lt;/size&gt; (N in box units),
/// nested freely. A tag that is unknown, malformed or has no partner stays in the text as plain characters;
/// parsing never throws. Reuses its buffers, so parsing allocates nothing once they are big enough.
/// Not thread-safe; one instance per user.
/// </summary>
public sealed class RichText
{
    enum Kind : byte { Bold, Color, Size }

    /// <summary>
    /// A tag candidate. Start is the index of its '&lt;' and End is one past its '&gt;', so text
    /// resumes at End. Valid stays false until Match finds a partner; Color and Size carry a value
    /// only for an opening tag of that kind.
    /// </summary>
    struct Token
    {
        public int Start, End;
        public Kind Kind;
        public bool Close, Valid;
        public Color Color;
        public float Size;
    }

    /// <summary>
    /// Counts both brackets, so the '&gt;' may sit at most 47 characters after its '&lt;'. This
    /// bounds the scan made for each '&lt;'.
    /// </summary>
    const int LongestTag = 48;

    static readonly (string Name, Color Color)[] Names =
    [
        ("black", Color.FromBytes(0, 0, 0)), ("white", Color.FromBytes(255, 255, 255)),
        ("red", Color.FromBytes(255, 0, 0)), ("green", Color.FromBytes(0, 128, 0)),
        ("blue", Color.FromBytes(0, 0, 255)), ("yellow", Color.FromBytes(255, 255, 0)),
        ("orange", Color.FromBytes(255, 165, 0)), ("purple", Color.FromBytes(128, 0, 128)),
        ("cyan", Color.FromBytes(0, 255, 255)), ("aqua", Color.FromBytes(0, 255, 255)),
        ("magenta", Color.FromBytes(255, 0, 255)), ("fuchsia", Color.FromBytes(255, 0, 255)),
        ("grey", Color.FromBytes(128, 128, 128)), ("gray", Color.FromBytes(128, 128, 128)),
        ("silver", Color.FromBytes(192, 192, 192)), ("brown", Color.FromBytes(165, 42, 42)),
        ("lime", Color.FromBytes(0, 255, 0)), ("maroon", Color.FromBytes(128, 0, 0)),
        ("navy", Color.FromBytes(0, 0, 128)), ("olive", Color.FromBytes(128, 128, 0)),
        ("teal", Color.FromBytes(0, 128, 128)), ("darkblue", Color.FromBytes(0, 0, 160)),
        ("lightblue", Color.FromBytes(173, 216, 230)),
    ];

    TextRun[] runs = new TextRun[8];
    Token[] tokens = new Token[8];
    /// <summary>
    /// Stack of indices into tokens: the opening tags Match has not paired or dropped yet.
    /// </summary>
    int[] open = new int[8];
    /// <summary>
    /// Colours in force while Parse walks, innermost last; sizes works the same way. At depth 0 the
    /// base style applies.
    /// </summary>
    Color[] colors = new Color[8];
    float[] sizes = new float[8];
    int runCount;

    /// <summary>The runs of the last parse, in text order; empty runs are left out.</summary>
    public ReadOnlySpan<TextRun> Runs => runs.AsSpan(0, runCount);

    /// <summary>Parses <paramref name="text"/> with the given base style.</summary>
    /// <param name="size">Base font size in box units.</param>
    public void Parse(string? text, Color color, float size, bool bold = false)
    {
        runCount = 0;
        if (string.IsNullOrEmpty(text)) return;
        var n = Tokenise(text);
        Match(n);

        int colorDepth = 0, sizeDepth = 0, boldDepth = 0, pos = 0;
        for (var i = 0; i < n; i++)
        {
            ref var t = ref tokens[i];
            if (!t.Valid) continue;
            // The text before the tag goes out first, in the style that held up to it; only then
            // may the tag change the stacks. Bold is or-ed with the base weight, so tags cannot
            // turn off a bold base.
            Emit(text, pos, t.Start, colorDepth > 0 ? colors[colorDepth - 1] : color,
                bold || boldDepth > 0, sizeDepth > 0 ? sizes[sizeDepth - 1] : size);
            pos = t.End;
            // Match leaves the valid tags properly nested, so a close pops just what its partner
            // pushed and no depth drops below zero.
            switch (t.Kind)
            {
                case Kind.Bold: boldDepth += t.Close ? -1 : 1; break;
                case Kind.Color:
                    if (t.Close) colorDepth--;
                    else { Grow(ref colors, colorDepth + 1); colors[colorDepth++] = t.Color; }
                    break;
                case Kind.Size:
                    if (t.Close) sizeDepth--;
                    else { Grow(ref sizes, sizeDepth + 1); sizes[sizeDepth++] = t.Size; }
                    break;
            }
        }
        // Each valid open has had its valid close by now, so the tail is back in the base style.
        Emit(text, pos, text.Length, color, bold, size);
    }

    /// <summary>Takes <paramref name="text"/> as one run, tags and all.</summary>
    public void SetPlain(string? text, Color color, float size, bool bold = false)
    {
        runCount = 0;
        if (!string.IsNullOrEmpty(text)) Emit(text, 0, text.Length, color, bold, size);
    }

    void Emit(string text, int from, int to, Color color, bool bold, float size)
    {
        if (to <= from) return;
        Grow(ref runs, runCount + 1);
        runs[runCount++] = new TextRun(text.AsMemory(from, to - from), color, bold, size);
    }

    int Tokenise(string text)
    {
        var n = 0;
        for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            var limit = Math.Min(text.Length, i + LongestTag);
            var end = -1;
            for (var j = i + 1; j < limit; j++)
            {
                // A second '<' ends this attempt, and the outer loop then tries again from that
                // inner '<'.
                if (text[j] == '<') break;
                if (text[j] == '>') { end = j; break; }
            }
            if (end < 0) continue;
            var token = new Token { Start = i, End = end + 1 };
            if (!Read(text.AsSpan(i + 1, end - i - 1), ref token)) continue;
            Grow(ref tokens, n + 1);
            tokens[n++] = token;
            i = end;
        }
        return n;
    }

    /// <summary>
    /// Fills the token from the text between the brackets. On false the token may be half filled,
    /// and Tokenise discards it.
    /// </summary>
    static bool Read(ReadOnlySpan<char> body, ref Token t)
    {
        if (body.Length > 0 && body[0] == '/')
        {
            t.Close = true;
            return TryKind(body[1..], out t.Kind);
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { t.Kind = Kind.Bold; return true; }
        var eq = body.IndexOf('=');
        // An opening colour or size tag needs a value after '='; bold must not have one.
        if (eq <= 0 || !TryKind(body[..eq], out t.Kind) || t.Kind == Kind.Bold) return false;
        var value = body[(eq + 1)..].Trim();
        // Strips one pair of matching quotes; the length check keeps a lone quote from counting as
        // both ends.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (t.Kind == Kind.Color) return TryColor(value, out t.Color);
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out t.Size)) return false;
        // The range test also rejects NaN and infinity, which the parse itself can let through.
        return t.Size > 0 && t.Size <= 1000;
    }

    /// <summary>
    /// On false, kind is still set to Size, so callers must look at the result first.
    /// </summary>
    static bool TryKind(ReadOnlySpan<char> name, out Kind kind)
    {
        kind = Kind.Bold;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) return true;
        kind = Kind.Color;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) return true;
        kind = Kind.Size;
        return name.Equals("size", StringComparison.OrdinalIgnoreCase);
    }

    static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if ((hex.Length != 6 && hex.Length != 8) ||
                !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var x)) return false;
            // Six digits get an opaque alpha so both lengths unpack alike: FF8000 becomes
            // FF8000FF, giving 255, 128, 0 and alpha 255.
            if (hex.Length == 6) x = (x << 8) | 0xFF;
            color = Color.FromBytes((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
            return true;
        }
        foreach (var (name, c) in Names)
            if (v.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        return false;
    }

    /// <summary>Pairs each closing tag with the nearest open tag of its kind; tags crossed over or left open stay text.</summary>
    void Match(int n)
    {
        // For bold open, colour open, bold close, colour close: the bold close pairs with token 0
        // and cuts the stack to depth 0, so the colour close finds no partner and both colour tags
        // stay text.
        var depth = 0;
        for (var i = 0; i < n; i++)
        {
            ref var t = ref tokens[i];
            if (!t.Close)
            {
                Grow(ref open, depth + 1);
                open[depth++] = i;
                continue;
            }
            var k = depth - 1;
            while (k >= 0 && tokens[open[k]].Kind != t.Kind) k--;
            if (k < 0) continue; // a close with no open: text
            tokens[open[k]].Valid = true;
            t.Valid = true;
            depth = k; // opens above it were crossed over: they stay text
        }
    }

    /// <summary>
    /// At least doubles, so appends stay cheap. The resize swaps in a new array, so do not grow
    /// tokens while a ref into it is held.
    /// </summary>
    static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
