using KvFramwork;

/// <summary>Shows the one-time tutorials; with the debug switch on, <see cref="GMCloseAllTutorial"/> silences them.</summary>
public class TutorialManager : MonoSingleton<TutorialManager>
{
    public bool GMCloseAllTutorial;
}
