namespace Soak;

/// <summary>The components fuzzed, by name; each is made when its pass starts and disposed after.</summary>
public static class FuzzTargets
{
    public static readonly string[] Names = { "csv", "effects", "saves", "cmdline" };

    public static IFuzzTarget Make(string name) => name switch
    {
        "csv" => new CsvTableTarget(),
        "effects" => new EffectTextTarget(),
        "saves" => new SaveRecordTarget(),
        "cmdline" => new CommandLineTarget(),
        _ => throw new ArgumentException($"unknown fuzz target '{name}' (known: {string.Join(", ", Names)})"),
    };
}
