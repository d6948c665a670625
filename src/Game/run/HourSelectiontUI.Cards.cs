using System.Globalization;
using Engine;

// Which cards an hour shows.
public partial class HourSelectiontUI
{
    public const int PracticeHour = 2;
    public const int HealHour = 4;
    public const int FormalHour = 5;
    public const int MaxShopCards = 2;
    public const int UpgradeCardCap = 2;
    public const string PracticeCardName = "练习烹饪";
    public const string FormalCardName = "正式烹饪";
    public const string PracticeCompanionName = "获得物品";

    /// <summary>The upgrade cards that count towards the cap; from the cap on they are not drawn.</summary>
    public static readonly string[] CountedUpgradeCards = { "升级最左侧青铜物品", "升级最左侧白银物品", "升级最左侧物品" };

    /// <summary>Money a money card gives on day <paramref name="day"/> (0-based).</summary>
    public static int MoneyOfDay(int day) => day / 3 * 2 + 3;

    /// <summary>Daily income an income card gives on day <paramref name="day"/> (0-based).</summary>
    public static int IncomeOfDay(int day) => day / 3 + 1;

    /// <summary>
    /// The cards of an hour: a fixed hour's cards alone; at the practice hour the practice card (and the
    /// "获得物品" card); at the dinner hour the dinner card; else a weighted draw. At the heal hour a heal card
    /// replaces the third card (or is added) when none was drawn.
    /// </summary>
    public static List<Dictionary<string, string>> ChooseOptions(List<Dictionary<string, string>> all,
        List<Dictionary<string, string>>? fixedCards, int day, int hour, int upgradeCount, int count, RunLoopDraws draws)
    {
        if (fixedCards != null) return fixedCards;
        if (hour == PracticeHour)
        {
            var practice = GetFixedOptions(all, PracticeCardName);
            practice.AddRange(GetFixedOptions(all, PracticeCompanionName));
            return practice;
        }
        var result = hour == FormalHour ? GetFixedOptions(all, FormalCardName) : SampleRandomOptions(all, day, hour, upgradeCount, count, draws);
        if (hour == HealHour && !result.Any(r => GetType(r) == HourSelectionType.回血))
        {
            var heal = all.FirstOrDefault(r => GetType(r) == HourSelectionType.回血);
            if (heal != null)
            {
                if (result.Count >= count) result[^1] = heal;
                else result.Add(heal);
            }
        }
        return result;
    }

    /// <summary>The first card of that name, alone; empty when no card bears it.</summary>
    public static List<Dictionary<string, string>> GetFixedOptions(List<Dictionary<string, string>> all, string name)
    {
        var row = all.FirstOrDefault(r => r.TryGetValue("Name", out var n) && n == name);
        return row == null ? new List<Dictionary<string, string>>() : new List<Dictionary<string, string>> { row };
    }

    /// <summary>The card's kind; a missing or unknown "Type" counts as a shape shop, with a warning naming the card.</summary>
    public static HourSelectionType GetType(Dictionary<string, string> row)
    {
        if (row.TryGetValue("Type", out var text) && Enum.TryParse<HourSelectionType>(text, out var type) && Enum.IsDefined(type))
            return type;
        RowWarnings.Once(row, "Type", "[HourSelection] 选项 " + NameOf(row) + " 的类型无效: '" + (text ?? "") + "'，按形状商店处理");
        return HourSelectionType.形状商店;
    }

    static string NameOf(Dictionary<string, string> row) => row.TryGetValue("Name", out var n) ? n : "?";

    /// <summary>The draw weight of a card of that "Rarity" text on day <paramref name="day"/> (0-based).</summary>
    public static float GetWeight(string? rarity, int day) => (string.IsNullOrEmpty(rarity) ? "青铜" : rarity) switch
    {
        "青铜" => 50,
        "白银" => 30,
        "黄金" => day < 3 ? 0 : 15 + 2 * (day - 3),
        "钻石" => day < 3 ? 0 : 5 + (day - 3),
        "传奇" => day < 5 ? 0 : 1 + 0.5f * (day - 5),
        _ => 10,
    };

