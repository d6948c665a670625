namespace Autoplay;

/// <summary>An invariant failed or an exception escaped: the run stops where it is.</summary>
public sealed class RunBroken(string message) : Exception(message);
