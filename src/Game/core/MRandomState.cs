/*
 * Copies the engine generator's four state words into plain fields and back, so that a random
 * stream can be stored and resumed where it stopped.
 */
using System.Globalization;
using Engine;

/// <summary>The four words of the engine generator's state, as a save record stores them.</summary>
public class MRandomState
{
    public int s0;
    public int s1;
    public int s2;
    public int s3;

    public MRandomState() { }

    public MRandomState(RandomState state) => SetState(state);

    /// <summary>
    /// Overwrites this object in place, so each MRandom sharing it sees the new words.
    /// </summary>
    public void SetState(RandomState state)
    {
        s0 = state.s0;
        s1 = state.s1;
        s2 = state.s2;
        s3 = state.s3;
    }

    public RandomState ToEngineRandomState() => new(s0, s1, s2, s3);

    public string GetInfo() =>
        " ___s0:" + s0.ToString(CultureInfo.InvariantCulture) +
        " ___s1:" + s1.ToString(CultureInfo.InvariantCulture) +
        " ___s2:" + s2.ToString(CultureInfo.InvariantCulture) +
        " ___s3:" + s3.ToString(CultureInfo.InvariantCulture);
}
