using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Engine;

/// <summary>
/// The verification service over HTTP: POST host + "/eid/check" with the ID number and name percent-encoded in the
/// query, the app code in the "Authorization" header, no body; the server certificate checked in the standard way.
/// The query holds personal data, so neither the address nor the transport's error text is ever logged.
/// </summary>
public sealed class HttpIdCardVerifier : IIdCardVerifier
{
    public const string Path = "/eid/check";
    public const string Method = "POST";

    readonly string _host;
    readonly string _appCode;

    public HttpIdCardVerifier(string host, string appCode)
    {
        _host = host.TrimEnd('/');
        _appCode = appCode;
    }

    public static string Address(string host, string idNumber, string name) =>
        host.TrimEnd('/') + Path + "?" + "idcard=" + Uri.EscapeDataString(idNumber) + "&name=" + Uri.EscapeDataString(name);

    /// <summary>The certificate check of the request: the standard validation, passed only without errors.</summary>
    public static bool CheckValidationResult(object? sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None;

    public async Task<string?> CheckAsync(string idNumber, string name)
    {
        var headers = new Dictionary<string, string> { ["Authorization"] = "APPCODE " + _appCode };
        var result = await HttpService.Current.PostAsync(Address(_host, idNumber, name), "", "", headers,
            certificateCheck: (cert, chain, errors) => CheckValidationResult(null, cert, chain, errors)).ConfigureAwait(false);
        // A status of an error is read like any other answer; only no answer at all is none.
        if (result.Status == 0)
        {
            Log.Warning("[CheckAdultUI] 实名认证服务没有响应");
            return null;
        }
        return result.Body;
    }
}
