namespace Engine;

/// <summary>
/// Lays text out in a rect: rich-text runs become characters with their faces and sizes, lines wrap by the
/// Chinese and Latin rules of <see cref="LineBreaking"/>, then lines are aligned, truncated or ellipsised.
/// Pure CPU work over font metrics: nothing is rasterised here.
/// </summary>
public static class TextGenerator
{
    struct Elem
    {
        public TextRunKind Kind;
        public bool Newline;
        public int Cp, DrawCp;
        public FontFace Face;
        public bool FauxBold, Italic;
        public float Size;
        public Color? Color;
        public float Adv, Asc, Desc, LineH;
        public Sprite? Sprite;
        public float BoxW, BoxH, BoxRise; // BoxRise: box bottom above the baseline
        public int Group;
        public int CharIndex;

        public readonly bool IsSpace => Kind == TextRunKind.Text && LineBreaking.IsSpace(Cp);
        public readonly int BreakClass => Kind == TextRunKind.Text ? Cp : -1;
    }

    static readonly HashSet<string> ReportedSprites = new();

    // The style of a text without markup: every run property at its default.
    static readonly TextRun Plain = new();

    public static TextLayout Generate(string? text, TextSettings settings) => Generate(text, settings, null);

    /// <summary>As <see cref="Generate(string?, TextSettings)"/>; without best fit the result is written into
    /// <paramref name="into"/> when one is given (a text refills its own layout), else it is a new layout.</summary>
    internal static TextLayout Generate(string? text, TextSettings settings, TextLayout? into)
    {
        var font = settings.Font ?? FontLibrary.Shared.Default;
        if (font == null || string.IsNullOrEmpty(text)) return TextLayout.Empty;
        if (into == TextLayout.Empty) into = null;
        // Without a bracket there is no markup: the characters are laid out as one plain run, without parsing.
        IReadOnlyList<TextRun>? runs = settings.RichText && text.Contains('<') ? RichText.Parse(text) : null;
        if (runs is { Count: 0 }) return TextLayout.Empty;

        if (!settings.BestFit) return Layout(runs, text, font, settings.FontSize, settings, into, out _);

        // Each try is laid out into whichever of two layouts does not hold the best fit so far; a number that
        // shrinks to fit its badge tries a few sizes every time it changes.
        var target = into ?? new TextLayout();
        var trial = _spareTrial ?? new TextLayout();
        _spareTrial = null;
        int lo = (int)MathF.Ceiling(Math.Max(1f, settings.MinFontSize));
        int hi = (int)MathF.Floor(Math.Max(lo, settings.MaxFontSize));
        int best = lo;
        TextLayout? bestLayout = null;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var l = Layout(runs, text, font, mid, settings, bestLayout == target ? trial : target, out bool fits);
            if (fits) { best = mid; bestLayout = l; lo = mid + 1; }
            else hi = mid - 1;
        }
        if (bestLayout == null) Layout(runs, text, font, best, settings, target, out _);
        else if (bestLayout != target) target.CopyFrom(bestLayout);
        trial.Clear();
        _spareTrial = trial;
        return target;
    }

    [ThreadStatic] static TextLayout? _spareTrial;

    /// <summary>The working lists of one layout, kept for the next: a busy screen lays out its changing texts every
    /// frame, and these would otherwise be most of what it allocates.</summary>
    sealed class Scratch
    {
        // A very long text leaves its lists large; past this they are dropped rather than kept for good.
        const int KeepAtMost = 4096;

        public readonly List<Elem> Elems = new();
        public readonly List<(int start, int end, bool hard)> Lines = new();
        /// <summary>Per line, the end of the elements kept after truncation (lines keep a prefix of their range).</summary>
        public readonly List<int> Kept = new();
        public readonly List<Elem> Items = new();
        public float[] Tops = new float[8], Heights = new float[8], Baselines = new float[8];

        public void EnsureLines(int count)
        {
            if (Tops.Length >= count) return;
            int size = Math.Max(count, Tops.Length * 2);
            Tops = new float[size]; Heights = new float[size]; Baselines = new float[size];
        }

        public bool Reusable => Elems.Capacity <= KeepAtMost && Lines.Capacity <= KeepAtMost && Tops.Length <= KeepAtMost;

        public void Clear()
        {
            Elems.Clear(); Lines.Clear(); Kept.Clear(); Items.Clear();
        }
    }

    [ThreadStatic] static Scratch? _spare;

    // Taken while in use, so a layout started from inside another (a sprite resolver) gets lists of its own.
    static Scratch Rent()
    {
        var s = _spare ?? new Scratch();
        _spare = null;
        return s;
    }

    static void Return(Scratch s)
    {
        s.Clear();
        if (s.Reusable) _spare = s;
    }

    /// <summary>The elements of the runs, or of <paramref name="plain"/> as one unstyled run when there are none.</summary>
    static void Build(List<Elem> elems, IReadOnlyList<TextRun>? runs, string plain, Font font, float baseSize, TextSettings s)
    {
        int charIndex = 0;
        if (runs == null) BuildRun(elems, Plain, plain, font, baseSize, s, ref charIndex);
        else
            for (int r = 0; r < runs.Count; r++) BuildRun(elems, runs[r], runs[r].Text, font, baseSize, s, ref charIndex);
        KeepTitlesWhole(elems);
    }

    static void BuildRun(List<Elem> elems, TextRun run, string text, Font font, float baseSize, TextSettings s, ref int charIndex)
    {
        var face = font.Regular;
        float size = run.ResolveSize(baseSize);
        float asc = face.Ascent * size, desc = face.Descent * size, lh = face.LineHeight * size;
        var e = new Elem
        {
            Kind = run.Kind, Size = size, Color = run.Color, Italic = run.Italic, Group = run.NoBreak ? run.NoBreakGroup : 0,
            Asc = asc, Desc = desc, LineH = lh, Face = face, Cp = -1, DrawCp = -1,
        };
        if (run.Kind != TextRunKind.Text)
        {
            float h = run.Kind == TextRunKind.Quad ? run.QuadSize ?? size : size;
            float w = h * (run.Kind == TextRunKind.Quad ? run.QuadAspect : 1f);
            if (run.Kind == TextRunKind.Sprite)
            {
                e.Sprite = s.SpriteResolver?.Invoke(run.Name!);
                if (e.Sprite != null && e.Sprite.Height > 0) w = h * e.Sprite.Width / e.Sprite.Height;
                else if (ReportedSprites.Add(run.Name!)) Log.Warning($"Inline sprite '{run.Name}' not found");
            }
            // Centred on the middle of the ideograph box, so icons sit level with Chinese text.
            float centre = size * (face.Ascent - face.Descent) / 2f;
            e.BoxW = w; e.BoxH = h; e.BoxRise = centre - h / 2f;
            e.Adv = w;
            e.Asc = Math.Max(asc, centre + h / 2f);
            e.Desc = Math.Max(desc, h / 2f - centre);
            e.LineH = Math.Max(lh, lh - asc - desc + e.Asc + e.Desc);
            e.CharIndex = charIndex++;
            elems.Add(e);
            return;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            var g = e;
            g.Cp = cp;
            if (cp == '\n') { g.Newline = true; elems.Add(g); continue; }
            if ((cp < 32 && cp != '\t') || (cp >= 0x200B && cp <= 0x200F) || cp == 0xFEFF || (cp >= 0x7F && cp < 0xA0)) continue;
            if (LineBreaking.IsSpace(cp))
            {
                float space = face.AdvanceEm(' ') * size;
                g.DrawCp = cp;
                g.Adv = cp == '\t' ? space * 4 : cp == 0x3000 ? size : face.HasGlyph(cp) ? face.AdvanceEm(cp) * size : space;
            }
            else
            {
                var (f, drawCp, faux) = font.Resolve(cp, run.Bold);
                g.Face = f; g.DrawCp = drawCp; g.FauxBold = faux;
                g.Adv = f.AdvanceEm(drawCp) * size + (faux ? Font.FauxBoldAdvance * size : 0f);
            }
            g.CharIndex = charIndex++;
            elems.Add(g);
        }
    }

    /// <summary>Gives each short 《…》 that is not already inside a no-break run its own no-break group
    /// (negative ids, so they never meet the rich-text ones).</summary>
    static void KeepTitlesWhole(List<Elem> elems)
    {
        int group = -1;
        for (int i = 0; i < elems.Count; i++)
        {
            if (elems[i].Kind != TextRunKind.Text || elems[i].Cp != LineBreaking.TitleOpen) continue;
            int close = -1;
            for (int j = i + 1; j < elems.Count && j - i < LineBreaking.MaxUnbrokenTitle; j++)
            {
                if (elems[j].Newline || elems[j].Cp == LineBreaking.TitleOpen) break;
                if (elems[j].Kind == TextRunKind.Text && elems[j].Cp == LineBreaking.TitleClose) { close = j; break; }
            }
            if (close < 0) continue;
            bool free = true;
            for (int k = i; k <= close; k++) free &= elems[k].Group == 0;
            if (free)
            {
                for (int k = i; k <= close; k++) { var e = elems[k]; e.Group = group; elems[k] = e; }
                group--;
            }
            i = close;
        }
    }

    /// <summary>Characters that read as content: not spaces, not closing punctuation.</summary>
    static int ContentCount(List<Elem> elems, int start, int end)
    {
        int n = 0;
        for (int k = start; k < end; k++)
            if (!elems[k].IsSpace && !(elems[k].Kind == TextRunKind.Text && LineBreaking.IsClosing(elems[k].Cp))) n++;
        return n;
    }

    static float InkWidth(List<Elem> elems, int start, int end)
    {
        while (end > start && elems[end - 1].IsSpace) end--;
        float w = 0;
        for (int k = start; k < end; k++) w += elems[k].Adv;
        return w;
    }

    /// <summary>A paragraph ending on a line of one character (a widow such as "戏？") takes the nearest break
    /// earlier on the line above instead, when the longer last line still fits and the line above keeps two.</summary>
    static void AvoidLoneLastCharacters(List<Elem> elems, List<(int start, int end, bool hard)> lines, float width)
    {
        for (int li = 1; li < lines.Count; li++)
        {
            var (st, en, hard) = lines[li];
            var (pst, pen, phard) = lines[li - 1];
            if (!hard || phard || pen != st || ContentCount(elems, st, en) != 1) continue;
            for (int b = pen - 1; b > pst; b--)
            {
                if (!CanBreak(elems[b - 1], elems[b])) continue;
                if (ContentCount(elems, pst, b) >= 2 && InkWidth(elems, b, en) <= width + 0.01f)
                {
                    lines[li - 1] = (pst, b, false);
                    lines[li] = (b, en, true);
                }
                break;
            }
        }
    }

    static bool CanBreak(in Elem a, in Elem b)
    {
        if (a.Group != 0 && a.Group == b.Group) return false;
        return LineBreaking.CanBreakBetween(a.BreakClass, b.BreakClass);
    }

    static TextLayout Layout(IReadOnlyList<TextRun>? runs, string plain, Font font, float baseSize, TextSettings s, TextLayout? into, out bool fits)
    {
        var scratch = Rent();
        try { return Layout(scratch, runs, plain, font, baseSize, s, into, out fits); }
        finally { Return(scratch); }
    }

    static TextLayout Layout(Scratch scratch, IReadOnlyList<TextRun>? runs, string plain, Font font, float baseSize, TextSettings s,
        TextLayout? into, out bool fits)
    {
        var elems = scratch.Elems;
        Build(elems, runs, plain, font, baseSize, s);
        int n = elems.Count;
        bool wrap = s.Wrap && float.IsFinite(s.Width);
        float width = s.Width;

        // 1. Break into lines: (start, end) over elems, newline excluded; hard = a paragraph ends there.
        var lines = scratch.Lines;
        int forced = 0, lineStart = 0, lastBreak = -1;
        float x = 0;
        for (int i = 0; i < n;)
        {
            var el = elems[i];
            if (el.Newline)
            {
                lines.Add((lineStart, i, true));
                lineStart = ++i; x = 0; lastBreak = -1;
                continue;
            }
            if (i > lineStart && CanBreak(elems[i - 1], el)) lastBreak = i;
            if (wrap && i > lineStart && !el.IsSpace && x + el.Adv > width + 0.01f)
            {
                int at = lastBreak > lineStart ? lastBreak : i;
                if (lastBreak <= lineStart) forced++;
                lines.Add((lineStart, at, false));
                lineStart = i = at; x = 0; lastBreak = -1;
                continue;
            }
            x += el.Adv;
            i++;
        }
        lines.Add((lineStart, n, true));
        if (wrap) AvoidLoneLastCharacters(elems, lines, width);

        // Unwrapped paragraph widths give the preferred width.
        float unwrapped = 0, para = 0, paraInk = 0;
        foreach (var el in elems)
        {
            if (el.Newline) { unwrapped = Math.Max(unwrapped, paraInk); para = paraInk = 0; continue; }
            para += el.Adv;
            if (!el.IsSpace) paraInk = para;
        }
        unwrapped = Math.Max(unwrapped, paraInk);

        // 2. Vertical metrics.
        float faceAsc = font.Regular.Ascent, faceDesc = font.Regular.Descent, faceLh = font.Regular.LineHeight;
        scratch.EnsureLines(lines.Count);
        var tops = scratch.Tops;
        var heights = scratch.Heights;
        var baselines = scratch.Baselines;
        float top = 0, total = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var (st, en, _) = lines[li];
            float asc = 0, desc = 0, lh = 0;
            for (int k = st; k < en; k++) { asc = Math.Max(asc, elems[k].Asc); desc = Math.Max(desc, elems[k].Desc); lh = Math.Max(lh, elems[k].LineH); }
            if (en == st)
            {
                float size = en < n ? elems[en].Size : st > 0 ? elems[st - 1].Size : baseSize;
                asc = faceAsc * size; desc = faceDesc * size; lh = faceLh * size;
            }
            tops[li] = top;
            heights[li] = lh;
            baselines[li] = top + asc + Math.Max(0, (lh - asc - desc) / 2f);
            total = top + lh;
            top += lh * s.LineSpacing;
        }

        // Each line keeps a prefix of its elements: truncation and the ellipsis only ever cut its end.
        float maxLineWidth = 0;
        var kept = scratch.Kept;
        foreach (var (st, en, _) in lines)
        {
            kept.Add(en);
            maxLineWidth = Math.Max(maxLineWidth, InkWidth(elems, st, en));
        }

        bool finiteH = float.IsFinite(s.Height), finiteW = float.IsFinite(s.Width);
        fits = (!finiteH || total <= s.Height + 0.5f) && (wrap ? forced == 0 : !finiteW || maxLineWidth <= s.Width + 0.5f);

        // 3. Truncation.
        int keep = lines.Count;
        bool truncated = false;
        if (s.Overflow != TextOverflow.Overflow)
        {
            if (finiteH)
            {
                keep = 1;
                while (keep < lines.Count && tops[keep] + heights[keep] <= s.Height + 0.5f) keep++;
                truncated = keep < lines.Count;
            }
            if (!wrap && finiteW)
                for (int li = 0; li < keep; li++)
                {
                    int st = lines[li].start, en = kept[li];
                    float px = 0;
                    int k = st;
                    for (; k < en; k++)
                    {
                        var el = elems[k];
                        if (!el.IsSpace && px + el.Adv > s.Width + 0.01f) break;
                        px += el.Adv;
                    }
                    if (k < en) { kept[li] = k; truncated = true; if (s.Overflow == TextOverflow.Ellipsis) { keep = li + 1; break; } }
                }
        }

        // 4. The ellipsis replaces the end of the last kept line.
        Elem? ellipsis = null;
        int ellipsisLine = -1;
        if (truncated && s.Overflow == TextOverflow.Ellipsis)
        {
            ellipsisLine = keep - 1;
            int st = lines[ellipsisLine].start, en = kept[ellipsisLine];
            var styleFrom = en > st ? elems[en - 1] : n > 0 ? elems[Math.Min(n - 1, st)] : default;
            var (f, cp, faux) = font.Resolve(0x2026, false);
            float size = styleFrom.Size > 0 ? styleFrom.Size : baseSize;
            var e = styleFrom;
            e.Kind = TextRunKind.Text; e.Newline = false; e.Sprite = null;
            e.Cp = 0x2026; e.DrawCp = cp; e.Face = f; e.FauxBold = faux && styleFrom.FauxBold; e.Size = size;
            e.Adv = f.AdvanceEm(cp) * size;
            float limit = finiteW ? s.Width : float.PositiveInfinity;
            while (en > st && (InkWidth(elems, st, en) + e.Adv > limit + 0.01f || elems[en - 1].IsSpace)) en--;
            kept[ellipsisLine] = en;
            e.CharIndex = en > st ? elems[en - 1].CharIndex + 1 : 0;
            ellipsis = e;
        }

        // 5. Placement with alignment.
        float boxW = finiteW ? s.Width : maxLineWidth;
        float shownHeight = keep > 0 ? tops[keep - 1] + heights[keep - 1] : 0;
        float offY = !finiteH || s.IsUpper ? 0 : s.IsLower ? s.Height - shownHeight : (s.Height - shownHeight) / 2f;
        int glyphCount = ellipsis.HasValue ? 1 : 0;
        for (int li = 0; li < keep; li++) glyphCount += kept[li] - lines[li].start;
        into ??= new TextLayout();
        var placed = into.GlyphList;
        var outLines = into.LineList;
        placed.Clear();
        outLines.Clear();
        placed.EnsureCapacity(glyphCount);
        var items = scratch.Items;
        float widest = 0;
        for (int li = 0; li < keep; li++)
        {
            items.Clear();
            for (int k = lines[li].start; k < kept[li]; k++) items.Add(elems[k]);
            if (li == ellipsisLine && ellipsis.HasValue) items.Add(ellipsis.Value);
            int lastInk = items.Count - 1;
            while (lastInk >= 0 && items[lastInk].IsSpace) lastInk--;
            float lineW = 0;
            for (int k = 0; k <= lastInk; k++) lineW += items[k].Adv;
            widest = Math.Max(widest, lineW);

            float extra = Math.Max(0, boxW - lineW);
            float startX = s.IsLeft ? 0 : s.IsRight ? extra : extra / 2f;
            float spaceExtra = 0, gapExtra = 0;
            if (s.Justify && finiteW && !lines[li].hard && li != ellipsisLine && lastInk > 0)
            {
                startX = 0;
                int spaces = 0;
                for (int k = 0; k < lastInk; k++) if (items[k].IsSpace) spaces++;
                if (spaces > 0) spaceExtra = extra / spaces; else gapExtra = extra / lastInk;
                lineW = boxW;
            }

            int first = placed.Count;
            float pen = startX;
            float baseline = baselines[li] + offY;
            for (int k = 0; k < items.Count; k++)
            {
                var el = items[k];
                placed.Add(new PlacedGlyph
                {
                    Kind = el.Kind, CodePoint = el.DrawCp, SourceCodePoint = el.Cp, Face = el.Face, FauxBold = el.FauxBold,
                    Italic = el.Italic, Size = el.Size, Color = el.Color, X = pen, Baseline = baseline, Advance = el.Adv,
                    Sprite = el.Sprite, BoxWidth = el.BoxW, BoxHeight = el.BoxH, BoxTop = baseline - el.BoxRise - el.BoxH,
                    CharIndex = el.CharIndex, Line = li,
                });
                pen += el.Adv + gapExtra + (el.IsSpace && k < lastInk ? spaceExtra : 0);
            }
            outLines.Add(new TextLine(first, placed.Count, tops[li] + offY, baseline, heights[li], lineW));
        }

        int charCount = 0;
        foreach (var el in elems) if (!el.Newline) charCount++;
        into.Set(widest, shownHeight, baseSize, charCount, truncated, unwrapped, forced);
        return into;
    }
}
