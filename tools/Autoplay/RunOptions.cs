namespace Autoplay;

/// <summary>How the runs are played: <c>--runs N --seed S --difficulty D [--character C]</c>.</summary>
public sealed class RunOptions
{
    public int Runs { get; set; } = 1;
    public int Seed { get; set; } = 1;
    public int Difficulty { get; set; }
    /// <summary>The character's name (熊猫厨师 ...) or ID; the first unlocked one when null.</summary>
    public string? Character { get; set; }
    /// <summary>Every difficulty asked for (<c>--difficulty 0,5</c>); the runs are played for each.</summary>
    public List<int> Difficulties { get; set; } = new();
    /// <summary>Every character asked for (<c>--character 熊猫厨师,兔子厨师</c>); empty: the first unlocked.</summary>
    public List<string> Characters { get; set; } = new();

    /// <summary>One set of options per difficulty and character asked for; just these when no list was given.</summary>
    public IEnumerable<RunOptions> Each()
    {
        var difficulties = Difficulties.Count > 0 ? Difficulties : new List<int> { Difficulty };
        var characters = Characters.Count > 0 ? Characters.Cast<string?>().ToList() : new List<string?> { Character };
        foreach (var d in difficulties)
            foreach (var c in characters)
            {
                var one = (RunOptions)MemberwiseClone();
                one.Difficulty = d;
                one.Character = c;
                one.Difficulties = new List<int> { d };
                one.Characters = c == null ? new List<string>() : new List<string> { c };
                yield return one;
            }
    }
    /// <summary>Actions a run may take before it counts as stuck.</summary>
    public int MaxActions { get; set; } = 4000;
    /// <summary>Whether each action also round-trips the slot through a save and a load (the slow check).</summary>
    public bool SaveRoundTrip { get; set; } = true;
    /// <summary>With the save check on, the round trip follows every N-th action only (offset by the seed, so
    /// seeds check different actions); 1 checks them all.</summary>
    public int SaveCheckEvery { get; set; } = 1;
    /// <summary>Whether every action is kept in the run's record and printed (<c>--trace</c>).</summary>
    public bool Trace { get; set; }
    /// <summary>A document to write the end table into, under its autoplay marker (<c>--write-table FILE</c>).</summary>
    public string? TableFile { get; set; }
}
