/*
 * Checks that JsonLibrarySetup.Apply, which puts wrappers around some of Json.NET's built-in
 * converters, does not change how database types are handled. BuiltIn applies the setup and reads
 * the converter list by reflection. One test compares each wrapper's answers with those of its
 * Inner converter, the other sends real values through the serializer.
 */
using System.Data;
using System.Data.SqlTypes;
using System.Reflection;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

public class JsonLibrarySetupTests
{
    /// <summary>
    /// DataSetConverter also takes derived types, so a wrapper that matched only the exact type
    /// would fail on this one.
    /// </summary>
    sealed class TypedSet : DataSet { }
    sealed class Plain { public int A { get; set; } }

    /// <summary>
    /// The list is a non-public static field, so a library version that renames it fails here with
    /// a null field. Apply runs on every call and must not wrap a converter twice.
    /// </summary>
    static JsonConverter[] BuiltIn()
    {
        JsonLibrarySetup.Apply();
        return (JsonConverter[])typeof(DefaultContractResolver)
            .GetField("BuiltInConverters", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
    }

    public static TheoryData<Type> Types => new()
    {
        typeof(SqlBinary), typeof(SqlBinary?), typeof(DataSet), typeof(TypedSet), typeof(DataTable),
        typeof(Plain), typeof(string), typeof(int), typeof(int?), typeof(byte[]), typeof(SqlString), typeof(DataRow),
    };

    // Each wrapped converter takes exactly the types the library's own converter takes.
    [Theory]
    [MemberData(nameof(Types))]
    public void Wrapped_converters_answer_as_the_originals(Type type)
    {
        var wrapped = BuiltIn().OfType<JsonLibrarySetup.NamedTypesConverter>().ToList();
        Assert.Equal(new[] { typeof(BinaryConverter), typeof(DataSetConverter), typeof(DataTableConverter) },
            wrapped.Select(w => w.Inner.GetType()));
        foreach (var w in wrapped) Assert.Equal(w.Inner.CanConvert(type), w.CanConvert(type));
    }

    [Fact]
    public void Database_values_still_round_trip()
    {
        // Called only to make sure the setup is applied.
        BuiltIn();
        var table = new DataTable("t");
        table.Columns.Add("name", typeof(string));
        table.Rows.Add("面粉");
        var json = JsonConvert.SerializeObject(table);
        Assert.Equal("[{\"name\":\"面粉\"}]", json);
        Assert.Equal("面粉", JsonConvert.DeserializeObject<DataTable>(json)!.Rows[0]["name"]);

        var binary = new SqlBinary(new byte[] { 1, 2, 3 });
        // The bytes 1, 2, 3 are "AQID" in Base64.
        Assert.Equal("\"AQID\"", JsonConvert.SerializeObject(binary));
        Assert.Equal(binary.Value, JsonConvert.DeserializeObject<SqlBinary>("\"AQID\"").Value);
    }
}
