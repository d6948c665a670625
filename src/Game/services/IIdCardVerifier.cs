/// <summary>
/// The web verification service of name and ID number. The answer is the service's JSON body, or none when no
/// response came at all; the caller reads it.
/// </summary>
public interface IIdCardVerifier
{
    Task<string?> CheckAsync(string idNumber, string name);
}
