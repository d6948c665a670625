using System.Globalization;

/// <summary>Numbers written back into effect texts: the shortest round-trip digits, never in exponent form,
/// so that the written text parses again as a plain number.</summary>
internal static class NumberText
{
    public static string Plain(float value)
    {
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        var e = s.IndexOfAny(['E', 'e']);
        if (e < 0) return s;

        var negative = s.StartsWith('-');
        var mantissa = s[(negative ? 1 : 0)..e];
        var exponent = int.Parse(s[(e + 1)..], CultureInfo.InvariantCulture);
        var point = mantissa.IndexOf('.');
        var digits = point < 0 ? mantissa : mantissa.Remove(point, 1);
        var intDigits = (point < 0 ? mantissa.Length : point) + exponent;

        string result;
        if (intDigits <= 0) result = "0." + new string('0', -intDigits) + digits;
        else if (intDigits >= digits.Length) result = digits + new string('0', intDigits - digits.Length);
        else result = digits[..intDigits] + "." + digits[intDigits..];
        return negative ? "-" + result : result;
    }
}
