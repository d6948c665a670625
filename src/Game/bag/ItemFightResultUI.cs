using System.Globalization;
using System.Text;
using KvFramwork;

/// <summary>An item card's round statistics, shown after the round: one line per entry, a score in its property's words.</summary>
public class ItemFightResultUI : UIBase
{
    public KvText? Text;
    public ItemFightResultRecorder? ItemFightResultRecorder { get; private set; }

    public void ShowInfo(ItemFightResultRecorder? recorder)
    {
        ItemFightResultRecorder = recorder;
        GameObject.SetActive(true);
        if (Text == null) return;
        var text = new StringBuilder();
        foreach (var entry in recorder?.SingleItemFightResultRecorders ?? new List<SingleItemFightResultRecorder>())
        {
            if (entry == null) continue;
            if (text.Length > 0) text.Append('\n');
            var label = entry.SingleItemFightResultRecorderType == SingleItemFightResultRecorderType.ScoreRelate ? "得分" : entry.Name;
            text.Append(label).Append(' ').Append(entry.Value.ToString("0", CultureInfo.InvariantCulture));
        }
        Text.Text = text.ToString();
    }

    public void HideInfo() => GameObject.SetActive(false);
}
