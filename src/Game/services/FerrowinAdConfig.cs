/// <summary>The SDK's set-up: the game's media id, name and key (settings) and whether this is a debug build.</summary>
public sealed class FerrowinAdConfig
{
    public int MediaId { get; init; }
    public string MediaName { get; init; } = "";
    public string MediaKey { get; init; } = "";
    public bool Debug { get; init; }

    // The key is a secret: it never goes into a log line through this object.
    public override string ToString() => $"MediaId={MediaId} MediaName={MediaName} Debug={Debug}";
}
