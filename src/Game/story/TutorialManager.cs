using Engine;
using KvFramwork;

/// <summary>Shows the one-time tutorials; with the debug switch on, <see cref="GMCloseAllTutorial"/> silences them.</summary>
public class TutorialManager : MonoSingleton<TutorialManager>
{
    public bool GMCloseAllTutorial;

    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>
    /// Shows the tutorial once per save: <paramref name="onShow"/> when it starts, <paramref name="onClose"/> when
    /// it closes. The tutorial overlays are not authored yet, so none shows; each one asked for is logged once.
    /// </summary>
    public bool CheckAndShowTutorial(string tutorialName, Action? onShow = null, Action? onClose = null)
    {
        if (GMCloseAllTutorial) return false;
        if (_reported.Add(tutorialName)) Log.Info("[TutorialManager] 教程尚未提供: " + tutorialName);
        return false;
    }

    /// <summary>Closes an open tutorial overlay; there is none yet.</summary>
    public void CloseCurrentTutorial() { }
}
