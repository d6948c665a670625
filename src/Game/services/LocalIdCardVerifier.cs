/// <summary>
/// The verification as this build has it without the web service: the number's own birth date is the answer and
/// name and number are taken to belong together. Nothing leaves the device.
/// </summary>
public sealed class LocalIdCardVerifier : IIdCardVerifier
{
    public Task<string?> CheckAsync(string idNumber, string name)
    {
        var birth = IdCardNumber.BirthDate(idNumber);
        var body = new Newtonsoft.Json.Linq.JObject
        {
            ["result"] = new Newtonsoft.Json.Linq.JObject
            {
                ["description"] = "一致",
                ["birthday"] = birth?.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture) ?? "",
            },
        };
        return Task.FromResult<string?>(body.ToString(Newtonsoft.Json.Formatting.None));
    }
}
