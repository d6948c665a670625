using System.Globalization;
using KvFramwork;

/// <summary>The HUD's star count of the run; each star flying in adds one.</summary>
public class GameScoreUI : UIBase
{
    public KvImage? IconImg;
    public KvText? GameScoreText;
    public int CurrentScore { get; private set; }

    // Read afresh at every binding: the HUD stays open from one run to the next.
    public void Init()
    {
        CurrentScore = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.GameScore ?? 0;
        Show();
    }

    public void AddNumber(int n)
    {
        CurrentScore += n;
        Show();
    }

    void Show()
    {
        if (GameScoreText != null) GameScoreText.Text = CurrentScore.ToString(CultureInfo.InvariantCulture);
    }
}
