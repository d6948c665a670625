namespace Soak;

/// <summary>One component fed hostile input. <see cref="Feed"/> returns how the input ended; an exception it lets
/// out is a crash.</summary>
public interface IFuzzTarget
{
    string Name { get; }
    string Make(Random random);
    FuzzOutcome Feed(string input);
}
