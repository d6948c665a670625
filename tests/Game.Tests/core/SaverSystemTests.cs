/*
 * Pins the JSON text that saved records are written as, and what loads back from it. A record
 * becomes JSON text, which SaverSystem stores as a string inside an outer object, kept in KeyValue
 * under the type's name. Tests of the text call SaveJson directly or read the store raw with
 * Stored; tests of loading save a record first, or plant a hand-written inner text with
 * StoreInner. Failures are checked through the captured log as well as the null result.
 */
using CsCheck;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

// Record types of these tests live outside any namespace, like the game's, so their store keys are bare names.

public class NumberRecord
{
    public int I { get; set; }
    public long L { get; set; }
    public float F { get; set; }
    public double D { get; set; }
    public SaveMode E { get; set; }
}

public class TextRecord
{
    public string? S { get; set; }
    public float F { get; set; }
}

public class OrderBaseRecord
{
    public int BaseProp { get; set; } = 1;
    public int BaseField = 2;
}

/// <summary>
/// Mixes member kinds so that one expected text pins both order and selection: the get-only
/// property is written, while the private Hidden and the indexer are not.
/// </summary>
public class OrderRecord : OrderBaseRecord
{
    public int Field = 3;
    public int Prop { get; set; } = 4;
    public int GetOnly => 5;
    int Hidden { get; set; } = 6;
    public int this[int i] => i + Hidden;
    public List<int> List = new() { 1, 2 };
    public Dictionary<string, float> Map = new() { ["键"] = 0.5f };
    public Vector2IntSaver? Pos = new(2, 5);
    public Vector2IntSaver? None;
    public bool Flag;
}

public class GetOnlyRecord
{
    public List<int> Items { get; } = new() { 1 };
    public int Kept { get; set; } = 7;
}

public class TableRecord
{
    public MSerializableDictionary<string, int> Table { get; set; } = new();
}

