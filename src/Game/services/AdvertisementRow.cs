using System.Globalization;
using Engine;

/// <summary>
/// Reads the columns of one ad kind's table row. A missing row or a bad number is logged with the kind and the
/// column and makes the kind unusable (<see cref="Usable"/> false), so its button hides instead of the game failing.
/// </summary>
public sealed class AdvertisementRow
{
    public AdvertisingType Kind { get; }
    public Dictionary<string, string>? Row { get; }
    public bool Usable { get; private set; }

    public AdvertisementRow(AdvertisingType kind, Dictionary<string, string>? row)
    {
        Kind = kind;
        Row = row is { Count: > 0 } ? row : null;
        Usable = Row != null;
        if (Row == null) Log.Error($"[Data_advertisement] 缺少广告行: {kind}");
    }

    public static AdvertisementRow Load(AdvertisingType kind) =>
        new(kind, LoadDataManager.Instance.GetDataByName<Data_advertisement>(kind.ToString(), BaseInGameObjectSaver.BaseSheet));

    public string Text(string column) => Row != null && Row.TryGetValue(column, out var v) ? v ?? "" : "";

    public float Float(string column)
    {
        if (Row == null) return 0f;
        if (float.TryParse(Text(column), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        Bad(column);
        return 0f;
    }

    public int Int(string column)
    {
        if (Row == null) return 0;
        if (int.TryParse(Text(column), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Bad(column);
        return 0;
    }

    /// <summary>A count column that may read "-" for never; null then.</summary>
    public int? OptionalInt(string column)
    {
        var text = Text(column).Trim();
        if (text == "-") return null;
        return Int(column);
    }

    void Bad(string column)
    {
        if (!Usable) return;
        Usable = false;
        Log.Error($"[Data_advertisement] {Kind} 的 {column} 不是数字: \"{Text(column)}\"");
    }
}
