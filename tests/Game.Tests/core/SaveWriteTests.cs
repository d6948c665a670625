/*
 * Compares the text that SaveJson, SaverSystem and the run archive produce with a reference text
 * built by LongWay. A typical test creates a GameWorld, seeds the static KeyValue store, works out
 * the expected text from the value stored at that moment, saves, and reads the store back. Two
 * counters show what the text cannot: SaveRecordWriter.Declined rises when the record writer hands
 * a value back to the serializer, and the store's ChangeMark moves when a key is written. The
 * record types at the end supply the shapes that the theories feed in.
 */
using System.Globalization;
using System.Text;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// The section write takes a short way (no parse of the old value, no token tree, kept builders); what it stores must
/// stay the bytes the long way gave. The long way is kept here as it was: a JSON object with the record's text as a
/// string member, written through a writer that escapes each string into a string of its own.
/// </summary>
public class SaveWriteTests
{
    /// <summary>
    /// Save puts the text from Write into a string member, so a record is escaped twice: {"S":"a"}
    /// under key k is stored as {"k":"{\"S\":\"a\"}"}.
    /// </summary>
    static class LongWay
    {
        /// <summary>
        /// Uses SaveJson's own serializer, so contract and settings are the same on both sides of a
        /// comparison.
        /// </summary>
        public static string Write(object? value)
        {
            var sb = new StringBuilder();
            using (var writer = new Writer(new StringWriter(sb, CultureInfo.InvariantCulture)))
                SaveJson.Serializer.Serialize(writer, value);
            return sb.ToString();
        }

        // The old section write: the stored object read into tokens, the record's text set under its key, all written out.
        public static string Save(string? stored, string key, object? value)
        {
            // A null or blank stored value starts an empty object. Setting root[key] on a parsed
            // one replaces the member where it stands, or appends it when the key is new, and
            // leaves the other members in order.
            var root = string.IsNullOrWhiteSpace(stored) ? new JObject() : SaveJson.ParseObject(stored);
            root[key] = Write(value);
            var sb = new StringBuilder();
            using (var writer = new Writer(new StringWriter(sb, CultureInfo.InvariantCulture)))
                root.WriteTo(writer);
            return sb.ToString();
        }

        /// <summary>
        /// Borrows SaveJson.AppendEscaped, so a change there moves the expected text too. The load
        /// back of OddText is the check against the plain characters.
        /// </summary>
        static string Escaped(string text)
        {
            var sb = new StringBuilder();
            SaveJson.AppendEscaped(sb, text);
            return sb.ToString();
        }

        sealed class Writer(TextWriter writer) : JsonTextWriter(writer)
        {
            public override void WriteValue(string? value)
            {
                // WriteRawValue, unlike WriteRaw, advances the writer's state, so commas and
                // colons still come out around the text. A null string must become the JSON null,
                // not a quoted text.
                if (value == null) WriteNull();
                else WriteRawValue("\"" + Escaped(value) + "\"");
            }

            /// <summary>
            /// Both overloads are overridden, so a name is escaped whichever one is called. The
            /// base gets false because the name is already escaped; escaping again would double its
            /// backslashes.
            /// </summary>
            public override void WritePropertyName(string name) => base.WritePropertyName(Escaped(name), false);
            public override void WritePropertyName(string name, bool escape) => base.WritePropertyName(Escaped(name), false);
        }
    }

    // Every escape the writer knows, characters outside the basic plane, and the floats that are not numbers.
    const string OddText = "番茄\"引号\\反斜/\n\t\r\b\f\u0001\u001f~\u007f\u2028\uD83C\uDF45 end";

