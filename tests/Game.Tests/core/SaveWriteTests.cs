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
    static class LongWay
    {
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
            var root = string.IsNullOrWhiteSpace(stored) ? new JObject() : SaveJson.ParseObject(stored);
            root[key] = Write(value);
            var sb = new StringBuilder();
            using (var writer = new Writer(new StringWriter(sb, CultureInfo.InvariantCulture)))
                root.WriteTo(writer);
            return sb.ToString();
        }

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
                if (value == null) WriteNull();
                else WriteRawValue("\"" + Escaped(value) + "\"");
            }

            public override void WritePropertyName(string name) => base.WritePropertyName(Escaped(name), false);
            public override void WritePropertyName(string name, bool escape) => base.WritePropertyName(Escaped(name), false);
        }
    }

    // Every escape the writer knows, characters outside the basic plane, and the floats that are not numbers.
    const string OddText = "番茄\"引号\\反斜/\n\t\r\b\f\u0001\u001f~\u007f\u2028\uD83C\uDF45 end";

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
            if (!role.AddItem(tomato)) break;
            tomato.SetItemProcessing("入味");
            tomato.TotalItemPropertyData.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 1f / (i + 3),
                PropertyDataValueType.Add);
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
        KeyValue.DeleteKey(key);

        run.Archive.SaveArchivePlayerInGameSaver();
        var first = KeyValue.GetString(key);
        Assert.Equal(LongWay.Save(null, key, record), first);
        Assert.True(first.Length > 10_000, $"the run record is only {first.Length} characters");
        Assert.Contains("NaN.0", first);

        // Over its own earlier text, after a change.
        PlayerManager.Instance.AddMoney(1, true, false);
        var expected = LongWay.Save(first, key, record);
        run.Archive.SaveArchivePlayerInGameSaver();
        Assert.Equal(expected, KeyValue.GetString(key));
        Assert.Equal(LongWay.Write(record), SaveJson.Write(record));
    }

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

        Assert.Equal(LongWay.Save(stored, nameof(TextRecord), record), KeyValue.GetString(nameof(TextRecord)));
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
                KeyValue.SetString(nameof(TextRecord), Foreign);
                Assert.Throws<InvalidOperationException>(() => KeyValue.WriteBatch(() =>
                {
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
        SaverSystem.SaveSaverByType(record);

        between();
        var expected = LongWay.Save(KeyValue.GetString(nameof(TextRecord)), nameof(TextRecord), record);
        SaverSystem.SaveSaverByType(record);

        Assert.True(expected == KeyValue.GetString(nameof(TextRecord)), change);
        Assert.Contains("\"Other\":1", expected);
    }

    [Fact]
    public void AnUnchangedRecordSavedAgainIsNotWrittenAgain()
    {
        using var world = new GameWorld();
        var record = new TextRecord { S = OddText };
        SaverSystem.SaveSaverByType(record);
        var mark = world.Store.ChangeMark(nameof(TextRecord));

        SaverSystem.SaveSaverByType(record);
        Assert.Equal(mark, world.Store.ChangeMark(nameof(TextRecord)));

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
        for (int i = 0; i < 3000; i++) big.Map["键" + i] = i / 7f;
        var expectedBig = LongWay.Write(big);
        for (int round = 0; round < 3; round++)
        {
            Assert.Equal(expectedBig, SaveJson.Write(big));
            Assert.Equal(LongWay.Write(small), SaveJson.Write(small));
            Assert.Equal(LongWay.Save(null, "k", small), SaveJson.WriteWrapped("k", small));
        }
        // A record whose getter writes another record while it is being written.
        var outer = new NestingRecord { Inner = small };
        Assert.Equal(LongWay.Write(outer), SaveJson.Write(outer));
    }
}

public class NestingRecord
{
    public TextRecord? Inner { get; set; }
    public string Text => SaveJson.Write(Inner);
}
