/*
 * Turns a day into a fraction of the run and looks that up in a table sorted by progress, to say
 * how likely each rarity is. GetCurrentDayRarityOdd does the lookup and the blending; SampleRarity
 * draws from its result and DebugPrintAllDays logs it for the ten default days. Days count from 0,
 * so a ten-day run spans progress 0 to 0.9 and lands on a table point each day; other run lengths
 * can fall between points and are blended.
 */
using System.Globalization;
using Engine;

/// <summary>Rarity weights at ten points of run progress, interpolated for the days between them.</summary>
public class RaritySampler
{
    public const int DefaultMaxDay = 10;

    public SortedDictionary<float, Dictionary<ObjectRarity, float>> RarityProgressTable { get; } = new()
    {
        [0f] = Row(100, 0, 0, 0),
        [0.1f] = Row(100, 0, 0, 0),
        [0.2f] = Row(77, 23, 0, 0),
        [0.3f] = Row(42, 58, 0, 0),
        [0.4f] = Row(23, 77, 0, 0),
        [0.5f] = Row(0, 100, 0, 0),
        [0.6f] = Row(0, 80, 20, 0),
        [0.7f] = Row(0, 60, 40, 0),
        [0.8f] = Row(0, 40, 55, 5),
        [0.9f] = Row(0, 20, 70, 10),
    };

    static Dictionary<ObjectRarity, float> Row(float bronze, float silver, float gold, float diamond) => new()
    {
        [ObjectRarity.青铜] = bronze,
        [ObjectRarity.白银] = silver,
        [ObjectRarity.黄金] = gold,
        [ObjectRarity.钻石] = diamond,
    };

    /// <summary>The weights of a day; <paramref name="maxDay"/> −1 means the run's 10 days.</summary>
    public Dictionary<ObjectRarity, float> GetCurrentDayRarityOdd(int currentDay, int maxDay)
    {
        var days = maxDay == -1 ? DefaultMaxDay : maxDay;
        var progress = currentDay / (float)days;
        // A progress less than 0.0001 short of a point counts as having reached it, so float
        // rounding cannot drop a day into the previous interval.
        var threshold = progress + 0.0001f;
        KeyValuePair<float, Dictionary<ObjectRarity, float>>? lower = null, upper = null;
        foreach (var point in RarityProgressTable)
        {
            if (point.Key <= threshold) lower = point;
            else { upper = point; break; }
        }
        // From 0.9 on there is no upper point and the last row holds. This returns the table's own
        // dictionary, so writing to the result changes the table.
        if (lower != null && upper == null) return lower.Value.Value;
        if (upper != null && lower == null) return upper.Value.Value;
        if (lower == null || upper == null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "第{0}天(进度{1:P0}) 稀有度配置为空，使用等概率", currentDay, progress));
            return Row(25, 25, 25, 25);
        }
        var (lowKey, low) = (lower.Value.Key, lower.Value.Value);
        var (highKey, high) = (upper.Value.Key, upper.Value.Value);
        // Day 7 of 20 is 0.35, halfway from 0.3 to 0.4, so t is 0.5 and 青铜 gets 42 + 0.5 × (23 −
        // 42) = 32.5. The clamp turns the slightly negative t that the tolerance allows into 0.
        var t = Math.Clamp((progress - lowKey) / (highKey - lowKey), 0, 1);
        var result = new Dictionary<ObjectRarity, float>();
        foreach (var (rarity, weight) in low)
            result[rarity] = weight + t * ((high.TryGetValue(rarity, out var h) ? h : 0) - weight);
        foreach (var (rarity, weight) in high)
            if (!result.ContainsKey(rarity)) result[rarity] = t * weight;
        return result;
    }

    /// <summary><paramref name="count"/> seeded draws from the day's weights (nothing calls it).</summary>
    public Dictionary<ObjectRarity, int> SampleRarity(int currentDay, int count, int maxDay) =>
        RandomManager.Instance.SampleDicWeightSheet(GetCurrentDayRarityOdd(currentDay, maxDay), count, true);

    public void DebugPrintAllDays()
    {
        for (var day = 0; day < DefaultMaxDay; day++)
        {
            var odds = GetCurrentDayRarityOdd(day, DefaultMaxDay);
            Log.Info("第" + (day + 1) + "天 " + GameConfigManager.GetDicStr(odds));
        }
        Log.Info("====== 打印完毕 ======");
    }
}
