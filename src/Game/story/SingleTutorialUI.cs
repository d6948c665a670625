using Engine;

/// <summary>
/// One tutorial of the overlay: its stages in showing order. <see cref="CurrentStage"/> only moves on, also when the
/// overlay is pooled and reused, so each stage shows once per overlay instance.
/// </summary>
public class SingleTutorialUI : UIBase
{
    public List<SingleTutorialStageUI> SingleTutorialStages = new();
    public int CurrentStage;
    public string TutorialName = "";
    /// <summary>The tutorial's end, run when the overlay closes.</summary>
    public Action? TotalEndAction;
    public TotalTutorialUI? TotalTutorialUI;

    public void Init(Action? endAction, TotalTutorialUI totalUI, string tutorialName)
    {
        TutorialName = tutorialName;
        GameObject.SetActive(true);
        TotalEndAction = endAction;
        TotalTutorialUI = totalUI;
        foreach (var stage in SingleTutorialStages)
            if (stage.Exists()) stage.GameObject.SetActive(false);
        // Shown again after it ran through (the tutorial was reset): from the start.
        if (CurrentStage >= SingleTutorialStages.Count) CurrentStage = 0;
        var current = GetCurrentStageUI();
        if (current == null)
        {
            Log.Warning("[Tutorial] 教程没有任何步骤：" + tutorialName);
            GameObject.SetActive(false);
            totalUI.CloseBySelf(null);
            return;
        }
        totalUI.SetContinueBtnVisible(current.ShowContinueBtn);
        current.ShowUI(null);
    }

    /// <summary>The stage at <see cref="CurrentStage"/>, or null past the last.</summary>
    public SingleTutorialStageUI? GetCurrentStageUI() =>
        CurrentStage >= 0 && CurrentStage < SingleTutorialStages.Count ? SingleTutorialStages[CurrentStage] : null;

    /// <summary>
    /// Hides the current stage, then shows the next with <paramref name="endAction"/> once it is up; after the last
    /// the overlay closes (without <paramref name="endAction"/>). Past the last stage nothing happens.
    /// </summary>
    public void OnClickContinueBtn(Action? endAction)
    {
        var stage = GetCurrentStageUI();
        if (stage == null) return;
        stage.HideUI(() =>
        {
            CurrentStage++;
            var next = GetCurrentStageUI();
            if (next != null)
            {
                next.ShowUI(endAction);
                TotalTutorialUI?.SetContinueBtnVisible(next.ShowContinueBtn);
                return;
            }
            GameObject.SetActive(false);
            TotalTutorialUI?.CloseBySelf(null);
        });
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        TotalEndAction = null;
    }
}