    static int? IntCell(Dictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// Weighted cards from the engine's generator: at most two shops, every other kind once, and a shop last when
    /// none came before. Only eligible cards of positive weight are picked.
    /// </summary>
    public static List<Dictionary<string, string>> SampleRandomOptions(List<Dictionary<string, string>> all, int day, int hour,
        int upgradeCount, int count, RunLoopDraws draws)
    {
        var result = new List<Dictionary<string, string>>();
        if (all.Count == 0) return result;
        var candidates = all.Where(row =>
        {
            if (IntCell(row, "BeginAppearDay") is not { } begin || day < begin) return false;
            if (IntCell(row, "EndAppearDay") is { } end && end != 99 && day > end) return false;
            var type = GetType(row);
            if (type == HourSelectionType.正式烹饪 || (type == HourSelectionType.练习烹饪 && hour == 0)) return false;
            return upgradeCount < UpgradeCardCap || !CountedUpgradeCards.Contains(NameOf(row));
        }).ToList();
        if (candidates.Count == 0) return result;
        if (candidates.Count <= count) return candidates;

        var shops = 0;
        var drawnTypes = new HashSet<HourSelectionType>();
        for (var i = 0; i < count; i++)
        {
            bool Eligible(Dictionary<string, string> row)
            {
                var type = GetType(row);
                if (type.IsShop()) return shops < MaxShopCards;
                return !drawnTypes.Contains(type) && (i < count - 1 || shops > 0);
            }
            var weights = candidates.Select(r => Eligible(r) ? GetWeight(r.TryGetValue("Rarity", out var x) ? x : null, day) : 0f).ToList();
            var total = weights.Where(w => w > 0).Sum();
            if (total <= 0) break;
            var pick = draws.Range(0f, total);
            var index = -1;
            float sum = 0;
            for (var k = 0; k < candidates.Count; k++)
            {
                if (weights[k] <= 0) continue;
                sum += weights[k];
                index = k;
                if (pick <= sum) break;
            }
            if (index < 0) break;
            var row = candidates[index];
            result.Add(row);
            var picked = GetType(row);
            drawnTypes.Add(picked);
            if (picked.IsShop()) shops++;
            candidates.RemoveAt(index);
        }
        return result;
    }

    /// <summary>The cards of the fixed-table row for the current day and displayed hour, or null.</summary>
    public List<Dictionary<string, string>>? GetFixedHourSelection()
    {
        var rows = LoadDataManager.Instance.GetDataLines<Data_fixHourSelections>(BaseInGameObjectSaver.BaseSheet);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[fixHour] 加载了 {0} 行 fixHourSelections 数据", rows.Count));
        if (rows.Count == 0) return null;
        int day = _hourSaver?.CurrentDay ?? 0, hour = _hourSaver?.CurrentHour ?? 0, target = hour + 1;
        Log.Info("[fixHour] 第一行数据的列名: " + string.Join(", ", rows[0].Keys));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[fixHour] 当前 Day={0}, Hour={1}, 目标Hour={2}", day, hour, target));
        Dictionary<string, string>? match = null;
        foreach (var row in rows)
        {
            string Cell(string c) => row.TryGetValue(c, out var v) ? v : "?";
            Log.Info("[fixHour] 行数据: Day='" + Cell("Day") + "', Hour='" + Cell("Hour") + "', Selection_0='" + Cell("Selection_0")
                + "', Selection_1='" + Cell("Selection_1") + "', Selection_2='" + Cell("Selection_2") + "'");
            if (IntCell(row, "Day") is not { } d || IntCell(row, "Hour") is not { } h) continue;
            if (d == day && h == target)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[fixHour] 匹配到行: Day={0}, Hour={1}", d, h));
                match = row;
                break;
            }
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[fixHour] 不匹配: Day={0}({1}) vs {2}, Hour={3}({4}) vs {5}",
                Cell("Day"), d, day, Cell("Hour"), h, target));
        }
        if (match == null)
        {
            Log.Info("[fixHour] 未找到匹配行");
            return null;
        }
        var result = new List<Dictionary<string, string>>();
        for (var i = 0; i < 3; i++)
        {
            var name = match.TryGetValue("Selection_" + i, out var s) && !string.IsNullOrEmpty(s) ? s : "-";
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[fixHour] Selection_{0}='{1}'", i, name));
            if (name == "-") continue;
            var option = _allHourOptions.FirstOrDefault(r => NameOf(r) == name);
            if (option != null)
            {
                Log.Info("[fixHour] 在 hourSelections 中找到选项: " + name);
                result.Add(option);
            }
            else Log.Warning("[fixHour] 在 hourSelections 中未找到选项: " + name);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[fixHour] 最终返回 {0} 个选项", result.Count));
        return result.Count == 0 ? null : result;
    }
}
