using Engine;

/// <summary>
/// The names under which the ad SDK's product identifiers and key sit in the settings' services (never in code),
/// and which SDK this build talks to.
/// </summary>
public static class AdServiceSettings
{
    public const string MediaIdSetting = "FerrowinMediaId";
    public const string MediaNameSetting = "FerrowinMediaName";
    public const string MediaKeySetting = "FerrowinMediaKey";
    public const string SpaceIdSetting = "FerrowinSpaceId";
    /// <summary>Which SDK: "local" (the stand-in, the default).</summary>
    public const string ServiceSetting = "AdService";
    /// <summary>How the stand-in's videos end: "verify" (default), "initfail", "error" or "unverified".</summary>
    public const string LocalAnswerSetting = "AdLocalAnswer";
    public const string LocalService = "local";

    public static string Text(string key) => EngineRuntime.Current.GetService<AppSettings>()?.Service(key) ?? "";

    public static int Number(string key) => int.TryParse(Text(key), out var n) ? n : 0;
}
