using Engine;

/// <summary>
/// The debug (GM) switches other parts consult, on the scene object named "GMController". The start-up sets
/// <see cref="OpenGMMode"/> from the application's debug setting.
/// </summary>
public class GMController : Behaviour
{
    public const string ObjectName = "GMController";

    /// <summary>The controller, set when its object wakes.</summary>
    public static GMController? Instance { get; private set; }

    public bool OpenGMMode;
    /// <summary>Whether the on-screen log reporter object is shown.</summary>
    public bool DebugReporter;
    public Transform? DebugReporterTf;
    public string AppNameType = "Cordovel";

    protected override void Awake()
    {
        Instance = this;
        if (DebugReporterTf.Exists()) DebugReporterTf.GameObject.SetActive(DebugReporter);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The controller; before it has woken, the one on the object named "GMController".</summary>
    public static GMController? GetInstance()
    {
        if (Instance.Exists()) return Instance;
        foreach (var c in FindObjectsOfType<GMController>(includeInactive: true))
            if (c.GameObject.Name == ObjectName) return Instance = c;
        return null;
    }

    public bool CheckOpenGMMode() => OpenGMMode;
}
