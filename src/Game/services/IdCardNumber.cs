using System.Globalization;

/// <summary>
/// The local test of a mainland resident ID number (GB 11643-1999): length, digits, region code, birth date and, for
/// 18 characters, the ISO 7064 MOD 11-2 check character; and the age it gives against a date.
/// </summary>
public static class IdCardNumber
{
    static readonly HashSet<string> Regions = new()
    {
        "11", "12", "13", "14", "15", "21", "22", "23", "31", "32", "33", "34", "35", "36", "37", "41", "42", "43",
        "44", "45", "46", "50", "51", "52", "53", "54", "61", "62", "63", "64", "65", "71", "81", "82", "91",
    };

    static readonly int[] Weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    const string CheckCharacters = "10x98765432";

    public static bool CheckIDCard(string? idNumber) => idNumber?.Length switch
    {
        15 => CheckIDCard15(idNumber),
        18 => CheckIDCard18(idNumber),
        _ => false,
    };

    public static bool CheckIDCard18(string id)
    {
        if (id.Length != 18 || !AllDigits(id, 0, 17) || id[0] == '0') return false;
        char last = char.ToLowerInvariant(id[17]);
        if (!char.IsAsciiDigit(last) && last != 'x') return false;
        if (!Regions.Contains(id[..2])) return false;
        if (BirthDate(id) == null) return false;
        int sum = 0;
        for (int i = 0; i < 17; i++) sum += (id[i] - '0') * Weights[i];
        return CheckCharacters[sum % 11] == last;
    }

    public static bool CheckIDCard15(string id) =>
        id.Length == 15 && AllDigits(id, 0, 15) && id[0] != '0' && Regions.Contains(id[..2]) && BirthDate(id) != null;

    /// <summary>The birth date the number holds (yyyyMMdd at 7 to 14, or yyMMdd of the 1900s at 7 to 12), or none.</summary>
    public static DateTime? BirthDate(string id)
    {
        string? text = id.Length switch
        {
            18 => id.Substring(6, 8),
            15 => "19" + id.Substring(6, 6),
            _ => null,
        };
        return text != null && DateTime.TryParseExact(text, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : null;
    }

    /// <summary>Of age on <paramref name="today"/>: the 18th birthday has come (on 28 February for one born on 29 February).</summary>
    public static bool IsAdult(DateTime birth, DateTime today) => today.Date >= birth.Date.AddYears(18);

    static bool AllDigits(string s, int start, int count)
    {
        for (int i = start; i < start + count; i++)
            if (!char.IsAsciiDigit(s[i])) return false;
        return true;
    }
}
