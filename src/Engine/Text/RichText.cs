/*
 * Turns markup text into a flat list of runs in one left-to-right scan. Plain characters gather in
 * a buffer, and each recognised tag first turns that buffer into a run under the style in force,
 * then changes the style or adds an inline run. ApplyTag decides by its return value whether a
 * bracketed piece was a tag; on false the scan puts it back as text. The working state lives in
 * locals of ParseTags, so calls share nothing, and StripTags reuses the same parse.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Parses the rich-text markup the game writes into styled runs. Tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// &lt;color=red&gt;, &lt;size=N&gt; (also N% and Npx), &lt;b&gt;, &lt;i&gt;, &lt;nobr&gt;, each closed by its &lt;/tag&gt;;
/// &lt;sprite name="X"&gt; and &lt;sprite=X&gt; (inline sprite); &lt;quad size=N width=W height=H/&gt; (an empty box).
/// Anything else in angle brackets, and tags with values that do not parse, stay as text.
/// A closing tag with nothing open is dropped.
/// </summary>
public static class RichText
{
    /// <summary>
    /// The list can be empty even for non-empty text: "&lt;b&gt;&lt;/b&gt;" yields no run, a case
    /// TextGenerator answers with its empty layout.
    /// </summary>
    public static IReadOnlyList<TextRun> Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new List<TextRun>();
        // Without a bracket there is no tag: one plain run, without the parser's working state (numbers that
        // change every frame take this way).
        if (text.IndexOf('<') < 0) return new List<TextRun>(1) { new TextRun { Text = text } };
        return ParseTags(text);
    }

    static List<TextRun> ParseTags(string text)
    {
        var runs = new List<TextRun>();

        var colors = new List<Color>();
        // Each entry already includes the sizes around it, so the last one alone gives the current
        // size and closing a tag just removes it.
        var sizes = new List<(float? abs, float scale)>();
        // The first three are nesting depths. nobrGroup numbers the outermost no-break spans from
        // 1, leaving 0 for text outside them.
        int bold = 0, italic = 0, nobr = 0, nobrGroup = 0;
        var pending = new StringBuilder();

        TextRun Style() => new()
        {
            Color = colors.Count > 0 ? colors[^1] : null,
            Size = sizes.Count > 0 ? sizes[^1].abs : null,
            SizeScale = sizes.Count > 0 ? sizes[^1].scale : 1f,
            Bold = bold > 0,
            Italic = italic > 0,
            NoBreak = nobr > 0,
            NoBreakGroup = nobr > 0 ? nobrGroup : 0,
        };

        // Must run before any style change, since Style() reads the state as it is now. A dropped
        // closing tag also flushes, so neighbours of equal style are joined again here.
        void Flush()
        {
            if (pending.Length == 0) return;
            var run = Style() with { Text = pending.ToString() };
            pending.Clear();
            if (runs.Count > 0 && runs[^1].Kind == TextRunKind.Text && runs[^1].SameStyle(run))
                runs[^1] = runs[^1] with { Text = runs[^1].Text + run.Text };
            else runs.Add(run);
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c != '<') { pending.Append(c); i++; continue; }
            int close = text.IndexOf('>', i + 1);
            int nextOpen = text.IndexOf('<', i + 1);
            // Only this one bracket becomes text and the scan resumes right after it, so in
            // "<<b>x" the second bracket still opens a tag.
            if (close < 0 || (nextOpen >= 0 && nextOpen < close)) { pending.Append(c); i++; continue; }
            var body = text.Substring(i + 1, close - i - 1);
            if (!ApplyTag(body)) { pending.Append(text, i, close - i + 1); }
            i = close + 1;
        }
        Flush();
        return runs;

        // Returns true when the tag is consumed, which includes a closing tag with nothing open.
        // Each rejection comes before Flush and before any state changes, so the caller can append
        // the raw tag to the same pending text.
        bool ApplyTag(string body)
        {
            // A tag starts right after its bracket: "a < b" is text.
            if (body.Length == 0 || char.IsWhiteSpace(body[0])) return false;
            var tag = body.TrimEnd();
            if (tag.EndsWith('/')) tag = tag[..^1].TrimEnd();
            if (tag.Length == 0) return false;
            if (tag[0] == '/')
            {
                // Each kind is tracked apart from the others, so tags may overlap: in
                // "<b><i>x</b>y" the y stays italic.
                switch (tag[1..].Trim().ToLowerInvariant())
                {
                    case "color": Flush(); if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); return true;
                    case "size": Flush(); if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); return true;
                    case "b": Flush(); if (bold > 0) bold--; return true;
                    case "i": Flush(); if (italic > 0) italic--; return true;
                    case "nobr": Flush(); if (nobr > 0) nobr--; return true;
                    default: return false;
                }
            }
            SplitTag(tag, out var name, out var value, out var attrs);
            switch (name)
            {
                case "color":
                    if (value == null || !Color.TryParseHtml(value, out var col)) return false;
                    Flush(); colors.Add(col); return true;
                case "size":
                    if (!TryParseSize(value, sizes.Count > 0 ? sizes[^1] : (null, 1f), out var size)) return false;
                    Flush(); sizes.Add(size); return true;
                // With a value or attribute the guard fails and the tag falls to default, so "<b
                // x>" stays as text.
                case "b" when value == null && attrs.Count == 0: Flush(); bold++; return true;
                case "i" when value == null && attrs.Count == 0: Flush(); italic++; return true;
                case "nobr" when value == null && attrs.Count == 0:
                    Flush();
                    // A nested nobr keeps the outer group; only a span opened at depth 0 takes a
                    // new number, which keeps two adjacent spans distinct.
                    if (nobr++ == 0) nobrGroup++;
                    return true;
                case "sprite":
                {
                    var spriteName = value ?? attrs.GetValueOrDefault("name");
                    if (string.IsNullOrEmpty(spriteName)) return false;
                    Flush();
                    runs.Add(Style() with { Kind = TextRunKind.Sprite, Name = spriteName });
                    return true;
                }
                case "quad":
                {
                    if (value != null) return false;
                    float? qsize = null;
                    float w = 1f, h = 1f;
                    if (attrs.TryGetValue("size", out var s)) { if (!TryFloat(s, out var f) || f <= 0) return false; qsize = f; }
                    if (attrs.TryGetValue("width", out var ws) && (!TryFloat(ws, out w) || w < 0)) return false;
                    // Height is the divisor of the aspect, so zero is refused here while a zero
                    // width is allowed. With size=20 width=1 height=2 the aspect is 0.5, and
                    // TextGenerator makes a box 20 high and 10 wide.
                    if (attrs.TryGetValue("height", out var hs) && (!TryFloat(hs, out h) || h <= 0)) return false;
                    Flush();
                    runs.Add(Style() with { Kind = TextRunKind.Quad, Name = attrs.GetValueOrDefault("name"), QuadSize = qsize, QuadAspect = w / h });
                    return true;
                }
                default: return false;
            }
        }
    }

    /// <summary>The text without any tag the parser understands (what the reader sees, sprites dropped).</summary>
    public static string StripTags(string? text) =>
        string.Concat(Parse(text).Where(r => r.Kind == TextRunKind.Text).Select(r => r.Text));

    // "name=value" or "name attr=value attr2="value 2"".
    static void SplitTag(string tag, out string name, out string? value, out Dictionary<string, string> attrs)
    {
        attrs = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        value = null;
        int i = 0;
        while (i < tag.Length && tag[i] != '=' && !char.IsWhiteSpace(tag[i])) i++;
        name = tag[..i].ToLowerInvariant();
        if (i < tag.Length && tag[i] == '=')
        {
            i++;
            value = ReadValue(tag, ref i);
        }
        while (i < tag.Length)
        {
            while (i < tag.Length && char.IsWhiteSpace(tag[i])) i++;
            int start = i;
            while (i < tag.Length && tag[i] != '=' && !char.IsWhiteSpace(tag[i])) i++;
            var key = tag[start..i];
            string v = "";
            if (i < tag.Length && tag[i] == '=') { i++; v = ReadValue(tag, ref i); }
            // A repeated attribute keeps its last value, one without "=" gets an empty string, and
            // a value with no key is read past and dropped.
            if (key.Length > 0) attrs[key] = v;
        }
    }

    /// <summary>
    /// Expects i just after the "=" and leaves it after the value. A quoted value may hold spaces;
    /// without its closing quote it runs to the end of the tag.
    /// </summary>
    static string ReadValue(string s, ref int i)
    {
        if (i < s.Length && (s[i] == '"' || s[i] == '\''))
        {
            char q = s[i++];
            int end = s.IndexOf(q, i);
            if (end < 0) end = s.Length;
            var v = s[i..end];
            // Without the cap an unclosed quote would leave i one past the length, and the
            // caller's next slice would throw.
            i = Math.Min(s.Length, end + 1);
            return v;
        }
        int start = i;
        while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
        return s[start..i];
    }

    /// <summary>
    /// Only a percentage uses the outer size: 50% inside 150% gives a scale of 0.75, and inside
    /// size 20 it gives (20, 0.5). An absolute size starts again at scale 1.
    /// </summary>
    static bool TryParseSize(string? v, (float? abs, float scale) outer, out (float? abs, float scale) size)
    {
        size = default;
        if (string.IsNullOrEmpty(v)) return false;
        v = v.Trim();
        if (v.EndsWith('%'))
        {
            if (!TryFloat(v[..^1], out var pct) || pct <= 0) return false;
            size = (outer.abs, outer.scale * pct / 100f);
            return true;
        }
        if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        if (!TryFloat(v, out var px) || px <= 0) return false;
        size = (px, 1f);
        return true;
    }

    /// <summary>
    /// NaN must be refused here because it would pass the callers' "&lt;= 0" checks. The invariant
    /// culture keeps "1.5" the same number on every system.
    /// </summary>
    static bool TryFloat(string s, out float f) =>
        float.TryParse(s.Trim().Trim('"', '\''), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f);
}
