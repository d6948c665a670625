namespace Soak;

/// <summary>An input that escaped its component as an exception; the seed and the index make it again.</summary>
public sealed record FuzzCrash(string Target, int Seed, int Index, string Input, Exception Error)
{
    public override string ToString() =>
        $"{Target} seed {Seed} input {Index}: {Error.GetType().Name}: {Error.Message}\n  input: {Escape(Input)}\n{Error.StackTrace}";

    public static string Escape(string s)
    {
        var shown = s.Length > 300 ? s[..300] + $"... ({s.Length} chars)" : s;
        return System.Text.Json.JsonSerializer.Serialize(shown);
    }
}