    /// <summary>
    /// Builds a run whose record is long and holds awkward floats. The caller owns the returned
    /// world and must dispose it; the record is the archive's own object.
    /// </summary>
    static GameWorld RichRun(out ArchivePlayerInGameSaver record)
    {
        var run = new GameWorld(WorldDepth.Run);
        run.Item("番茄", initValues: "<分数>[+2F]<暴击>[5]", coolDown: "3F", levelUp: "<分数>[2]");
        run.Item("大米", ItemSize.大型, initValues: "<分数>[4]", levelUpType: EffectLevelUpType.翻倍, tags: ItemTag.食材);
        run.Processing("入味");
        run.Catalogue();
        var role = run.StartRun();
        for (int i = 0; i < 6; i++)
        {
            var tomato = run.NewItem("番茄", ObjectRarity.白银);
            // Stops at the first refusal, so the role gets at most six tomatoes.
            if (!role.AddItem(tomato)) break;
            tomato.SetItemProcessing("入味");
            // The values run from 1/3 down to 1/8, mixing fractions that need many digits with
            // short ones such as 0.25.
            tomato.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 1f / (i + 3),
                PropertyDataValueType.Add);
            // The first tomato gets NaN, the second negative infinity and the rest 1e20.
            tomato.TotalItemPropertyData.AddValue(PropertyBaseDataType.FightingData, ItemPropertyType.Critical,
                i == 0 ? float.NaN : i == 1 ? float.NegativeInfinity : 1e20f, PropertyDataValueType.Multiply);
        }
        var rice = run.NewItem("大米");
        role.AddItem(rice);
        rice.LevelUp(false);
        role.TotalRolePropertyData.AddValue(RolePropertyType.RoundTime, 0.7f, PropertyDataValueType.Multiply, PropertyBaseDataType.InGameData);
        PlayerManager.Instance.AddMoney(123, true, false);
        record = run.Archive.ArchivePlayerInGameSaver!;
        return run;
    }

    [Fact]
    public void ARichRunRecordIsStoredAsTheLongWayStoredIt()
    {
        using var run = RichRun(out var record);
        const string key = nameof(ArchivePlayerInGameSaver);
        // The key is removed because the expected text below starts from no stored object.
        KeyValue.DeleteKey(key);

        // The counter is static and may already be above zero, so its earlier value is what
        // counts.
        int declined = SaveRecordWriter.Declined;
        run.Archive.SaveArchivePlayerInGameSaver();
        Assert.Equal(declined, SaveRecordWriter.Declined); // the record writer wrote it, not the serializer
        var first = KeyValue.GetString(key);
        Assert.Equal(LongWay.Save(null, key, record), first);
        // Guards the test itself: a short record would no longer exercise much of the writer.
        Assert.True(first.Length > 10_000, $"the run record is only {first.Length} characters");
        // The first tomato's NaN has to reach the text, where it is written with a decimal part.
        Assert.Contains("NaN.0", first);

        // Over its own earlier text, after a change.
        PlayerManager.Instance.AddMoney(1, true, false);
        // The expected text is built before the save, from the first stored text and the changed
        // record.
        var expected = LongWay.Save(first, key, record);
        run.Archive.SaveArchivePlayerInGameSaver();
        Assert.Equal(expected, KeyValue.GetString(key));
        Assert.Equal(LongWay.Write(record), SaveJson.Write(record));
    }

    /// <summary>
    /// Null leaves the key unset, while "" and "  " store a blank; all three must give a fresh
    /// object. The TextRecord2 row has a key that begins with the record's own name and must
    /// survive as a separate member.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("""{"TextRecord":"old"}""")]
    [InlineData("""{"TextRecord":"{\"S\":\"\\u4E70\\\\\",\"F\":1.0}"}""")]
    // Other members are kept, in their order; the record's member keeps its place.
    [InlineData("""{"Other":[1,2.5,"\u732B"],"TextRecord":"old","Last":{"a":null}}""")]
    [InlineData("""{"TextRecord":"old","TextRecord2":"x"}""")]
    [InlineData("""{"Other":1}""")]
    // The record's text stored as an object rather than a string, and with blanks around the tokens.
    [InlineData("""{"TextRecord":{"S":"x"}}""")]
    [InlineData(""" { "TextRecord" : "old" } """)]
    [InlineData("""{"TextRecord":"\u0041"}""")]
    // A raw line break in the string, which the reader takes though the writer never makes it.
    [InlineData("""{"TextRecord":"a""" + "\n" + """b"}""")]
    public void TheStoredObjectIsWrittenAsTheLongWayWroteIt(string? stored)
    {
        using var world = new GameWorld();
        if (stored != null) KeyValue.SetString(nameof(TextRecord), stored);
        var record = new TextRecord { S = OddText, F = float.PositiveInfinity };

        SaverSystem.SaveSaverByType(record);

        // Works from the original stored argument, since the store already holds the new text.
        Assert.Equal(LongWay.Save(stored, nameof(TextRecord), record), KeyValue.GetString(nameof(TextRecord)));
        // Loading undoes both layers of escaping, so the odd characters must come back exactly.
        Assert.Equal(OddText, SaverSystem.LoadSaverByType<TextRecord>()!.S);
    }

    [Theory]
    [InlineData("""{"TextRecord":"\q"}""")]
    [InlineData("""{"TextRecord":"\u12"}""")]
    [InlineData("""{"TextRecord":"ab""")]
    [InlineData("""{"TextRecord":"a""b"}""")]
    [InlineData("""{"TextRecord":"a"}}""")]
    public void AnUnreadableStoredObjectIsReplacedAndLogged(string stored)
    {
        using var world = new GameWorld();
        KeyValue.SetString(nameof(TextRecord), stored);
        var record = new TextRecord { S = "新" };

        SaverSystem.SaveSaverByType(record);

        Assert.Equal(LongWay.Save(null, nameof(TextRecord), record), KeyValue.GetString(nameof(TextRecord)));
        Assert.True(world.Capture.Contains(SaverSystem.ParseFailed, LogLevel.Error));
    }

    /// <summary>
    /// A save keeps Other, so a second save that worked from remembered text instead of the store
    /// would lose it.
    /// </summary>
    const string Foreign = """{"Other":1,"TextRecord":"x"}""";

    // Between two saves of a record something else changes its stored value; the second save must see it.
    public static TheoryData<string, Action> ChangesBetweenSaves => new()
    {
        { "set", () => KeyValue.SetString(nameof(TextRecord), Foreign) },
        { "deleted and set", () => { KeyValue.DeleteKey(nameof(TextRecord)); KeyValue.SetString(nameof(TextRecord), Foreign); } },
        { "all deleted and set", () => { KeyValue.DeleteAll(); KeyValue.SetString(nameof(TextRecord), Foreign); } },
        { "set in a batch", () => KeyValue.WriteBatch(() => KeyValue.SetString(nameof(TextRecord), Foreign)) },
        // The record saved over the foreign value inside a batch that is then undone: the foreign value is back.
        { "saved in an undone batch", () =>
            {
                // Set outside the batch, so this is the value the undo must bring back.
                KeyValue.SetString(nameof(TextRecord), Foreign);
                Assert.Throws<InvalidOperationException>(() => KeyValue.WriteBatch(() =>
                {
                    // Blanking the value first makes the inner save store an object without Other,
                    // which differs from Foreign in more than the record's text.
                    KeyValue.SetString(nameof(TextRecord), "");
                    SaverSystem.SaveSaverByType(new TextRecord { S = "undone" });
                    throw new InvalidOperationException("undo");
                }));
                Assert.Equal(Foreign, KeyValue.GetString(nameof(TextRecord)));
            }
        },
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenSaves))]
    public void ASaveSeesWhatOthersWroteSinceTheLastSave(string change, Action between)
    {
        using var world = new GameWorld();
        var record = new TextRecord { S = OddText };
        // The first save gives the saver an earlier text to remember, and the change then makes
        // that text stale.
        SaverSystem.SaveSaverByType(record);

        between();
        // Read after the change and before the second save, because that save overwrites the
        // value.
        var expected = LongWay.Save(KeyValue.GetString(nameof(TextRecord)), nameof(TextRecord), record);
        SaverSystem.SaveSaverByType(record);

        Assert.True(expected == KeyValue.GetString(nameof(TextRecord)), change);
        // Proves that the change really left Other in the store; otherwise the comparison could
        // pass without testing anything.
        Assert.Contains("\"Other\":1", expected);
    }

    [Fact]
    public void AnUnchangedRecordSavedAgainIsNotWrittenAgain()
    {
        using var world = new GameWorld();
        var record = new TextRecord { S = OddText };
        SaverSystem.SaveSaverByType(record);
        // The mark is compared for equality alone: the same mark means the key was not written.
        var mark = world.Store.ChangeMark(nameof(TextRecord));

        SaverSystem.SaveSaverByType(record);
        Assert.Equal(mark, world.Store.ChangeMark(nameof(TextRecord)));

        // Changing one field must lead to a write again, so skipping depends on the content and
        // not on the record being the same object.
        record.F = 2;
        SaverSystem.SaveSaverByType(record);
        Assert.NotEqual(mark, world.Store.ChangeMark(nameof(TextRecord)));
        Assert.Equal(LongWay.Save(null, nameof(TextRecord), record), KeyValue.GetString(nameof(TextRecord)));
    }

    [Fact]
    public void NestedAndRepeatedWritesEachGetWholeText()
    {
        var small = new TextRecord { S = OddText };
        var big = new OrderRecord();
        // 3000 entries of i / 7 make a text far longer than the small record's.
        for (int i = 0; i < 3000; i++) big.Map["键" + i] = i / 7f;
        var expectedBig = LongWay.Write(big);
        // Alternating long and short texts over three rounds shows that a reused builder leaves no
        // tail of the long text behind the short one.
        for (int round = 0; round < 3; round++)
        {
            Assert.Equal(expectedBig, SaveJson.Write(big));
            Assert.Equal(LongWay.Write(small), SaveJson.Write(small));
            Assert.Equal(LongWay.Save(null, "k", small), SaveJson.WriteWrapped("k", small));
        }
        // A record whose getter writes another record while it is being written.
        var outer = new NestingRecord { Inner = small };
        // The inner write runs while the outer text is half built, so it must not clear or extend
        // the outer text.
        Assert.Equal(LongWay.Write(outer), SaveJson.Write(outer));
    }

    // Shapes the serializer meets: the first ones the record writer writes itself, the last ones it hands back.
    public static TheoryData<string, bool, Func<object?>> Shapes => new()
    {
        { "nothing", false, () => null },
        { "a text alone", false, () => OddText },
        { "floats and doubles", false, () => new FloatsRecord() },
        { "numbers, enums, lists, maps, structs, base-typed members", false, () => new MixedRecord() },
        { "skipped, renamed, reordered, hidden and private members", false, () => new MembersRecord() },
        { "keys that are not strings", true, () => new Dictionary<SaveMode, int> { [SaveMode.Add] = 1 } },
        { "a converter of its own", true, () => new ConvertedRecord() },
        { "values it does not know", true, () => new UnknownValuesRecord() },
        { "an array of two dimensions", true, () => new[,] { { 1, 2 }, { 3, 4 } } },
        { "a callback before writing", true, () => new CallbackRecord() },
        { "a token", true, () => new TokenRecord() },
    };

    /// <summary>
    /// The flag tells whether the record writer must decline the shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeIsWrittenAsTheSerializerWritesIt(string shape, bool handedBack, Func<object?> make)
    {
        int declined = SaveRecordWriter.Declined;
        // Every write gets a new object from make, because writing can change one: CallbackRecord
        // sets its Stamp while it is serialized, and a second write would start from the changed
        // value.
        Assert.True(LongWay.Write(make()) == SaveJson.Write(make()), shape);
        Assert.True(LongWay.Save(null, "k", make()) == SaveJson.WriteWrapped("k", make()), shape);
        // Tests for a rise and not for an exact count, since two separate writes were made since
        // the counter was read.
        Assert.True(handedBack == (SaveRecordWriter.Declined > declined), shape);
    }

    /// <summary>
    /// The serializer finds loops with Equals, not by reference. In the second case the outer
    /// record claims to equal anything and the inner one does not, so the refusal depends on asking
    /// the record already being written.
    /// </summary>
    public static TheoryData<string, Func<object>> Refused => new()
    {
        { "refers to itself", () => { var r = new LoopRecord(); r.Next = r; return r; } },
        { "holds a record equal to itself", () => new LoopRecord { Next = new LoopRecord(), EqualToAny = true } },
        { "a getter throws", () => new ThrowingRecord() },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ARecordTheSerializerRefusesFailsTheSameWay(string what, Func<object> make)
    {
        // The reference failure comes first; the short way must then match both its exception type
        // and its message, with and without the wrapping object.
        var expected = Assert.ThrowsAny<JsonException>(() => LongWay.Write(make()));
        var written = Assert.ThrowsAny<JsonException>(() => SaveJson.Write(make()));
        var wrapped = Assert.ThrowsAny<JsonException>(() => SaveJson.WriteWrapped("k", make()));
        Assert.True((expected.GetType(), expected.Message) == (written.GetType(), written.Message), what);
        Assert.True((expected.GetType(), expected.Message) == (wrapped.GetType(), wrapped.Message), what);
    }

    [Fact]
    public void ARecordThatGrowsAndShrinksIsStoredWholeEachTimeAndNotAgainUnchanged()
    {
        using var world = new GameWorld();
        var record = new TextRecord();
        // The lengths shrink, grow to just below the first, repeat, drop to empty and jump to the
        // longest, so the text meets buffers that are too large and too small.
        foreach (int length in new[] { 3000, 10, 2990, 2990, 0, 40000 })
        {
            // A new string is made each time, so the second 2990 is equal in content but is a
            // different object.
            record.S = new string('长', length);
            SaverSystem.SaveSaverByType(record);
            Assert.Equal(LongWay.Save(null, nameof(TextRecord), record), KeyValue.GetString(nameof(TextRecord)));
            // Taken after the save, so it covers the unchanged repeat below at each length.
            var mark = world.Store.ChangeMark(nameof(TextRecord));
            SaverSystem.SaveSaverByType(record);
            Assert.Equal(mark, world.Store.ChangeMark(nameof(TextRecord)));
        }
    }

    /// <summary>
    /// 255 needs the unsigned byte type; read as a signed byte it would be -1.
    /// </summary>
    public enum ByteKind : byte { A = 1, B = 255 }
    /// <summary>
    /// Both values lie outside int, so a conversion through int would change them.
    /// </summary>
    public enum LongKind : long { Low = long.MinValue, High = 5_000_000_000 }
    /// <summary>
    /// ulong.MaxValue does not fit in long; a cast to long would write -1.
    /// </summary>
    public enum WideKind : ulong { Top = ulong.MaxValue }

    /// <summary>
    /// One field and one property, so a struct's two kinds of member are both covered.
    /// </summary>
    public struct PointRecord
    {
        public int X;
        public int Y { get; set; }
    }

    public sealed class FloatsRecord
    {
        /// <summary>
        /// Negative zero compares equal to zero, so a shortcut for whole numbers could lose its
        /// sign. 16777217 has no exact float and is held as 16777216.
        /// </summary>
        public float[] Floats = [0f, -0f, 1f, -3f, 0.1f, 1e-7f, 16777217f, 1e15f, 1e16f, float.MaxValue, float.Epsilon,
            float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        /// <summary>
        /// 999999999999999 is the last whole number below 1e15, where .NET's default text for a
        /// double changes to exponent form.
        /// </summary>
        public List<double> Doubles = [0.0, -0.0, 0.5, 999999999999999.0, -999999999999999.0, 1e15, 1e16, 123456789.123456789,
            1e-300, double.MaxValue, double.NaN, double.NegativeInfinity];
        /// <summary>
        /// One nullable is empty and one holds a value, for the null and the number branch.
        /// </summary>
        public float? Missing;
        public float? Present = -2.5f;
    }

    public sealed class MixedRecord
    {
        public ByteKind Small = ByteKind.B;
        public LongKind Low = LongKind.Low;
        public WideKind Wide = WideKind.Top;
        public SaveMode Undefined = (SaveMode)(-7);
        public long Min = long.MinValue;
        public int Max { get; set; } = int.MaxValue;
        public bool Yes = true;
        public string? NoText;
        /// <summary>
        /// The elements are declared as object, so the way to write each has to come from its
        /// runtime type.
        /// </summary>
        public List<object?> Anything = [1, 2L, 3.5f, 4.25, false, OddText, SaveMode.Add, null, new TextRecord { S = "内" },
            new List<int> { 1 }, new[] { 2, 3 }, new PointRecord { X = 1, Y = 2 }];
        /// <summary>
        /// The declared type is the base while the value is the derived record, so the members must
        /// follow the value.
        /// </summary>
        public OrderBaseRecord AsBase = new OrderRecord();
        public object Boxed = new Vector2IntSaver(1, 2);
        public PointRecord Point = new() { X = -3, Y = 4 };
        public List<List<string?>> Nested = [["a", null], []];
        /// <summary>
        /// The keys hold a quote, a backslash, a line break and a control character, so names need
        /// escaping as much as values do.
        /// </summary>
        public Dictionary<string, object?> Map = new() { ["键\"\\\n"] = 1, ["空"] = null, ["记录"] = new TextRecord(), ["\u0001"] = "x" };
        public MSerializableDictionary<string, int> Table = new();
        public int[] Empty = [];
    }

    public class HidingBase
    {
        public int Value { get; set; } = 1;
    }

    public sealed class MembersRecord : HidingBase
    {
        /// <summary>
        /// Hides the int Value of the base. The two share one JSON name, and the derived text is
        /// the one to write.
        /// </summary>
        public new string Value { get; set; } = "hides the base";
        public int Shown { get; set; } = 1;
        public int Hidden { get; set; } = 2;
        /// <summary>
        /// Json.NET finds this method by its name, ShouldSerialize plus the member's name; false
        /// leaves Hidden out.
        /// </summary>
        public bool ShouldSerializeHidden() => false;
        public int Maybe = 3;
        /// <summary>
        /// By the Specified naming convention, false here leaves Maybe out, while JsonIgnore keeps
        /// the flag itself from being written.
        /// </summary>
        [JsonIgnore] public bool MaybeSpecified;
        [JsonIgnore] public int Ignored = 4;
        /// <summary>
        /// The name contains a quote, so a name given by attribute must be escaped as well.
        /// </summary>
        [JsonProperty("改\"名")] public int Renamed = 5;
        /// <summary>
        /// Json.NET counts a member without an order as -1, so -5 puts this one ahead of the
        /// others.
        /// </summary>
        [JsonProperty(Order = -5)] public int First = 6;
        public int PrivateGetter { private get; set; } = 7;
        public readonly int ReadOnly = 8;
    }

    public sealed class ConvertedRecord
    {
        public int Before = 1;
        /// <summary>
        /// The converter belongs to this one member, so the writer has to look at member attributes
        /// and not just at types.
        /// </summary>
        [JsonConverter(typeof(Newtonsoft.Json.Converters.StringEnumConverter))] public SaveMode Mode = SaveMode.Add;
    }

    public sealed class UnknownValuesRecord
    {
        public char Char = '猫';
        public byte Byte = 200;
        public short Short = -3;
        public decimal Money = 1.5m;
        public uint Unsigned = uint.MaxValue;
    }

    public sealed class CallbackRecord
    {
        public string Stamp = "";
        /// <summary>
        /// Json.NET calls this before it reads the members, so the text holds "stamped"; without
        /// the call it would hold an empty string.
        /// </summary>
        [System.Runtime.Serialization.OnSerializing]
        void Before(System.Runtime.Serialization.StreamingContext context) => Stamp = "stamped";
    }

    public sealed class TokenRecord
    {
        public JToken Token = JObject.Parse("""{"a":[1,"猫"]}""");
    }

    public sealed class LoopRecord
    {
        public LoopRecord? Next { get; set; }
        [JsonIgnore] public bool EqualToAny;
        public override bool Equals(object? obj) => EqualToAny || ReferenceEquals(this, obj);
        /// <summary>
        /// Equal objects must share a hash code, and a record may equal any other, so the value is
        /// constant.
        /// </summary>
        public override int GetHashCode() => 0;
    }

    public sealed class ThrowingRecord
    {
        /// <summary>
        /// A readable member ahead of the failing one, so the failure comes with part of the text
        /// already written.
        /// </summary>
        public int Fine = 1;
        public int Broken => throw new InvalidOperationException("getter failed");
    }
}

public class NestingRecord
{
    public TextRecord? Inner { get; set; }
    /// <summary>
    /// Reading this property runs a complete SaveJson.Write, so serializing this record starts a
    /// second write inside the first.
    /// </summary>
    public string Text => SaveJson.Write(Inner);
}
