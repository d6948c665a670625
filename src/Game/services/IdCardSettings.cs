using Engine;

/// <summary>The settings of the ID-card verification: the service's address and app code, never in code.</summary>
public static class IdCardSettings
{
    /// <summary>Base address of the verification service ("https://...").</summary>
    public const string HostSetting = "IdCardHost";
    /// <summary>The service's app code: a secret.</summary>
    public const string AppCodeSetting = "IdCardAppCode";
    /// <summary>Address of the privacy-policy web page.</summary>
    public const string PrivacyPageSetting = "IdCardPrivacyPage";
    /// <summary>Which verifier: "local" (checks on the device, the default) or "http" (the web service).</summary>
    public const string ServiceSetting = "IdCardService";
    public const string LocalService = "local";
    public const string HttpService = "http";

    public static string Text(string key) => EngineRuntime.Current.GetService<AppSettings>()?.Service(key) ?? "";

    /// <summary>The verifier the runtime was handed, else the one the setting names; none (logged) for another name.</summary>
    public static IIdCardVerifier? Verifier()
    {
        var runtime = EngineRuntime.Current;
        if (runtime.GetService<IIdCardVerifier>() is { } verifier) return verifier;
        var name = Text(ServiceSetting);
        if (name.Length == 0 || name == LocalService) return new LocalIdCardVerifier();
        if (name == HttpService) return new HttpIdCardVerifier(Text(HostSetting), Text(AppCodeSetting));
        Log.Error($"[CheckAdultUI] 未知的实名认证服务: {name}");
        return null;
    }
}
