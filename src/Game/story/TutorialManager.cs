using KvFramwork;

/// <summary>
/// Shows the one-time tutorials; with the debug switch on, <see cref="GMCloseAllTutorial"/> silences them. The
/// tutorials themselves are not authored yet: no tutorial is shown and no overlay is ever open.
/// </summary>
public class TutorialManager : MonoSingleton<TutorialManager>
{
    public bool GMCloseAllTutorial;

    /// <summary>Offers the named tutorial once; none is shown yet, so <paramref name="onEnd"/> is not run and false returned.</summary>
    public bool CheckAndShowTutorial(string tutorialName, Action? onEnd = null) => false;

    /// <summary>Whether a tutorial overlay is open, and under which tutorial; never, while none is authored.</summary>
    public string? GetOpenTutorialName() => null;
}
