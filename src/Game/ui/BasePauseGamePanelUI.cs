/// <summary>
/// A panel that pauses the game each time it shows and resumes it when it closes. The release comes before the
/// resume step, so the game resumes only when no other pausing panel is still open.
/// </summary>
public class BasePauseGamePanelUI : BasePanelUI
{
    public bool SetPauseGame = true;

    protected override void OnEnable()
    {
        if (SetPauseGame)
        {
            GameTimeManager.Instance.PauseGame();
            AddCloseAction(GameTimeManager.Instance.ResumeGame);
        }
        base.OnEnable();
    }
}
