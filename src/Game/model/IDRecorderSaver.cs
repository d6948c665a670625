using System.Globalization;

/// <summary>An id counter.</summary>
public class IDRecorderSaver
{
    public long Id { get; set; }

    /// <summary>The current id as 22 zero-padded digits; the counter then moves on.</summary>
    public string GetCurrentID() => (Id++).ToString("0000000000000000000000", CultureInfo.InvariantCulture);
}
