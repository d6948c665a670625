/// <summary>An error the ad SDK reports: its code and message.</summary>
public sealed record FerrowinAdError(int Code, string Message)
{
    public override string ToString() => $"{Code} - {Message}";
}
