/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and HTML-style
 * strings. The constructor and the arithmetic store what they are given, so channels can leave
 * [0,1]; ToByte brings them back into range when a colour goes out as bytes or hex. Parsing runs
 * the other way, from names or hex digits to channels divided by 255.
 */
using System.Globalization;

namespace Engine;

/// <summary>RGBA colour with float channels in [0,1].</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Holds t within [0,1], so the result stays between a and b; LerpUnclamped runs past both ends
    /// instead.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Tints channel by channel, alpha included: two half-transparent colours give an alpha of
    /// 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Exact float comparison with no tolerance, so a colour that went through ToByte may no longer
    /// equal its source.
    /// </summary>
    public bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// Clamps before scaling, so 1.2 gives 255 and -0.1 gives 0. Halves round to the even number:
    /// 0.5 * 255 = 127.5 becomes 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f), 0, 255);

    /// <summary>Hexadecimal RRGGBB (or RRGGBBAA when <paramref name="withAlpha"/>), upper case.</summary>
    public string ToHex(bool withAlpha = false) =>
        ToByte(R).ToString("X2") + ToByte(G).ToString("X2") + ToByte(B).ToString("X2") + (withAlpha ? ToByte(A).ToString("X2") : "");

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' optional) and a few colour names.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // White is what the caller gets along with false when the text is blank or malformed.
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "red": color = Red; return true;
            // The names here carry their own values: "green" is half as bright as Color.Green, and
            // "yellow" differs from Color.Yellow.
            case "green": color = new Color(0, 0.5f, 0, 1); return true;
            case "blue": color = Blue; return true;
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "yellow": color = new Color(1, 1, 0, 1); return true;
            case "orange": color = new Color(1, 0.647f, 0, 1); return true;
            case "grey": case "gray": color = new Color(0.5f, 0.5f, 0.5f, 1); return true;
            case "purple": color = new Color(0.5f, 0, 0.5f, 1); return true;
        }
        if (s[0] == '#') s = s[1..];
        // Short forms double their digits, with a fourth one as alpha: "F80" becomes "FF8800".
        if (s.Length == 3 || s.Length == 4) s = string.Concat(s.Select(c => new string(c, 2)));
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they shift up and get an opaque one: FF8800 becomes
        // FF8800FF, read below from the top byte down as R, G, B, A.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", R, G, B, A);
}
