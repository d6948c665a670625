/*
 * Computes the effect text of a target level from a base text and a level-up text.
 * CombineLevelString has ParseTemplate split each text into literal pieces and LevelValue blocks,
 * combines the blocks by position, and joins the results with the base pieces. Wording, brackets,
 * unit and sign markers come from the base text; the level-up text supplies only numbers.
 * Mismatched block counts and numbers out of range are logged and give back the base text whole,
 * not half combined.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// Level scaling of effect texts: every bracketed number of the base text is combined with the number at the
/// same place of the level-up text, adding per level (相加) or multiplying per level (翻倍).
/// </summary>
public static class CombineLevelStringData
{
    /// <summary>One bracketed number block of a text, with its brackets, signs, fraction and portion marker.</summary>
    public class LevelValue
    {
        public double Numerator;
        /// <summary>
        /// Stays 1 for plain numbers, so Numerator / Denominator is the value in both forms.
        /// </summary>
        public double Denominator = 1;
        public bool IsFraction;
        public string Unit = "";
        /// <summary>
        /// Set only by a written plus; a minus has no flag because it stays part of Numerator.
        /// </summary>
        public bool ShowPlusSign;
        public bool ShowMultiplySign;
        public string LeftBracket = "[";
        public string RightBracket = "]";

        /// <summary>
        /// A shallow copy is enough for numbers, flags and strings. Working on copies matters
        /// because the base and level-up lists can be the same list.
        /// </summary>
        LevelValue Copy() => (LevelValue)MemberwiseClone();

        // A block is written back with at most 15 significant digits, and sums of fractions are exact only while
        // every product stays a whole number a double holds exactly (2^53).
        const double MaxWritten = 999_999_999_999_999d;
        const double MaxExact = 9_007_199_254_740_992d;

        /// <summary>True when the block's numbers are within what the level arithmetic holds and writes back exactly.</summary>
        public bool InRange => double.IsFinite(Numerator) && double.IsFinite(Denominator) &&
                               Math.Abs(Numerator) <= MaxWritten && Math.Abs(Denominator) <= MaxWritten;

        static bool Exact(params double[] values) => values.All(x => Math.Abs(x) <= MaxExact);

        /// <summary>
        /// Scales the numerator alone, so a fraction keeps its denominator: 1/3 times 2 is 2/3.
        /// </summary>
        public LevelValue Multiply(int times)
        {
            var v = Copy();
            v.Numerator = Numerator * times;
            // NaN marks a lost result: InRange is false for it, which makes CombineLevelString
            // fall back to the base text.
            if (!Exact(v.Numerator)) v.Numerator = double.NaN;
            return v;
        }

        /// <summary>
        /// Cross-multiplies as soon as one side is a fraction: 1/2 + 1/3 gives 3 + 2 over 6, so
        /// 5/6. A plain number joins in with denominator 1. Markers and brackets are those of the
        /// left operand.
        /// </summary>
        public static LevelValue operator +(LevelValue a, LevelValue b)
        {
            var v = a.Copy();
            v.IsFraction = a.IsFraction || b.IsFraction;
            if (v.IsFraction)
            {
                double left = a.Numerator * b.Denominator, right = b.Numerator * a.Denominator;
                v.Numerator = left + right;
                v.Denominator = a.Denominator * b.Denominator;
                // The two products are tested as well as their sum, since large products of
                // opposite sign could cancel to a small but inexact sum.
                if (Exact(left, right, v.Numerator, v.Denominator)) v.Simplify();
                else v.Numerator = double.NaN;
            }
            else
            {
                v.Numerator = a.Numerator + b.Numerator;
                v.Denominator = 1;
            }
            return v;
        }

        public void Simplify()
        {
            if (!IsFraction) return;
            var num = (long)Math.Round(Numerator);
            var den = (long)Math.Round(Denominator);
            // A nonzero denominator keeps the gcd at 1 or more, so the divisions below are
            // defined. The gcd is positive, so signs survive.
            if (den == 0) return;
            var gcd = GCD(num, den);
            Numerator = num / gcd;
            Denominator = den / gcd;
        }

        public static long GCD(long a, long b)
        {
            // Math.Abs throws on long.MinValue, which has no positive counterpart, so the nearest
            // value stands in.
            a = Math.Abs(a == long.MinValue ? long.MaxValue : a);
            b = Math.Abs(b == long.MinValue ? long.MaxValue : b);
            while (b != 0)
            {
                var t = a % b;
                a = b;
                b = t;
            }
            return a;
        }

        public override string ToString()
        {
            string number;
            // Plain numbers are rounded to four decimals. A fraction whose denominator came down
            // to 1 prints as a whole number: 1/2 + 1/2 is 4/4, reduced to 1.
            if (!IsFraction) number = Numerator.ToString("0.####", CultureInfo.InvariantCulture);
            else if (Math.Abs(Denominator - 1) < 0.0001) number = Numerator.ToString(CultureInfo.InvariantCulture);
            else number = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Numerator, Denominator);

            // The multiply sign wins over the plus sign, and the plus shows only on a positive
            // result: [+2] lowered by 3 prints [-1].
            if (ShowMultiplySign) number = "*" + number;
            else if (ShowPlusSign && Numerator > 0) number = "+" + number;
            return LeftBracket + number + Unit + RightBracket;
        }
    }

    /// <summary>
    /// The fraction form is tried first; 1.5 fails it at the point and matches the decimal form.
    /// Blocks with other content, such as [12%], do not match and remain literal text.
    /// </summary>
    static readonly Regex BlockRegex = new(@"([\[{])([*+-]?\d+(?:/\d+)?|[*+-]?\d+(?:\.\d+)?)(F)?([\]}])", RegexOptions.Compiled);

    /// <summary>
    /// Non-empty input gives one more piece than values, the first and last piece possibly empty:
    /// 加[3]分 gives 加 and 分 around the value 3. CombineLevelString relies on this count. Null or
    /// empty input gives two empty lists.
    /// </summary>
    public static (List<string> pieces, List<LevelValue> values) ParseTemplate(string input)
    {
        var pieces = new List<string>();
        var values = new List<LevelValue>();
        if (string.IsNullOrEmpty(input)) return (pieces, values);

        var literal = new StringBuilder();
        var last = 0;
        foreach (Match m in BlockRegex.Matches(input))
        {
            literal.Append(input, last, m.Index - last);
            last = m.Index + m.Length;
            var block = ParseBlock(m);
            if (block == null)
            {
                // \d also admits non-ASCII digits; such a block is not a number and stays literal text.
                literal.Append(m.Value);
                continue;
            }
            pieces.Add(literal.ToString());
            literal.Clear();
            values.Add(block);
        }
        literal.Append(input, last, input.Length - last);
        pieces.Add(literal.ToString());
        return (pieces, values);
    }

    static LevelValue? ParseBlock(Match m)
    {
        var v = new LevelValue
        {
            LeftBracket = m.Groups[1].Value,
            Unit = m.Groups[3].Value,
            RightBracket = m.Groups[4].Value,
        };
        var number = m.Groups[2].Value;
        if (number.StartsWith('*'))
        {
            v.ShowMultiplySign = true;
            number = number[1..];
        }
        else if (number.StartsWith('+'))
        {
            v.ShowPlusSign = true;
            number = number[1..];
        }

        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        var slash = number.IndexOf('/');
        if (slash >= 0)
        {
            if (!double.TryParse(number[..slash], style, CultureInfo.InvariantCulture, out var num) ||
                !double.TryParse(number[(slash + 1)..], style, CultureInfo.InvariantCulture, out var den))
                return null;
            v.IsFraction = true;
            v.Numerator = num;
            v.Denominator = den;
        }
        else
        {
            if (!double.TryParse(number, style, CultureInfo.InvariantCulture, out var num)) return null;
            v.Numerator = num;
            v.Denominator = 1;
        }
        return v;
    }

    public const string OutOfRangeError = "[CombineLevelString] 数值超出可计算的范围，保留原文: ";

    static string OutOfRange(string levelBase, string levelAdd)
    {
        Log.Error(OutOfRangeError + levelBase + " | " + levelAdd);
        return levelBase;
    }

    /// <summary>
    /// Example: [10] with level-up [5], adding at level 2, is 10 + 5 * 2 and gives [20]. Doubling
    /// [10] at level 3 without a level-up text uses 2^3 = 8 and gives [80]. A negative level gives
    /// an empty string; level 0 keeps the base numbers.
    /// </summary>
    public static string CombineLevelString(string levelBase, string levelAdd, int targetLevel,
        EffectLevelUpType effectLevelUpType, bool copyBaseValueToLevelUpValue)
    {
        if (targetLevel < 0) return "";
        var (pieces, baseValues) = ParseTemplate(levelBase);

        List<LevelValue> addValues;
        if (!string.IsNullOrEmpty(levelAdd)) addValues = ParseTemplate(levelAdd).values;
        else if (effectLevelUpType == EffectLevelUpType.相加 && copyBaseValueToLevelUpValue) addValues = baseValues;
        else addValues = new List<LevelValue>();

        // Adding needs one level-up number per base number; doubling reads a ratio per base number when given.
        var mismatch = effectLevelUpType == EffectLevelUpType.相加
            ? baseValues.Count != addValues.Count
            : effectLevelUpType == EffectLevelUpType.翻倍 && !string.IsNullOrEmpty(levelAdd) && addValues.Count < baseValues.Count;
        if (mismatch)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "数值块数量不一致: Base有{0}个, Add有{1}个",
                baseValues.Count, addValues.Count));
            return levelBase;
        }
        // Only a null or empty base text has no pieces, and pieces[^1] below would throw on the
        // empty list.
        if (pieces.Count == 0) return levelBase ?? "";
        if (!baseValues.Concat(addValues).All(v => v.InRange)) return OutOfRange(levelBase, levelAdd);

        var sb = new StringBuilder();
        for (var i = 0; i < baseValues.Count; i++)
        {
            sb.Append(pieces[i]);
            LevelValue combined;
            switch (effectLevelUpType)
            {
                case EffectLevelUpType.相加:
                    combined = baseValues[i] + addValues[i].Multiply(targetLevel);
                    break;
                case EffectLevelUpType.翻倍:
                    var ratio = string.IsNullOrEmpty(levelAdd) ? 2.0 : addValues[i].Numerator / addValues[i].Denominator;
                    // A ratio of about zero counts as 1, which leaves the base number unchanged at
                    // any level.
                    if (Math.Abs(ratio) < 0.0001) ratio = 1;
                    var times = Math.Pow(ratio, targetLevel);
                    // The negated comparison also catches NaN, as from a 0/0 ratio, which a plain
                    // "greater than" test would let through to the cast.
                    if (!(Math.Abs(times) <= int.MaxValue)) return OutOfRange(levelBase, levelAdd);
                    // The cast drops the decimals of the power, not of the ratio: 1.5 at level 3
                    // is 3.375, so the base is multiplied by 3.
                    combined = baseValues[i].Multiply((int)times);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(effectLevelUpType));
            }
            // Catches both the NaN marks of the arithmetic and results too long to be written back
            // exactly.
            if (!combined.InRange) return OutOfRange(levelBase, levelAdd);
            sb.Append(combined);
        }
        sb.Append(pieces[^1]);
        return sb.ToString();
    }
}
