using Autoplay;

/// <summary>The end table goes under the document's autoplay marker, replacing what an earlier write put there and
/// nothing else.</summary>
public sealed class TableWriterTests : IDisposable
{
    readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    [Theory]
    // the document -> what must still be in it after two writes
    [InlineData("# A\n\n<!-- autoplay: here -->\nNot measured yet.\n\n## Next\ntext\n", "## Next\ntext\n")]
    [InlineData("# A\n<!-- autoplay: at the end -->\nold\n", "# A\n<!-- autoplay: at the end -->")]
    public void The_table_replaces_the_old_one_under_the_marker(string document, string kept)
    {
        File.WriteAllText(_file, document);
        TableWriter.Write(_file, "first table", "Autoplay --runs 1");
        TableWriter.Write(_file, "second table", "Autoplay --runs 2");
        var text = File.ReadAllText(_file);
        Assert.Contains("second table", text);
        Assert.DoesNotContain("first table", text);
        Assert.DoesNotContain("Not measured yet.", text);
        Assert.DoesNotContain("old", text);
        Assert.Contains(kept, text);
        Assert.StartsWith("# A", text);
    }

    [Fact]
    public void A_document_without_the_marker_is_refused_and_left_alone()
    {
        File.WriteAllText(_file, "# A\nno marker\n");
        Assert.Throws<ArgumentException>(() => TableWriter.Write(_file, "table", "Autoplay"));
        Assert.Equal("# A\nno marker\n", File.ReadAllText(_file));
    }
}
