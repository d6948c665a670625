/*
 * Fills one row with a rank's name, colour and win count. The count is read once in Init, so a win
 * recorded later shows only after Init runs again.
 */
using System.Globalization;
using KvFramwork;

/// <summary>One rank's win count in the current run, from the lifetime records (0 without them).</summary>
public class SingleWinRarityCountUI : UIBase
{
    public const string RarityFormat = "{0}胜利";
    public const string CountFormat = "x{0}";

    public ObjectRarity ObjectRarity { get; private set; }
    public KvText? RarityText;
    public KvText? CountText;
    public KvImage? IconImage;
    public KvImage? Bg;

    public void Init(ObjectRarity rank)
    {
        ObjectRarity = rank;
        var color = GameColorConst.GetObjectRarityColor(rank);
        // The rank's enum name goes into the text as it is, so renaming a member changes what the
        // player reads.
        if (RarityText != null) RarityText.Text = string.Format(CultureInfo.InvariantCulture, RarityFormat, rank);
        if (Bg != null) Bg.Color = color;
        if (IconImage != null) IconImage.Color = color;
        var records = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.GlobalUnlockDataRecorder;
        // Three wins read "x3"; a missing save slot or recorder reads "x0".
        if (CountText != null) CountText.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, records?.GetCurrentGameWinCount(rank) ?? 0);
    }
}