public class SaverSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees records saved by
    /// another one's world.
    /// </summary>
    readonly GameWorld _host = new();

    public void Dispose() => _host.Dispose();

    static string Stored<T>() => KeyValue.GetString(typeof(T).Name);

    /// <summary>
    /// The inner text is assigned as a string, so even a broken one such as {"I":1 is escaped into
    /// a valid outer object, and it is the record's own text that fails to parse.
    /// </summary>
    static void StoreInner<T>(string inner) =>
        KeyValue.SetString(typeof(T).Name, new JObject { [typeof(T).Name] = inner }.ToString(Formatting.None));

    [Fact]
    public void PlayerFlagsAreStoredAsTheirOwnTextUnderTheTypeName()
    {
        SaverSystem.SaveSaverByType(new ArchivePlayerBoolCheckSaver { DoneAdultCheck = true });
        Assert.Equal("""{"ArchivePlayerBoolCheckSaver":"{\"DoneAdultCheck\":true,\"AdultCheckAccount\":null,\"DoneUserAgreement\":false}"}""",
            Stored<ArchivePlayerBoolCheckSaver>());
    }

    [Fact]
    public void RandomRecordNestsStreamAndState()
    {
        var saver = new ArchiveRandomSaver { BuildZoneRandom = new MRandom(new MRandomState(new RandomState(1, -2, 3, int.MaxValue))) };
        SaverSystem.SaveSaverByType(saver);
        Assert.Equal("""{"ArchiveRandomSaver":"{\"BuildZoneRandom\":{\"MRandomState\":{\"s0\":1,\"s1\":-2,\"s2\":3,\"s3\":2147483647}}}"}""",
            Stored<ArchiveRandomSaver>());
    }

    /// <summary>
    /// A float is widened to double and written with 15 significant digits: 0.7f is really
    /// 0.69999998807907104..., hence 0.699999988079071. Text with neither a point nor an exponent
    /// gets ".0" added, which is also why NaN becomes NaN.0, a form that is not valid JSON and that
    /// loading has to cope with.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.7f, "0.699999988079071")]
    [InlineData(123456789f, "123456792.0")]
    [InlineData(1e20f, "1.00000002004088E+20")]
    [InlineData(0.001f, "0.00100000004749745")]
    [InlineData(0.0001f, "9.99999974737875E-05")]
    [InlineData(-0f, "-0.0")]
    [InlineData(float.NaN, "NaN.0")]
    [InlineData(float.PositiveInfinity, "Infinity.0")]
    [InlineData(float.NegativeInfinity, "-Infinity.0")]
    public void FloatsAreWrittenAsDoubles(float value, string text) =>
        Assert.Equal("{\"I\":0,\"L\":0,\"F\":" + text + ",\"D\":0.0,\"E\":0}", SaveJson.Write(new NumberRecord { F = value }));

    /// <summary>
    /// Fifteen digits are fewer than some doubles need, so 1/3 does not load back exactly. At 1e15
    /// the text turns to exponent form and gets no ".0".
    /// </summary>
    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(123456789012345.0, "123456789012345.0")]
    [InlineData(1e15, "1E+15")]
    [InlineData(1.0 / 3.0, "0.333333333333333")]
    public void DoublesKeepFifteenDigits(double value, string text) =>
        Assert.Contains("\"D\":" + text + ",", SaveJson.Write(new NumberRecord { D = value }));

    [Fact]
    public void IntegersAndEnumsAreDigits() =>
        Assert.Equal("""{"I":-7,"L":5000000000,"F":0.0,"D":0.0,"E":1}""",
            SaveJson.Write(new NumberRecord { I = -7, L = 5000000000, E = SaveMode.Add }));

    [Fact]
    public void StringsEscapeEverythingOutsidePrintableAscii()
    {
        var text = "买\"a\\b/\n\t\r\b\f\u0001~\u007f";
        SaverSystem.SaveSaverByType(new TextRecord { S = text });

        Assert.Equal("""{"TextRecord":"{\"S\":\"\\u4E70\\\"a\\\\b/\\n\\t\\r\\b\\f\\u0001~\\u007F\",\"F\":0.0}"}""",
            Stored<TextRecord>());
        Assert.Equal(text, SaverSystem.LoadSaverByType<TextRecord>()!.S);
    }

    /// <summary>
    /// The order is own properties, inherited properties, own fields, inherited fields. Nested
    /// records are plain objects here; only the outermost record is wrapped as a string.
    /// </summary>
    [Fact]
    public void PropertiesComeBeforeFieldsAndNestedRecordsInline()
    {
        Assert.Equal(
            """{"Prop":4,"GetOnly":5,"BaseProp":1,"Field":3,"List":[1,2],"Map":{"\u952E":0.5},"Pos":{"x":2,"y":5},"None":null,"Flag":false,"BaseField":2}""",
            SaveJson.Write(new OrderRecord()));
    }

    [Fact]
    public void SerialisableDictionaryStoresItsPairsAndDropsCount()
    {
        var record = new TableRecord();
        record.Table.Add("a", 1);
        record.Table.Add("b", 2);
        SaverSystem.SaveSaverByType(record);
        Assert.Equal("""{"TableRecord":"{\"Table\":{\"Count\":2,\"Pairs\":[{\"Key\":\"a\",\"Value\":1},{\"Key\":\"b\",\"Value\":2}]}}"}""",
            Stored<TableRecord>());

        var loaded = SaverSystem.LoadSaverByType<TableRecord>()!;
        Assert.Equal(new[] { "a", "b" }, loaded.Table.Select(p => p.Key));
        Assert.Equal(2, loaded.Table.Get("b"));
    }

    [Fact]
    public void NestedRecordsLoadBack()
    {
        // The initialiser List = { 3 } adds to the default list, giving 1, 2, 3. The loaded record
        // also starts with 1, 2, so a reader that appended instead of replacing would return five
        // items.
        var source = new OrderRecord { Prop = 40, Field = 30, BaseProp = 10, BaseField = 20, List = { 3 }, Flag = true };
        source.Map["新"] = 2.25f;
        SaverSystem.SaveSaverByType(source);

        var loaded = SaverSystem.LoadSaverByType<OrderRecord>()!;
        Assert.Equal((40, 30, 10, 20, true), (loaded.Prop, loaded.Field, loaded.BaseProp, loaded.BaseField, loaded.Flag));
        Assert.Equal(new[] { 1, 2, 3 }, loaded.List);
        Assert.Equal(new Dictionary<string, float> { ["键"] = 0.5f, ["新"] = 2.25f }, loaded.Map);
        Assert.Equal(new Vector2IntSaver(2, 5), loaded.Pos);
        Assert.Null(loaded.None);
    }

    /// <summary>
    /// The emoji is a surrogate pair, two chars in the string, and both halves must come back
    /// joined.
    /// </summary>
    [Fact]
    public void StoredValueIsAsciiOnly()
    {
        SaverSystem.SaveSaverByType(new TextRecord { S = "烹饪🍳冒险" });
        Assert.All(Stored<TextRecord>(), c => Assert.InRange(c, ' ', '~'));
        Assert.Equal("烹饪🍳冒险", SaverSystem.LoadSaverByType<TextRecord>()!.S);
    }

    /// <summary>
    /// A float needs at most nine significant digits to be told from its neighbours, so the fifteen
    /// written are enough.
    /// </summary>
    [Fact]
    public void EveryFiniteFloatLoadsBackExactly()
    {
        // Every bit pattern is as likely as any other, so subnormals and huge values come up too.
        Gen.Int.Select(i => BitConverter.Int32BitsToSingle(i)).Sample(f =>
        {
            if (!float.IsFinite(f)) return true;
            var back = SaveJson.Read<NumberRecord>(SaveJson.Write(new NumberRecord { F = f }))!.F;
            // Comparing bits rather than values also catches a lost minus sign, since -0f == 0f is
            // true.
            return BitConverter.SingleToInt32Bits(back) == BitConverter.SingleToInt32Bits(f);
        });
    }

    /// <summary>
    /// Negative infinity keeps its sign and loads as -0. The string member holds the same words to
    /// show that only number values are changed, not text between quotes.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, false)]
    [InlineData(float.PositiveInfinity, 0f, false)]
    [InlineData(float.NegativeInfinity, 0f, true)]
    public void NonFiniteFloatsLoadAsZero(float value, float expected, bool negative)
    {
        SaverSystem.SaveSaverByType(new TextRecord { F = value, S = "NaN, Infinity and -Infinity stay words" });
        var loaded = SaverSystem.LoadSaverByType<TextRecord>()!;
        Assert.Equal(expected, loaded.F);
        // The equality check above accepts -0 for 0, so the sign needs a check of its own.
        Assert.Equal(negative, float.IsNegative(loaded.F));
        Assert.Equal("NaN, Infinity and -Infinity stay words", loaded.S);
    }

    /// <summary>
    /// -9007199254740993 is one beyond -2^53 and has no exact double, so a long must not pass
    /// through one on its way in. Whole numbers and exponents are fine for a float, and an unknown
    /// member is skipped with everything nested in it.
    /// </summary>
    [Theory]
    [InlineData("""{"I":3}""", 3, 0L, 0f)]
    [InlineData("""{"L":5}""", 0, 5L, 0f)]
    [InlineData("""{"L":-9007199254740993}""", 0, -9007199254740993L, 0f)]
    [InlineData("""{"F":2}""", 0, 0L, 2f)]
    [InlineData("""{"F":2.5e1}""", 0, 0L, 25f)]
    [InlineData("""{"Unknown":[1,{"a":2}],"I":1}""", 1, 0L, 0f)]
    public void AcceptedLiterals(string inner, int i, long l, float f)
    {
        StoreInner<NumberRecord>(inner);
        var loaded = SaverSystem.LoadSaverByType<NumberRecord>()!;
        Assert.Equal((i, l, f), (loaded.I, loaded.L, loaded.F));
    }

    /// <summary>
    /// Nothing is converted to fit: 3.0 is refused for an int, 2147483648 is one more than an int
    /// holds, and enums load from digits but not from names. One bad member makes the whole record
    /// load as null.
    /// </summary>
    [Theory]
    [InlineData("""{"I":3.0}""")]
    [InlineData("""{"I":2147483648}""")]
    [InlineData("""{"I":null}""")]
    [InlineData("""{"I":"3"}""")]
    [InlineData("""{"I":true}""")]
    [InlineData("""{"L":1.5}""")]
    [InlineData("""{"F":"1"}""")]
    [InlineData("""{"E":"Add"}""")]
    [InlineData("""{"I":1""")]
    [InlineData("""[1]""")]
    public void MalformedOrMistypedRecordsFailWithTheParseLog(string inner)
    {
        StoreInner<NumberRecord>(inner);
        using var log = Log.Capture();
        Assert.Null(SaverSystem.LoadSaverByType<NumberRecord>());
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith(SaverSystem.ParseFailed, error);
        // The log line ends with the inner text, not with the outer object around it.
        Assert.EndsWith(", 内容=" + inner, error);
    }

    [Theory]
    [InlineData("""{"S":5}""")]
    [InlineData("""{"S":false}""")]
    public void StringMembersTakeOnlyStrings(string inner)
    {
        StoreInner<TextRecord>(inner);
        using var log = Log.Capture();
        Assert.Null(SaverSystem.LoadSaverByType<TextRecord>());
        Assert.Contains(SaverSystem.ParseFailed, Assert.Single(log.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// A missing entry is the normal case for a new player, so it must stay distinct from a parse
    /// failure, which also gives null but logs an error.
    /// </summary>
    [Fact]
    public void NeverSavedLoadsAsNothingWithoutALogLine()
    {
        using var log = Log.Capture();
        Assert.Null(SaverSystem.LoadSaverByType<NumberRecord>());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void MissingRecordIsStoredAsNull()
    {
        SaverSystem.SaveSaverByType<TextRecord>(null!);
        Assert.Equal("""{"TextRecord":"null"}""", Stored<TextRecord>());
        Assert.Null(SaverSystem.LoadSaverByType<TextRecord>());
    }

    /// <summary>
    /// Items is written but not read back: the stored 5, 6 neither replace nor extend the default
    /// list. Kept is absent from the text and so keeps its initial 7.
    /// </summary>
    [Fact]
    public void MembersTheTextLacksKeepTheirDefaultsAndGetOnlyPropertiesAreNotRestored()
    {
        SaverSystem.SaveSaverByType(new GetOnlyRecord());
        Assert.Equal("""{"GetOnlyRecord":"{\"Items\":[1],\"Kept\":7}"}""", Stored<GetOnlyRecord>());

        StoreInner<GetOnlyRecord>("""{"Items":[5,6]}""");
        var loaded = SaverSystem.LoadSaverByType<GetOnlyRecord>()!;
        Assert.Equal(new[] { 1 }, loaded.Items);
        Assert.Equal(7, loaded.Kept);
    }

    /// <summary>
    /// Here the outer object itself is broken. Saving normally merges into the stored object, so it
    /// must start afresh when that cannot be parsed, or the record could never be saved again.
    /// </summary>
    [Fact]
    public void DamagedStoredValueLoadsAsNothingAndIsReplacedOnSave()
    {
        KeyValue.SetString(nameof(TextRecord), "{not json");
        using var log = Log.Capture();
        Assert.Null(SaverSystem.LoadSaverByType<TextRecord>());
        Assert.StartsWith(SaverSystem.ParseFailed, Assert.Single(log.Messages(LogLevel.Error)));

        SaverSystem.SaveSaverByType(new TextRecord { S = "ok" });
        Assert.Equal("ok", SaverSystem.LoadSaverByType<TextRecord>()!.S);
    }

    /// <summary>
    /// Each member of the shared object holds its own record text, and saving B must leave A as it
    /// was. A member that is absent loads as null.
    /// </summary>
    [Fact]
    public void SaveObjectKeepsOtherMembersOfTheStoredObject()
    {
        SaverSystem.SaveObject("Shared", "A", new Vector2IntSaver(1, 2));
        SaverSystem.SaveObject("Shared", "B", new Vector2IntSaver(3, 4));
        Assert.Equal("""{"A":"{\"x\":1,\"y\":2}","B":"{\"x\":3,\"y\":4}"}""", KeyValue.GetString("Shared"));
        Assert.Equal(new Vector2IntSaver(1, 2), SaverSystem.LoadObject<Vector2IntSaver>("Shared", "A"));
        Assert.Null(SaverSystem.LoadObject<Vector2IntSaver>("Shared", "C"));
    }
}
