/// <summary>How the store platform's SDK is set up at start-up; the client id and token come from the settings.</summary>
public sealed class VelvixOptions
{
    public string ClientId { get; init; } = "";
    public string ClientToken { get; init; } = "";
    public bool EnableLog { get; init; } = true;
    /// <summary>Mainland China.</summary>
    public string Region { get; init; } = "CN";
    /// <summary>Simplified Chinese.</summary>
    public string Language { get; init; } = "zh-Hans";
    /// <summary>The compliance screens offer switching the account.</summary>
    public bool ShowSwitchAccount { get; init; } = true;
    /// <summary>The compliance check asks no age range.</summary>
    public bool UseAgeRange { get; init; }
}
