/// <summary>A plain screen that pauses the game while it is open.</summary>
public class ProbePauseUI : BasePauseGamePanelUI
{
}
