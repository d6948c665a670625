/*
 * Damages a good text with a random number of edits, each one of nine kinds at a random place.
 * Every choice comes from the Random passed in, so the same stream, text and tokens give the same
 * damage. Adding, removing or reordering a draw therefore changes what a known seed and index
 * replay.
 */
using System.Text;

namespace Soak;

/// <summary>Seeded damage to good text: spans cut, doubled or moved, odd characters and the format's own tokens put in.</summary>
public static class Mutator
{
    static readonly string[] OddCharacters =
    {
        "\0", "\uFFFD", "\uD800", "\uDC00", "\u200B", "\u202E", "٣", "１", "\t", "\r", "\n", "\r\n", "\"", "\\", "'",
        "-", "+", "e", "E", ".", "∞", "NaN", "Infinity", "-0", "1e309", "99999999999999999999", "-2147483649",
    };

    public static string Mutate(Random random, string good, IReadOnlyList<string> tokens)
    {
        var text = new StringBuilder(good);
        // Half the time this gives 1 to 3 edits, otherwise 1 to 12.
        int edits = 1 + random.Next(random.Next(2) == 0 ? 3 : 12);
        for (int e = 0; e < edits; e++)
        {
            int at = text.Length == 0 ? 0 : random.Next(text.Length + 1);
            // At most 40 characters and never past the end: with length 100 and at 90, span is 0
            // to 10.
            int span = text.Length == 0 ? 0 : random.Next(Math.Min(text.Length - Math.Min(at, text.Length), 40) + 1);
            switch (random.Next(9))
            {
                case 0: text.Remove(at, span); break;
                case 1: text.Insert(at, tokens[random.Next(tokens.Count)]); break;
                case 2: text.Insert(at, OddCharacters[random.Next(OddCharacters.Length)]); break;
                case 3: text.Insert(at, text.ToString(at, span)); break;
                case 4: if (text.Length > 0) text.Length = random.Next(text.Length); break;
                case 5: text.Insert(at, (char)random.Next(0x20, 0x7F)); break;
                case 6: if (at < text.Length) text[at] = (char)random.Next(0x10000); break;
                case 7:
                {
                    var cut = text.ToString(at, span);
                    text.Remove(at, span);
                    // The position is drawn after the cut, so it fits the shortened text.
                    text.Insert(random.Next(text.Length + 1), cut);
                    break;
                }
                default:
                    // The length is checked before the insert, so one step can still carry the
                    // text past 200,000.
                    if (text.Length > 0 && text.Length < 200_000)
                        text.Insert(at, string.Concat(Enumerable.Repeat(tokens[random.Next(tokens.Count)], 1 + random.Next(50))));
                    break;
            }
        }
        return text.ToString();
    }
}
