/// <summary>The authored role of a definition in a build; kept for the authors, not read by the game.</summary>
public enum ItemFunction
{
    分数端,
    成长端,
    运转端,
    经济端,
    泛用,
}
