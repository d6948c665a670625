/*
 * Feeds random effect texts and CSV input to the parsers and compares each outcome with a small
 * model written in the test. The one fact mutes console logging, then runs three checks in turn:
 * effect texts, single CSV lines, and whole CSV files loaded through a table. Effect texts are
 * joined from a token list, so well-formed and broken fragments meet at random. Logged errors and
 * warnings are part of the expected result, so log captures are opened or cleared before the calls
 * being judged.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CsCheck;
using Engine;

/// <summary>
/// Random and malformed effect texts and CSV input end in their intended result, log line or error, never in an
/// unplanned exception.
/// </summary>
public class MalformedInputPropertyTests
{
    /// <summary>
    /// Whole fragments such as &lt;分数&gt;[+2F] sit beside lone brackets and the unclosed
    /// &lt;色&gt;[, so one sample can be valid in one place and broken in the next.
    /// </summary>
    static readonly string[] Tokens =
    {
        "<", ">", "[", "]", "{", "}", "+", "-", "*", "%", "倍", "F", "f", ".", "/", "~", "、", "的", ",", " ", "\"",
        "\n", "\r", "0", "1", "2", "12", "3.5", "٣", "分数", "色", "味", "暴击", "冷却", "金币", "每日收入", "加速", "翻倍",
        "左侧", "相邻", "食材", "持续到回合结束", "<分数>[+2F]", "[3F]", "<色>[", "{相邻}{食材}", "[1/2]",
    };

    static readonly Gen<string> Text = Gen.OneOf(Tokens.Select(Gen.Const).ToArray()).Array[0, 24].Select(string.Concat);

    /// <summary>
    /// Covers both orders, &lt;色&gt;[2F] and [2F]的&lt;色&gt;. Digits are spelled [0-9] rather than
    /// \d so that ٣ does not count as a plain number, and the number may be missing, as in [F].
    /// </summary>
    static readonly Regex ResolvableNamedPortion = new(
        @"<(?<w>[\u4e00-\u9fa5]+)>\[[+-]?([0-9]+(\.[0-9]*)?)?F\]|\[[+-]?([0-9]+(\.[0-9]*)?)?F\]的<(?<w>[\u4e00-\u9fa5]+)>");

    [Fact]
    public void Malformed_effect_texts_and_csv_input_end_as_specified()
    {
        // Log.ToConsole is static, so the finally block puts the old value back; a failed sample
        // would otherwise leave later tests muted.
        var quiet = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            EffectTexts();
            CsvLines();
            CsvFiles();
        }
        finally { Log.ToConsole = quiet; }
    }

    static void EffectTexts()
    {
        var gen = Gen.Select(Text, Text, Gen.Int[-2, 5], Gen.Bool, Gen.Bool, Gen.OneOf(Gen.Const(1f), Gen.Const(3f), Gen.Const(-0.5f)));
        gen.Sample((text, addText, level, doubling, flag, mul) =>
        {
            using var cap = Log.Capture();

            // Records: every token becomes a well-formed record or nothing.
            var recorder = new StringPropertyRecorder(text, mul, flag);
            foreach (var r in recorder.SingleStringPropertyRecorders)
            {
                Assert.False(string.IsNullOrEmpty(r.Name));
                if (r.IsStringValue)
                {
                    // Text records may appear only when the recorder was told to process strings,
                    // and they carry value 0 and kind Add.
                    Assert.True(flag);
                    Assert.False(string.IsNullOrEmpty(r.StrValue));
                    Assert.Equal((0f, PropertyDataValueType.Add), (r.Value, r.PropertyDataValueType));
                }
                else Assert.Contains(r.PropertyDataValueType, new[] { PropertyDataValueType.Add, PropertyDataValueType.FinalMultiply });
            }
            Assert.Equal(!recorder.HasProperties, recorder.ToString() == "未找到任何属性");

            // Portions: no named portion with a known word and a plain number is left behind.
            var resolved = PropertyConstData.ProcessRoleBaseDataPortionString(text);
            // A leftover match is allowed when its word has no base value, as in <加速>[2F]; <色>[2F]
            // must have become <色>[0.2].
            foreach (Match m in ResolvableNamedPortion.Matches(resolved))
                Assert.False(PropertyConstData.TryGetBaseValue(m.Groups["w"].Value, false, out _), resolved);
            _ = new StringPropertyRecorder(resolved, 1, true);

            // Level texts: the empty text, the base text with the count error, or the base's pieces around new numbers.
            var type = doubling ? EffectLevelUpType.翻倍 : EffectLevelUpType.相加;
            cap.Clear();
            var combined = CombineLevelStringData.CombineLevelString(text, addText, level, type, flag);
            var (pieces, baseBlocks) = CombineLevelStringData.ParseTemplate(text);
            // With an empty add text, 相加 plus flag counts as many add blocks as the base has, so
            // it cannot mismatch; the other empty cases count 0.
            var addBlocks = addText.Length > 0 ? CombineLevelStringData.ParseTemplate(addText).values.Count
                : type == EffectLevelUpType.相加 && flag ? baseBlocks.Count : 0;
            // 相加 needs equal counts. 翻倍 accepts an empty add text or surplus blocks: 2 base blocks
            // with 1 add block mismatch, with 3 they do not.
            var mismatch = type == EffectLevelUpType.相加 ? baseBlocks.Count != addBlocks : addText.Length > 0 && addBlocks < baseBlocks.Count;
            // Tested before the mismatch, since a negative level gives the empty text even when
            // the counts differ.
            if (level < 0) Assert.Equal("", combined);
            else if (mismatch)
            {
                Assert.Equal(text, combined);
                Assert.Equal($"数值块数量不一致: Base有{baseBlocks.Count}个, Add有{addBlocks}个", Assert.Single(cap.Messages(LogLevel.Error)));
            }
            else
            {
                Assert.Empty(cap.Messages(LogLevel.Error));
                if (pieces.Count > 0) Assert.True(combined.StartsWith(pieces[0], StringComparison.Ordinal) && combined.EndsWith(pieces[^1], StringComparison.Ordinal));
            }

            // Bracketed values: one per opening bracket.
            Assert.Equal(text.Count(c => c == '['), GameConfigManager.Instance.GetStringValueFromString(text, "[]").Count);

            // Fractions: a number, or one of the named errors.
            try { GameConfigManager.ParseFloat(text); }
            catch (ArgumentException ex) when (ex.GetType() == typeof(ArgumentException)) { Assert.Equal("分数字符串不能为空", ex.Message); }
            catch (DivideByZeroException ex) { Assert.Equal("分母不能为零", ex.Message); }
            catch (FormatException ex)
            {
                Assert.True(ex.Message.EndsWith("' 不是有效的数字", StringComparison.Ordinal) ||
                            ex.Message.EndsWith("' 不是有效的分数格式（只能有一个斜杠）", StringComparison.Ordinal), ex.Message);
            }

            // Position phrases: a result, the logged format error, or the position word's parse error.
            cap.Clear();
            // The catch filter takes ArgumentException itself and no subclass, so an
            // ArgumentNullException still fails the test.
            try
            {
                var (pos, tags) = GameConfigManager.GetPosRelateAndTagFromString(text, level);
                if (cap.Messages(LogLevel.Error).Any())
                {
                    Assert.Equal((ItemPosRelateType.相邻, 0), (pos, tags.Count));
                    Assert.StartsWith("GetPosRelateAndTagFromString: 字符串格式错误，期望{位置}{标签}格式，实际: ", Assert.Single(cap.Messages(LogLevel.Error)));
                }
            }
            catch (ArgumentException ex) when (ex.GetType() == typeof(ArgumentException)) { }
        }, iter: 3000, threads: 1);
    }

    /// <summary>
    /// No fragment holds a line break, so a cell cannot split a row when CsvFiles joins its lines.
    /// </summary>
    static readonly Gen<string> Cell = Gen.OneOf(new[] { "", "a", "甲", ",", "\"", "\"\"", " ", "x,y", "1" }.Select(Gen.Const).ToArray())
        .Array[0, 4].Select(string.Concat);

    /// <summary>
    /// Doubles inner quotes before wrapping, so a"b becomes "a""b".
    /// </summary>
    static string Quote(string cell) => "\"" + cell.Replace("\"", "\"\"") + "\"";

    static void CsvLines()
    {
        // Quoted cells come back exactly; unquoted lines split at every comma.
        Cell.List[1, 6].Sample(cells =>
        {
            var parsed = DataDictionaryBaseTemp.ParseCSVLine(string.Join(",", cells.Select(Quote)));
            // A lone blank cell is the exception: its line parses to no cells, while two empty
            // quoted cells come back as two.
            if (cells.Count == 1 && string.IsNullOrWhiteSpace(cells[0])) Assert.Empty(parsed);
            else Assert.Equal(cells, parsed);
        }, iter: 2000, threads: 1);

        Text.Sample(line =>
        {
            var parsed = DataDictionaryBaseTemp.ParseCSVLine(line);
            // Quoted lines have no simple model here, so for them it is enough that the parse
            // above did not throw.
            if (line.Contains('"')) return;
            var split = line.Split(',');
            if (string.IsNullOrWhiteSpace(line)) Assert.Empty(parsed);
            else Assert.Equal(split, parsed);
        }, iter: 2000, threads: 1);
    }

    /// <summary>
    /// Shapes of a body line. Row and QuotedRow carry an id and load, EmptyFirst is counted as
    /// skipped, and Blank and QuotesOnly are neither loaded nor counted.
    /// </summary>
    enum Kind { Blank, Row, EmptyFirst, QuotesOnly, QuotedRow }

    sealed class FuzzTable : DataDictionaryBaseTemp
    {
        public override string GetExcelName() => "fuzz";
    }

    static void CsvFiles()
    {
        using var res = new GameWorld(ownResources: true);
        var line = Gen.Select(Gen.Enum<Kind>(), Gen.Int[1, 4], Cell);
        // Header counts straddle the limits: below 3 the file is skipped, 3 gives a sheet without
        // rows, and 4 and 5 both use the full header.
        var file = Gen.Select(line.List[0, 8], Gen.Int[0, 5], Gen.OneOf(Gen.Const("\n"), Gen.Const("\r\n"), Gen.Const("\r")));
        // Samples share this counter and the CsvFileNames list, so they run on a single thread.
        var round = 0;
        file.Sample((lines, headerLines, newline) =>
        {
            var header = new[] { "说明", "类型", "Id,Name,Value", "备注" }.Take(Math.Min(headerLines, 4)).ToList();
            var body = headerLines < 4 ? new List<(Kind, int, string)>() : lines;
            var text = string.Join(newline, header.Concat(body.Select(l => l.Item1 switch
            {
                Kind.Blank => l.Item3.Trim().Length == 0 ? l.Item3 : "  ",
                Kind.Row => l.Item2 + "," + Quote(l.Item3) + ",v",
                Kind.EmptyFirst => "," + Quote(l.Item3),
                Kind.QuotesOnly => "\"\"",
                _ => Quote(l.Item2.ToString(CultureInfo.InvariantCulture)) + "," + Quote(l.Item3),
            })));
            // Takes a fresh sheet name and advances the counter, so from here on round - 1 means
            // this sample's sheet. The file must be written, installed and listed before the table
            // is created and read.
            var name = "fuzz~s" + round++;
            res.WriteResource("_Excel/" + name + ".csv", text);
            res.InstallResources();
            LoadDataManager.Instance.CsvFileNames = new List<string> { name };

            using var cap = Log.Capture();
            var table = new FuzzTable();
            var rows = table.GetDataLines("s" + (round - 1));
            Assert.Empty(cap.Messages(LogLevel.Error));
            Assert.Equal("✅ 成功从CSV加载数据: fuzz, 共 " + (header.Count >= 3 ? 1 : 0) + " 个工作表", cap.Messages(LogLevel.Info).Last());
            if (header.Count < 3)
            {
                Assert.Equal("CSV文件 " + name + " 行数不足，跳过", Assert.Single(cap.Messages(LogLevel.Warning)));
                return;
            }
            // Duplicate ids count in the log line but collapse in the table: ids 2, 1, 2 report 3
            // rows and yield the rows 2 and 1.
            var withId = body.Where(l => l.Item1 is Kind.Row or Kind.QuotedRow).ToList();
            var skipped = body.Count(l => l.Item1 == Kind.EmptyFirst);
            Assert.Contains($"✅ 工作表 '{"s" + (round - 1)}' 加载完成: {withId.Count} 行数据，跳过了 {skipped} 行", cap.Messages(LogLevel.Info));
            Assert.Equal(withId.Select(l => l.Item2.ToString(CultureInfo.InvariantCulture)).Distinct(), rows.Select(r => r["Id"]));
        }, iter: 300, threads: 1);
    }
}
