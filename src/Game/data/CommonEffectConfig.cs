using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

/// <summary>One authored effect line of an item, skill or processing definition.</summary>
public class CommonEffectConfig
{
    public CommonEffectTargetType CommonEffectTargetType;
    public CommonEffectTargetType ActionTargetType;
    public int ActionTargetTypeStrPosIndex;
    public PropertyBaseDataType RoleBaseDataType;
    public CommonEffectActionType ActionType;
    public CommonEffectType EffectType;
    public string SpecialEffectName = "";
    public string BaseEffectStr = "";
    /// <summary>"无" or "-": the text does not grow with the level.</summary>
    public string LevelUpEffectStr = "";
    public CommonEffectActionType SpecialEffectCommonEffectActionType;
    public EffectLevelUpType EffectLevelUpType;

    /// <summary>
    /// Members of the authored line that could not be read (a word that names no member, say). The line is then
    /// refused by whoever builds effects from it, while the rest of its definition loads.
    /// </summary>
    [JsonIgnore]
    public List<string> ReadErrors { get; } = new();

    [OnError]
    internal void OnReadError(StreamingContext context, ErrorContext errorContext)
    {
        if (errorContext.OriginalObject != this) return;
        ReadErrors.Add((errorContext.Member?.ToString() ?? "?") + ": " + errorContext.Error.Message);
        errorContext.Handled = true;
    }
}
