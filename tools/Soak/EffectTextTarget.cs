/*
 * Feeds damaged effect texts to the parsers that turn them into numbers, properties and positions.
 * The constructor gathers the distinct CSV cells holding '<', '[' or '{' and adds three fixed
 * texts. Make packs four fields into one string: text, added text, level and two flag bits; Feed
 * unpacks them and gives the same text to each reader in turn. Only the two calls with a catch may
 * refuse it; an exception from the others leaves Feed as a crash.
 */
using Engine;

namespace Soak;

/// <summary>
/// The effect-text readers and level scaling over damaged effect texts taken from the shipped tables: property
/// records, portions, bracketed values, fractions, position phrases, and a level text at levels up to the largest.
/// </summary>
public sealed class EffectTextTarget : IFuzzTarget, IDisposable
{
    static readonly string[] Tokens =
    {
        "<", ">", "[", "]", "{", "}", "+", "-", "*", "%", "F", "f", ".", "/", "~", "、", "的", "倍", "分数", "金币", "每日收入",
        "暴击", "冷却", "左侧", "相邻", "食材", "<分数>[+2F]", "[3F]", "[1/2]", "[0/0]", "[1/0]", "{相邻}{食材}", "[99999999999F]",
    };

    static readonly int[] Levels = { -1, 0, 1, 2, 3, 5, 10, 100, 10_000, int.MaxValue };

    readonly HeadlessHost _host = new();
    readonly string[] _seeds;

    public EffectTextTarget()
    {
        var seeds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(ResourceStore.DefaultRoot, "_Excel"), "*.csv"))
            foreach (var line in File.ReadLines(file))
                foreach (var cell in DataDictionaryBaseTemp.ParseCSVLine(line))
                    if (cell.IndexOfAny(new[] { '<', '[', '{' }) >= 0) seeds.Add(cell);
        seeds.UnionWith(new[] { "<分数>[+2F]", "每秒获得[3]金币", "{相邻}{食材}的<分数>[+1/2]" });
        // A HashSet promises no order, so the texts are sorted to let a seed and index pick the
        // same one again.
        _seeds = seeds.Order(StringComparer.Ordinal).ToArray();
    }

    public string Name => "effect texts";

    public string Make(Random random)
    {
        // The fields are joined by \u0001, so a mutation never makes one.
        string Text() => Mutator.Mutate(random, _seeds[random.Next(_seeds.Length)], Tokens).Replace('\u0001', '?');
        var add = random.Next(3) == 0 ? "" : Text();
        // One time in four the level is any int below int.MaxValue, which the fixed list supplies.
        var level = random.Next(4) == 0 ? random.Next(int.MinValue, int.MaxValue) : Levels[random.Next(Levels.Length)];
        // The draws run in a fixed order: add, level, main text, flags. Reordering them changes
        // the input that a seed and index produce.
        return string.Join('\u0001', Text(), add, level.ToString(System.Globalization.CultureInfo.InvariantCulture), random.Next(4).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public FuzzOutcome Feed(string input)
    {
        var parts = input.Split('\u0001');
        var (text, add, level, flags) = (parts[0], parts[1], int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
        // Bit 0 is this flag and bit 1 picks the level-up type, so 2 means false with 翻倍.
        bool flag = (flags & 1) != 0;
        var outcome = FuzzOutcome.Result;
        using var log = Log.Capture();

        _ = new StringPropertyRecorder(text, flag ? 1f : -0.5f, flag).ToString();
        _ = new StringPropertyRecorder(PropertyConstData.ProcessRoleBaseDataPortionString(text), 3f, !flag);
        _ = GameConfigManager.Instance.GetStringValueFromString(text, "[]");
        _ = GameConfigManager.CombineLevelString(text, add, level, (flags & 2) != 0 ? EffectLevelUpType.翻倍 : EffectLevelUpType.相加, flag);
        try { _ = GameConfigManager.ParseFloat(text); }
        catch (Exception ex) when (ex.GetType() == typeof(ArgumentException) || ex is FormatException or DivideByZeroException) { outcome = FuzzOutcome.Message; }
        // The level is clamped to -1 through 8 here, so int.MaxValue arrives as 8.
        try { _ = GameConfigManager.GetPosRelateAndTagFromString(text, Math.Clamp(level, -1, 8)); }
        catch (Exception ex) when (ex.GetType() == typeof(ArgumentException)) { outcome = FuzzOutcome.Message; }

        // A logged error outranks a refusal: a text that caused both is reported as LoggedError.
        return log.Messages(LogLevel.Error).Any() ? FuzzOutcome.LoggedError : outcome;
    }

    public void Dispose() => _host.Dispose();
}
